using System.Collections;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The modal alert box: a title, a body, confirm and cancel, and a toggle to stop being asked. One
/// alert is on screen at a time; requests that come while one is up wait their turn in order, so no
/// caller's answer is lost. An alert the player chose not to see again confirms itself at once.
/// While it is up the view in front is <see cref="CurrentViewType.Alert"/>, and the back key cancels.
/// </summary>
public sealed class AlertController : ViewControllerBase
{
#pragma warning disable IDE1006 // names this code is known by
    private TextGraphic? titleText, bodyContentText;
    private Button? confirmButton, cancelButton;
    private Toggle? ignoreToggle;
    private ConfigManager? configManager;
#pragma warning restore IDE1006

    private readonly Queue<AlertParameters> _waiting = new();
    private AlertParameters? _onScreen;
    private bool _answered;

    /// <summary>The alert on screen now, or null.</summary>
    public AlertParameters? Current => _onScreen;

    /// <summary>Alerts waiting behind the one on screen.</summary>
    public int WaitingCount => _waiting.Count;

    protected override CurrentViewType BackKeyView => CurrentViewType.Alert;

    protected override void OnCreate()
    {
        base.OnCreate();
        titleText = Element<TextGraphic>("Background/Title");
        bodyContentText = Element<TextGraphic>("Background/Text");
        confirmButton = Element<Button>("Background/Buttons/Confirm");
        cancelButton = Element<Button>("Background/Buttons/Cancel");
        ignoreToggle = Element<Toggle>("Background/Ignore");
        Utils.RuntimeAssert(this, confirmButton is not null, "The alert panel needs a button at Background/Buttons/Confirm.");
        confirmButton!.OnClick.AddListener(Confirm);
        cancelButton?.OnClick.AddListener(Cancel);
        ignoreToggle?.OnValueChanged.AddListener(OnIgnoreToggled);
        configManager = Utils.FindVeskGameController(World).ConfigManager;
    }

    private T? Element<T>(string path) where T : class => MyPanel!.Find(path)?.GetComponent<T>();

    /// <summary>The handler of modal requests; notifications are left to the notification view.</summary>
    public void Alert(AlertParameters param)
    {
        if (param.Lite) return;
        StartRoutine(Request(param));
    }

    // A frame's wait lets a caller finish what it does before its alert shows or confirms itself.
    private IEnumerator Request(AlertParameters param)
    {
        yield return null;
        if (IsSuppressed(param))
        {
            param.OnConfirm?.Invoke();
            yield break;
        }
        // The same question asked again while it waits for its answer (the window's close button
        // pressed twice) is asked once.
        if (IsSameQuestion(_onScreen, param) || _waiting.Any(w => IsSameQuestion(w, param))) yield break;
        _waiting.Enqueue(param);
        if (_onScreen is null) PresentNext();
    }

    private bool IsSameQuestion(AlertParameters? asked, AlertParameters param) =>
        asked is not null && !(_answered && asked == _onScreen) && asked.Title == param.Title
        && asked.BodyContent == param.BodyContent && asked.IgnoreKey == param.IgnoreKey;

    private bool IsSuppressed(AlertParameters param) =>
        param.IgnoreKey != "" && configManager?.GetInt(Vesk.Alert.AlertKeyPrefix + param.IgnoreKey, 1) == 0;

    private void PresentNext()
    {
        while (_waiting.TryDequeue(out var next))
        {
            // The player may have asked not to see it again while it waited.
            if (IsSuppressed(next))
            {
                next.OnConfirm?.Invoke();
                continue;
            }
            Present(next);
            return;
        }
    }

    private void Present(AlertParameters param)
    {
        _onScreen = param;
        _answered = false;
        SetText(titleText, param.Title);
        SetText(bodyContentText, param.BodyContent);
        // A plain message has only the confirm button.
        cancelButton?.SceneObject.SetActive(param.OnConfirm is not null || param.OnCancel is not null);
        if (ignoreToggle is { } toggle)
        {
            toggle.SceneObject.SetActive(param.IgnoreKey != "");
            toggle.SetIsOnWithoutNotify(false);
        }
        Show();
    }

    private static void SetText(TextGraphic? text, string? value)
    {
        if (text is null) return;
        text.SceneObject.SetActive(value is not null);
        if (value is not null) text.Text = value;
    }

    /// <summary>Hides the box, then runs the alert's confirm action.</summary>
    public void Confirm() => Answer(confirmed: true);

    /// <summary>Keeps the alert enabled, hides the box, then runs its cancel action.</summary>
    public void Cancel() => Answer(confirmed: false);

    private void Answer(bool confirmed)
    {
        if (_onScreen is not { } param || _answered) return;
        _answered = true;
        if (!confirmed && param.IgnoreKey != "") SetIgnored(param, false);
        Hide(() =>
        {
            _onScreen = null;
            (confirmed ? param.OnConfirm : param.OnCancel)?.Invoke();
            if (_onScreen is null) PresentNext();
        });
    }

    private void OnIgnoreToggled(bool on)
    {
        if (_onScreen is { IgnoreKey.Length: > 0 } param && !_answered) SetIgnored(param, on);
    }

    private void SetIgnored(AlertParameters param, bool ignored)
    {
        if (configManager is null) return;
        configManager.SetInt(Vesk.Alert.AlertKeyPrefix + param.IgnoreKey, ignored ? 0 : 1);
        configManager.Apply();
    }

    /// <summary>The back key cancels the alert on screen; with none it does nothing.</summary>
    public override void BackHide() => Cancel();
}
