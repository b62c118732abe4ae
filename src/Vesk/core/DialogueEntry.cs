using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// One dialogue of a node: its text (character name and "：：" included), the name and the words split
/// from it once, and its compiled action.
/// </summary>
public sealed class DialogueEntry(string text, ScriptFunction? action)
{
    private string _text = text;
    private (string Name, string Words) _split = ScriptDialogueEntryParser.SplitCharacterName(text);

    public string text
    {
        get => _text;
        set
        {
            _text = value;
            _split = ScriptDialogueEntryParser.SplitCharacterName(value);
        }
    }

    /// <summary>The speaker's name, "" when the line has none.</summary>
    public string characterName => _split.Name;

    /// <summary>The words without the name.</summary>
    public string dialogueText => _split.Words;

    internal ScriptFunction? _action { get; private set; } = action;

    // What the action is called with: the character name for the one function that plain dialogues share.
    private string? _argument;

    /// <summary>Sets the compiled action, and the argument it is called with when it is shared (null: none).</summary>
    internal void SetAction(ScriptFunction action, string? argument)
    {
        _action = action;
        _argument = argument;
    }

    /// <summary>The script and line where the dialogue is written, for tools and error messages; null and 0 when unknown.</summary>
    public string? sourceFile { get; init; }

    public int sourceLine { get; init; }

    /// <summary>Runs the action; a script error becomes a <see cref="ScriptActionException"/> naming the dialogue.</summary>
    public void ExecuteAction()
    {
        if (_action is null) return;
        try
        {
            if (_argument is null) _action.Call();
            else _action.Call(_argument);
        }
        catch (ScriptException e)
        {
            throw new ScriptActionException($"Vesk: Exception occurred when executing action: {text}", e);
        }
    }
}
