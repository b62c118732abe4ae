namespace Vesk;

/// <summary>Go to the place <see cref="bookmark"/> holds.</summary>
public sealed record BookmarkLoadEventData(Bookmark bookmark);
