namespace Vesk.Tools.Story;

public enum LuaTokenKind
{
    Name,
    String,
    Number,
    Symbol,
}

/// <summary>A token of Lua code: for a string, <see cref="Text"/> is its content; <see cref="Offset"/> is where it starts in the code.</summary>
public readonly record struct LuaToken(LuaTokenKind Kind, string Text, int Offset)
{
    public bool Is(string symbol) => Kind == LuaTokenKind.Symbol && Text == symbol;
}
