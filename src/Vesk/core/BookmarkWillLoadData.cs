namespace Vesk;

/// <summary>A bookmark is about to be loaded.</summary>
public sealed record BookmarkWillLoadData;
