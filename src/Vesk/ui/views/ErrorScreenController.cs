using System.Text.RegularExpressions;
using Vesk.Engine.UI;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Shown over the game when a line's code fails: the script's file and line, the message, and what
/// the player can do: go back to the line before, reload the scripts and run the line again (in
/// development mode), or return to the title. The story waits at the failed line meanwhile.
/// </summary>
public sealed partial class ErrorScreenController : ViewControllerBase
{
    private GameState _gameState = null!;
    private TextGraphic? _place, _message;
    private Button? _back, _reload, _toTitle;

    /// <summary>The failure on screen: its script's place ("Scripts/a.txt:7"), its message, and the line that failed.</summary>
    public (string Place, string Message, string Line)? Shown { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _gameState = Utils.FindVeskGameController(World).GameState
            ?? throw new InvalidOperationException("Vesk: the error screen needs the game state on the root controller.");
        _place = Element<TextGraphic>("Box/Place");
        _message = Element<TextGraphic>("Box/Message");
        _back = Element<Button>("Box/Buttons/Back");
        _reload = Element<Button>("Box/Buttons/Reload");
        _toTitle = Element<Button>("Box/Buttons/Title");
        _back?.OnClick.AddListener(BackToPreviousLine);
        _reload?.OnClick.AddListener(ReloadAndRetry);
        _toTitle?.OnClick.AddListener(ReturnToTitle);
        _gameState.ActionFailed += OnActionFailed;
    }

    protected override void OnDestroy()
    {
        _gameState.ActionFailed -= OnActionFailed;
        base.OnDestroy();
    }

    private T? Element<T>(string path) where T : class => MyPanel!.Find(path)?.GetComponent<T>();

    /// <summary>The script's place and Lua's message, from "file:line: message".</summary>
    public static (string Place, string Message) Split(ScriptActionException e)
    {
        var text = e.InnerException?.Message ?? e.Message;
        var match = PlaceAndMessage().Match(text);
        return match.Success ? (match.Groups["place"].Value, match.Groups["message"].Value.Trim()) : ("", text.Trim());
    }

    [GeneratedRegex(@"^(?<place>[^\n:]+:\d+):\s(?<message>.*)$", RegexOptions.Singleline)]
    private static partial Regex PlaceAndMessage();

    private void OnActionFailed(ScriptActionException e)
    {
        var (place, message) = Split(e);
        Shown = (place, message, _gameState.currentDialogueEntry?.text ?? "");
        // The line as the player would have read it: one colon after the speaker.
        var line = $"「{Shown.Value.Line.Replace("：：", "：", StringComparison.Ordinal)}」";
        if (_place is not null) _place.Text = place.Length > 0 ? $"{place}  {line}" : line;
        if (_message is not null) _message.Text = message;
        _back?.SceneObject.SetActive(PreviousLine() is not null);
        _reload?.SceneObject.SetActive(DevelopmentKeys.For(World).Enabled);
        // Auto and skip mode would step on past the failed line once the screen is gone.
        if (viewManager.TryGetController<DialogueBoxController>(out var box)) box.State = DialogueBoxState.Normal;
        Show();
    }

    /// <summary>The last line shown before the failed one, as the backlog recorded it.</summary>
    private InitParams? PreviousLine() =>
        viewManager.TryGetController<LogController>(out var log) && log.Entries.Count > 0 ? log.Entries[^1] : null;

    /// <summary>The player must choose: the back key does not close the screen.</summary>
    public override void BackHide() { }

    public void BackToPreviousLine()
    {
        if (PreviousLine() is not { } line) return;
        Leave(() => _gameState.MoveBackTo(line.currentNodeName, line.currentDialogueIndex, line.variablesHashBeforeChange, false));
    }

    /// <summary>Development mode: the scripts are read again and the failed line runs anew.</summary>
    public void ReloadAndRetry()
    {
        if (!DevelopmentKeys.For(World).Enabled) return;
        Leave(_gameState.ReloadScripts);
    }

    public void ReturnToTitle() => Leave(() =>
    {
        if (viewManager.TryGetController<TitleController>(out var title)) title.Show();
    });

    // Another failure on the way shows this screen again; its error is reported by its own caller.
    private void Leave(Action then) => Hide(() =>
    {
        Shown = null;
        try { then(); }
        catch (ScriptActionException e) { Utils.LogScriptActionError(e); }
    });
}
