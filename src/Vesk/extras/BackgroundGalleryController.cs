using System.Globalization;
using System.Text.Json;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The image gallery: pages of thumbnails, one per picture group in catalogue order; a group shows
/// once the story has shown one of its pictures, and its viewer steps through the pictures seen.
/// </summary>
public sealed class BackgroundGalleryController : ViewControllerBase
{
    /// <summary>The picture catalogue document (set in the scene); read into <see cref="BackgroundGroupList"/>.</summary>
    public JsonDocument? Catalogue;

    public BackgroundGroupList? BackgroundGroupList;
    public Text? PageNumberLabel;
    public BackgroundImageViewer? ImageViewer;
    public Button? PreviousPageButton;
    public Button? NextPageButton;
    public Button? ReturnButton;

    /// <summary>Shows every picture, seen or not (for checking the catalogue).</summary>
    public bool UnlockAllForDebug;

#pragma warning disable IDE1006 // names this code is known by
    private List<BackgroundGalleryElement> _elements = [];
    private int _page;
#pragma warning restore IDE1006
    private CheckpointManager? _checkpoints;

    public int Page => _page;
    public IReadOnlyList<BackgroundGalleryElement> Elements => _elements;
    private List<BackgroundGroup> Groups => BackgroundGroupList?.Groups ?? [];
    public int GroupCount => Groups.Count;
    public int PageCount => _elements.Count == 0 ? 0 : (Groups.Count + _elements.Count - 1) / _elements.Count;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (BackgroundGroupList is null && Catalogue is not null) BackgroundGroupList = BackgroundGroupList.From(Catalogue);
        _checkpoints = Utils.FindVeskGameController(World).CheckpointManager;
        _elements = SceneObject.GetComponentsInChildren<BackgroundGalleryElement>(includeInactive: true);
        PreviousPageButton?.OnClick.AddListener(PreviousPage);
        NextPageButton?.OnClick.AddListener(NextPage);
        ReturnButton?.OnClick.AddListener(() => Hide());
    }

    public override void Show(Action? onFinish)
    {
        ImageViewer?.Hide();
        RefreshPage();
        base.Show(onFinish);
    }

    /// <summary>The back key closes the viewer first, then the gallery.</summary>
    public override void BackHide()
    {
        if (ImageViewer is { Shown: true }) ImageViewer.Hide();
        else base.BackHide();
    }

    public void NextPage()
    {
        if ((_page + 1) * _elements.Count < Groups.Count) _page++;
        RefreshPage();
    }

    public void PreviousPage()
    {
        _page = Math.Max(0, _page - 1);
        RefreshPage();
    }

    /// <summary>Opens the viewer on the pictures of <paramref name="group"/> the player has seen.</summary>
    public void DisplayGroup(BackgroundGroup group)
    {
        if (ImageViewer is null) return;
        ImageViewer.SetBackgroundGroup(new BackgroundGroup { Entries = group.Entries.Where(IsUnlocked).ToList() });
        ImageViewer.Show();
    }

    public bool IsUnlocked(BackgroundEntry entry) =>
        UnlockAllForDebug || (_checkpoints?.LoadedGlobalSave is not null && ImageUnlocks.IsUnlocked(_checkpoints, entry.ResourcesPath));

    public bool IsUnlocked(BackgroundGroup group) => group.Entries.Exists(IsUnlocked);

    public void RefreshPage()
    {
        var slots = _elements.Count;
        for (var i = 0; i < slots; i++)
        {
            var index = _page * slots + i;
            var group = index < Groups.Count ? Groups[index] : null;
            _elements[i].Set(group, group is not null && IsUnlocked(group));
        }
        if (PageNumberLabel is not null)
            PageNumberLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _page + 1, PageCount);
    }
}
