namespace Vesk;

/// <summary>What the sandbox asks of the engine: module files and the log.</summary>
internal interface ILuaHost
{
    /// <summary>The source of module <paramref name="name"/>, or null; <paramref name="path"/> names the file relative to the game.</summary>
    string? ReadModule(string name, out string path);

    void Print(string message);
}
