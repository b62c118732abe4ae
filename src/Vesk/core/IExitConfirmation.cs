namespace Vesk;

/// <summary>Shows a confirmation to the player (the alert box): title, body, what confirm and cancel do, and the key that lets the player hide it for good.</summary>
public interface IExitConfirmation
{
    void Confirm(string? title, string body, Action onConfirm, Action? onCancel, string ignoreKey);
}
