using System.Globalization;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The save and load screen: a grid of slots a page at a time, each with its thumbnail, number and
/// date, and a large preview of the selected slot (or of the screen as it was when the view opened)
/// with a summary. One view serves both modes. It asks the checkpoint manager what the slots hold and
/// leaves storing, loading and deleting to the <see cref="BookmarkSaveBehaviour"/> through its events.
/// The automatic, quick and title saves and loads, which have no screen of their own, are in <see cref="Quick"/>.
/// </summary>
public sealed class SaveViewController : ViewControllerBase
{
    /// <summary>Dates of slots and summaries: two blanks between the date and the time.</summary>
    public const string DateTimeFormat = "yyyy/MM/dd  HH:mm";
    public static readonly Color defaultTextColor = Color.Parse("#FFFFFFFF");
    public static readonly Color saveTextColor = Color.Parse("#33CC33FF");
    public static readonly Color loadTextColor = Color.Parse("#CC3333FF");
    public static readonly Color disabledTextColor = Color.Parse("#808080FF");

    public Template? SaveEntryTemplate;
    public Template? SaveEntryRowTemplate;
    public int maxRow = 3;
    public int maxCol = 3;
    public AudioClip? SaveActionSound;

    /// <summary>Closes the view, as the back key does (may be unset).</summary>
    public Button? ReturnButton;

    public BookmarkSaveEvent BookmarkSave { get; } = new();
    public BookmarkLoadEvent BookmarkLoad { get; } = new();
    public BookmarkDeleteEvent BookmarkDelete { get; } = new();

    public int maxSaveEntry { get; private set; }
    public int page { get; private set; } = 1;
    public int maxPage { get; private set; } = 1;
    public bool keepSelectedSaveIdOnce { get; private set; }
    public SaveViewMode saveViewMode { get; private set; }
    public BookmarkType saveViewBookmarkType { get; private set; } = BookmarkType.NormalSave;
    public bool fromTitle { get; private set; }
    public Texture2D? screenTexture { get; private set; }
    public string currentNodeName { get; private set; } = "";
    public string currentDialogueText { get; private set; } = "";

    public IReadOnlyList<SaveEntryController> saveEntryControllers => _entries;

    internal GameState gameState { get; private set; } = null!;
    internal CheckpointManager checkpointManager { get; private set; } = null!;
    internal SaveThumbnails thumbnails { get; private set; } = null!;
    internal SaveViewControls controls { get; private set; } = null!;

    /// <summary>The large preview and its summary; made when the view starts.</summary>
    internal SaveViewPreview Preview { get; private set; } = null!;

    internal Sprite? screenSprite => _screenSprite;

    /// <summary>The saves and loads without a screen of their own: at branches, quick, and Continue on the title.</summary>
    public SaveViewQuickActions Quick { get; private set; } = null!;

    private readonly List<SaveEntryController> _entries = [];
    private SaveViewPage _page = null!;
    private SaveSlotActions _slots = null!;
    private Sprite? _screenSprite;
    private int _selectedSaveId = -1;
    private BasicUIViewTransition _basic = null!;
    private OldTVToThumbnailTransition _thumbnail = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        var root = Utils.FindVeskGameController(World);
        gameState = root.GameState ?? throw new InvalidOperationException("Vesk: the save screen needs the game state on the root controller.");
        checkpointManager = root.CheckpointManager ?? throw new InvalidOperationException("Vesk: the save screen needs the checkpoint manager on the root controller.");
        thumbnails = new SaveThumbnails(checkpointManager);
        Quick = new SaveViewQuickActions(this);
        _page = new SaveViewPage(this, _entries);
        _slots = new SaveSlotActions(this);
        maxSaveEntry = maxRow * maxCol;
        controls = new SaveViewControls(MyPanel!);
        var basic = MyPanel!.GetComponent<BasicUIViewTransition>();
        var thumbnail = MyPanel.GetComponent<OldTVToThumbnailTransition>();
        Utils.RuntimeAssert(this, basic is not null && thumbnail is not null, "Missing Transition.");
        (_basic, _thumbnail) = (basic!, thumbnail!);
        controls.background.OnClick.AddListener(ClearSelection);
        controls.saveButton.OnClick.AddListener(ShowSave);
        controls.loadButton.OnClick.AddListener(ShowLoad);
        controls.leftButton.OnClick.AddListener(() => _page.Left());
        controls.rightButton.OnClick.AddListener(() => _page.Right());
        ReturnButton?.OnClick.AddListener(BackHide);
        MakeSlots();
        gameState.DialogueChanged += OnDialogueChanged;
    }

    private void MakeSlots()
    {
        var entry = SaveEntryTemplate ?? throw new InvalidOperationException($"Vesk: the save screen '{SceneObject.Path}' needs a SaveEntryTemplate.");
        var row = SaveEntryRowTemplate ?? throw new InvalidOperationException($"Vesk: the save screen '{SceneObject.Path}' needs a SaveEntryRowTemplate.");
        for (var r = 0; r < maxRow; r++)
        {
            var rowObject = row.Instantiate(controls.rows);
            for (var c = 0; c < maxCol; c++) _entries.Add(entry.Instantiate(rowObject).GetRequiredComponent<SaveEntryController>());
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        Preview = new SaveViewPreview(this, controls.FindPreview());
        Preview.Entry.InitAsPreview(null, () => Hide());
        ShowPage();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        gameState.DialogueChanged -= OnDialogueChanged;
        DestroyScreenCapture();
        thumbnails.Dispose();
    }

    private void OnDialogueChanged(DialogueChangedData data)
    {
        currentNodeName = data.nodeName;
        currentDialogueText = data.text;
    }

    internal bool IsOpen => MyPanel!.ActiveSelf;

    internal bool TitleShown => viewManager.titlePanel is { ActiveSelf: true };

    /// <summary>Opens the save mode, unless the view is open from the title (nothing to save there).</summary>
    public void ShowSave()
    {
        if (!IsOpen || !fromTitle) Show(SaveViewMode.Save, false, null);
    }

    public void ShowLoad() => Show(SaveViewMode.Load, false, null);

    public void ShowLoadFromTitle() => Show(SaveViewMode.Load, true, null);

    public override void Show(Action? onFinish) => Show(saveViewMode, fromTitle, onFinish);

    /// <summary>The automatic save into the first page of automatic slots (at every branch).</summary>
    public void AutoSaveBookmark() => Quick.AutoSaveBookmark();

    /// <summary>Asks, then saves into the quick slots and tells the player.</summary>
    public void QuickSaveBookmark() => Quick.QuickSaveBookmark();

    /// <summary>Asks, then loads the latest quick save; says so when there is none.</summary>
    public void QuickLoadBookmark() => Quick.QuickLoadBookmark();

    private void Show(SaveViewMode mode, bool openedFromTitle, Action? onFinish)
    {
        saveViewMode = mode;
        fromTitle = openedFromTitle;
        if (!IsOpen)
        {
            saveViewBookmarkType = BookmarkType.NormalSave;
            page = SavePages.PageOf(mode == SaveViewMode.Load
                ? checkpointManager.QuerySaveIdByTime((int)BookmarkType.NormalSave, int.MaxValue, SaveIdQueryType.Latest)
                : checkpointManager.QueryMinUnusedSaveId((int)BookmarkType.NormalSave, int.MaxValue), maxSaveEntry);
        }
        else if (mode == SaveViewMode.Save && saveViewBookmarkType != BookmarkType.NormalSave)
        {
            (saveViewBookmarkType, page) = (BookmarkType.NormalSave, 1);
        }
        controls.saveButtonGroup.Alpha = fromTitle ? 0 : 1;
        if (fromTitle) currentNodeName = currentDialogueText = "";
        if (!IsOpen)
        {
            DestroyScreenCapture();
            screenTexture = viewManager.ScreenCapturer.GetBookmarkThumbnailTexture();
            _screenSprite = Utils.Texture2DToSprite(screenTexture);
        }
        selectedSaveId = -1;
        PickTransition();
        ShowPage();
        base.Show(onFinish);
    }

    /// <summary>Over the title the view fades in; over the game it grows out of the thumbnail.</summary>
    private void PickTransition()
    {
        var title = TitleShown;
        _basic.Enabled = title;
        _thumbnail.Enabled = !title;
    }

    public override void Hide(Action? onFinish)
    {
        PickTransition();
        base.Hide(onFinish);
    }

    public override void BackHide()
    {
        Hide();
        selectedSaveId = -1;
    }

    protected override void OnHideComplete()
    {
        base.OnHideComplete();
        DestroyScreenCapture();
    }

    private void DestroyScreenCapture()
    {
        screenTexture?.Dispose();
        screenTexture = null;
        _screenSprite = null;
    }

    /// <summary>Rebuilds the page: the mode buttons, the pager and every slot.</summary>
    public void ShowPage() => _page.Show();

    internal bool HasBookmark(int saveId) => checkpointManager.SaveSlotsMetadata.ContainsKey(saveId);

    internal bool NoFingerDown => (EventSystem.For(World)?.TouchCount ?? 0) == 0;

    internal void TurnPage(BookmarkType kind, int toPage)
    {
        (saveViewBookmarkType, page) = (kind, toPage);
        ShowPage();
    }

    internal void SetMaxPage(int pages)
    {
        maxPage = pages;
        page = Math.Min(page, maxPage);
    }

    internal void ClearKeepSelectedOnce() => keepSelectedSaveIdOnce = false;

    /// <summary>The selected slot (−1 none): its preview shows, or the screen's when none is selected.</summary>
    public int selectedSaveId
    {
        get => _selectedSaveId;
        set
        {
            Utils.RuntimeAssert(this, value == -1 || HasBookmark(value), "selectedSaveId must be a saveId with existing bookmark, or -1.");
            if (keepSelectedSaveIdOnce)
            {
                keepSelectedSaveIdOnce = false;
                if (value == -1) return;
            }
            if (_selectedSaveId != -1 && EntryOf(_selectedSaveId) is { } old) old.HideDeleteButton();
            _selectedSaveId = value;
            if (value == -1) Preview.ShowCurrent();
            else Preview.ShowBookmark(value);
        }
    }

    private void ClearSelection() => selectedSaveId = -1;

    internal SaveEntryController? EntryOf(int saveId) =>
        SaveIds.SaveIdToBookmarkType(saveId) == saveViewBookmarkType && SavePages.PageOf(saveId, maxSaveEntry) == page
            ? _entries[SavePages.SlotOf(saveId, maxSaveEntry)] : null;

    /// <summary>A click or tap on a slot: on a touch screen the first tap selects and the second acts.</summary>
    public void SlotClicked(int saveId) => _slots.SlotClicked(saveId);

    internal void PointerEnteredSlot(int saveId) => _slots.PointerEntered(saveId);

    internal void AskToDelete(int saveId) => _slots.AskToDelete(saveId);

    /// <summary>The next request to clear the selection is ignored once (an alert over the slot keeps it selected).</summary>
    internal void KeepSelectionOnce() => keepSelectedSaveIdOnce = true;
}
