namespace Vesk;

/// <summary>The kinds of bookmark, each named by the first save id of its range.</summary>
public enum BookmarkType
{
    /// <summary>Every id up to 200.</summary>
    AutoSave = 101,
    /// <summary>201 to 300.</summary>
    QuickSave = 201,
    /// <summary>301 and above.</summary>
    NormalSave = 301,
}
