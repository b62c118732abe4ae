namespace Vesk;

/// <summary>Store <see cref="bookmark"/> under <see cref="saveId"/>.</summary>
public sealed record BookmarkSaveEventData(int saveId, Bookmark bookmark);
