using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>An unlocked item of the music gallery's list: shows the piece's name (translated when it is a key) and plays it when clicked.</summary>
public sealed class BGMGalleryEntry : Component
{
    /// <summary>The button that plays the piece; the first among the children when not set.</summary>
    public Button? button;

    public MusicListEntry? entry { get; private set; }

    public void Init(MusicListEntry listEntry, Action<MusicListEntry> onClick)
    {
        entry = listEntry;
        // The first plain text of the item shows the name.
        if (SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Text = I18n.__(listEntry.Entry.DisplayName);
        var target = button ?? SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        if (target is null) return;
        target.OnClick.RemoveAllListeners();
        target.OnClick.AddListener(() => onClick(listEntry));
    }
}
