namespace Vesk;

/// <summary>Raised by the save screen to delete a bookmark; the bookmark behaviour carries it out.</summary>
public sealed class BookmarkDeleteEvent : SaveViewEvent<BookmarkDeleteEventData>;
