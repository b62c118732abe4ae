namespace Vesk.Tests.ui.save;

/// <summary>An alert view that records what it was asked and lets the test answer.</summary>
public sealed class RecordingAlerts : IAlertPresenter
{
    public sealed record Asked(string? Title, string? Body, Action? OnConfirm, Action? OnCancel, string IgnoreKey);

    public List<Asked> Alerts { get; } = [];

    public Asked Last => Alerts[^1];

    public void Show(string? title, string? bodyContent, Action? onConfirm, Action? onCancel, string ignoreKey) =>
        Alerts.Add(new Asked(title, bodyContent, onConfirm, onCancel, ignoreKey));

    public void Confirm() => Last.OnConfirm!();
}
