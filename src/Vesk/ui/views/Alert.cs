using System.Diagnostics;
using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// The one door through which any part of the game asks the player something (<see cref="Show(string?, string?, Action?, Action?, string)"/>)
/// or tells something briefly (<see cref="Show(string, Action?)"/>). The first scene carries one, with
/// the alert view and the notification view as its handlers; it is the world's service while it lives,
/// and also answers the exit confirmation and the checkpoint manager's questions.
/// </summary>
public sealed class Alert : Component, IAlertPresenter, IExitConfirmation
{
    public const string AlertKeyPrefix = "_Alert";

    /// <summary>The modal alert view (set in the scene).</summary>
    public AlertController? AlertView;

    /// <summary>The notification view (set in the scene).</summary>
    public NotificationViewController? NotificationView;

    /// <summary>Every request goes to these handlers; the views above are added when the component is created.</summary>
    public AlertEvent AlertFunction { get; } = new();

    protected override void OnCreate()
    {
        if (AlertView is { } alertView) AlertFunction.AddListener(alertView.Alert);
        if (NotificationView is { } notificationView) AlertFunction.AddListener(notificationView.Notify);
        if (AlertFunction.HandlerCount == 0)
        {
            Log.Error("Vesk: AlertFunction not set on Alert component.");
            Utils.Exit(World);
            return;
        }
        World.Services.Set(this);
        ExitState.For(World).Confirmation = this;
        if (CheckpointManager is { } checkpoints) checkpoints.Alerts = this;
    }

    protected override void OnDestroy()
    {
        if (World.Services.Find<Alert>() != this) return;
        World.Services.Remove(this);
        if (ExitState.For(World).Confirmation == this) ExitState.For(World).Confirmation = null;
        if (CheckpointManager is { } checkpoints && checkpoints.Alerts == this) checkpoints.Alerts = new LogAlertPresenter();
    }

    private CheckpointManager? CheckpointManager =>
        World.FindWithTag(Utils.GameControllerTag)?.GetComponent<CheckpointManager>();

    /// <summary>
    /// A modal alert. <paramref name="ignoreKey"/> "" offers no toggle to stop asking; any other value
    /// is remembered under the setting "_Alert" + <paramref name="ignoreKey"/>, and once the player
    /// ticked it and confirmed, later requests run <paramref name="onClickConfirm"/> without asking.
    /// </summary>
    public static void Show(string? title, string? bodyContent, Action? onClickConfirm, Action? onClickCancel, string ignoreKey) =>
        Request(new AlertParameters(title, bodyContent, onClickConfirm, onClickCancel, ignoreKey ?? "", Lite: false));

    /// <summary>A notification that slides in, stays a moment and slides out; <paramref name="onFinish"/> runs when it has gone.</summary>
    public static void Show(string content, Action? onFinish = null) =>
        Request(new AlertParameters(null, content, null, onFinish, "", Lite: true));

    /// <summary>Hands one request to the handlers.</summary>
    public void Raise(AlertParameters param) => AlertFunction.Invoke(param);

    private static void Request(AlertParameters param)
    {
        var world = World.Current;
        if (world?.Services.Find<Alert>() is { IsDestroyed: false } alert)
        {
            alert.Raise(param);
            return;
        }
        // Nothing can ask the player, and going on as if they had answered could lose their data.
        Log.Error(CalledFromCreation()
            ? "Vesk: An alert was requested while a component is being created (OnCreate), before the Alert component may exist; request it in OnStart or later."
            : "Vesk: Missing Alert component in initial scene.");
        if (world is not null) Utils.Exit(world);
    }

    private static bool CalledFromCreation() =>
        new StackTrace().GetFrames().Any(f => f.GetMethod() is { Name: "OnCreate" } m && typeof(Component).IsAssignableFrom(m.DeclaringType));

    void IAlertPresenter.Show(string? title, string? bodyContent, Action? onConfirm, Action? onCancel, string ignoreKey) =>
        Raise(new AlertParameters(title, bodyContent, onConfirm, onCancel, ignoreKey ?? "", Lite: false));

    void IExitConfirmation.Confirm(string? title, string body, Action onConfirm, Action? onCancel, string ignoreKey) =>
        Raise(new AlertParameters(title, body, onConfirm, onCancel, ignoreKey ?? "", Lite: false));
}
