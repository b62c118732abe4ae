using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>One thumbnail slot of the gallery page: a click opens its group in the viewer; a picture not yet seen shows as locked.</summary>
public sealed class BackgroundGalleryElement : Component
{
    public RawImage? Snapshot;

    /// <summary>Shown instead of the thumbnail while none of the group's pictures was seen (may be absent).</summary>
    public SceneObject? LockedMark;

#pragma warning disable IDE1006 // names this code is known by
    private BackgroundGroup? _group;
    private BackgroundGalleryController? _controller;
#pragma warning restore IDE1006

    public BackgroundGroup? Group => _group;
    public bool Unlocked { get; private set; }

    protected override void OnCreate()
    {
        _controller = SceneObject.GetComponentInParent<BackgroundGalleryController>(includeInactive: true);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    /// <summary>Shows <paramref name="group"/> (none: an empty slot).</summary>
    public void Set(BackgroundGroup? group, bool unlocked)
    {
        _group = group;
        Unlocked = group is not null && unlocked;
        if (Snapshot is not null)
        {
            Snapshot.SceneObject.SetActive(Unlocked);
            if (Unlocked) Snapshot.Texture = group!.LoadSnapshot(World);
        }
        LockedMark?.SetActive(group is not null && !unlocked);
        if (GetComponent<Button>() is { } button) button.Interactable = Unlocked;
    }

    public void OnClick()
    {
        if (_group is not null && Unlocked) _controller?.DisplayGroup(_group);
    }
}
