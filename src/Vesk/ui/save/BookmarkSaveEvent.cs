namespace Vesk;

/// <summary>Raised by the save screen to save a bookmark; the bookmark behaviour carries it out.</summary>
public sealed class BookmarkSaveEvent : SaveViewEvent<BookmarkSaveEventData>;
