namespace Vesk;

/// <summary>Raised by the save screen to load a bookmark; the bookmark behaviour carries it out.</summary>
public sealed class BookmarkLoadEvent : SaveViewEvent<BookmarkLoadEventData>;
