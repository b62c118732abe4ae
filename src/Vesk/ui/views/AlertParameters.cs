namespace Vesk;

/// <summary>
/// One request to the player: a modal alert (<see cref="Lite"/> false) with an optional title, a body,
/// what confirm and cancel do and the key under which the player may stop being asked ("" for none),
/// or a notification (<see cref="Lite"/> true) whose <see cref="OnCancel"/> runs when it has gone.
/// </summary>
public sealed record AlertParameters(string? Title, string? BodyContent, Action? OnConfirm, Action? OnCancel, string IgnoreKey, bool Lite);
