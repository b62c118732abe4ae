using Vesk.Exceptions;

namespace Vesk;

/// <summary>One dialogue of a node: its text (character name and "：：" included) and its compiled action.</summary>
public sealed class DialogueEntry(string text, ScriptFunction? action)
{
    public string text { get; set; } = text;

    internal ScriptFunction? _action { get; } = action;

    /// <summary>The script and line where the dialogue is written, for tools and error messages; null and 0 when unknown.</summary>
    public string? sourceFile { get; init; }

    public int sourceLine { get; init; }

    /// <summary>Runs the action; a script error becomes a <see cref="ScriptActionException"/> naming the dialogue.</summary>
    public void ExecuteAction()
    {
        if (_action is null) return;
        try
        {
            _action.Call();
        }
        catch (ScriptException e)
        {
            throw new ScriptActionException($"Vesk: Exception occurred when executing action: {text}", e);
        }
    }
}
