namespace Vesk;

/// <summary>
/// Shows the player a modal alert: a title, a body, optional confirm and cancel actions and a
/// key under which the player may stop being asked ("" for none). The alert view implements it.
/// </summary>
public interface IAlertPresenter
{
    void Show(string? title, string? bodyContent, Action? onConfirm, Action? onCancel, string ignoreKey);

    /// <summary>False where nobody can answer (no alert view): callers then take the choice that loses nothing.</summary>
    bool CanAsk => true;
}
