using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>Where no alert view exists (headless runs, tools): writes the alert to the log and answers nothing.</summary>
public sealed class LogAlertPresenter : IAlertPresenter
{
    public bool CanAsk => false;

    public void Show(string? title, string? bodyContent, Action? onConfirm, Action? onCancel, string ignoreKey) =>
        Log.Warning($"Vesk: alert with no alert view to show it: {title} {bodyContent}".TrimEnd());
}
