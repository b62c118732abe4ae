namespace Vesk;

/// <summary>The ending the story named for its route ("" when none), and the resource path of its picture.</summary>
[Serializable]
public sealed class EndingScreenRestoreData(string title, string picture) : IRestoreData
{
    public readonly string title = title;
    public readonly string picture = picture;
}
