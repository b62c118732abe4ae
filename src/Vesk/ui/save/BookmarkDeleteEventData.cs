namespace Vesk;

/// <summary>Delete the bookmark of <see cref="saveId"/>.</summary>
public sealed record BookmarkDeleteEventData(int saveId);
