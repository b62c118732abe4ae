using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// One slot of the save screen (also its large preview): the slot number, the date, a badge for the
/// latest save, the thumbnail as a button and a delete button that shows while the pointer is over
/// the slot. Works with any template that has the parts it finds by name: "Container" (a button)
/// holding "Latest", "Header/Id", "Header/Date" and "Image", and "DeleteButton" beside it.
/// </summary>
public sealed class SaveEntryController : Component, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color saveTextColor = Color.Parse("#33FF33FF");
    public static readonly Color saveTextOutlineColor = Color.Parse("#66FF6643");
    public static readonly Color loadTextColor = Color.Parse("#FF3333FF");
    public static readonly Color loadTextOutlineColor = Color.Parse("#FF666643");

    public Text idText { get; private set; } = null!;
    public Text dateText { get; private set; } = null!;
    public SceneObject latest { get; private set; } = null!;
    public Button thumbnailButton { get; private set; } = null!;
    public Image thumbnailImage { get; private set; } = null!;
    public Sprite? defaultThumbnailSprite { get; private set; }
    public Button deleteButton { get; private set; } = null!;

    /// <summary>The delete button stays hidden (empty slots, the preview).</summary>
    public bool disableDeleteButton { get; private set; }

    public event Action? onPointerEnter;
    public event Action? onPointerExit;

    private Color _defaultThumbnailColor;

    protected override void OnCreate()
    {
        var container = Part("Container");
        thumbnailButton = container.GetRequiredComponent<Button>();
        latest = Part("Container/Latest");
        idText = Part("Container/Header/Id").GetRequiredComponent<Text>();
        dateText = Part("Container/Header/Date").GetRequiredComponent<Text>();
        thumbnailImage = Part("Container/Image").GetRequiredComponent<Image>();
        defaultThumbnailSprite = thumbnailImage.Sprite;
        _defaultThumbnailColor = thumbnailImage.Color;
        deleteButton = Part("DeleteButton").GetRequiredComponent<Button>();
    }

    private SceneObject Part(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException(
        $"Vesk: the save slot '{SceneObject.Path}' has no '{path}'; its template needs Container (Latest, Header/Id, Header/Date, Image) and DeleteButton.");

    /// <summary>
    /// Shows a slot: with a thumbnail it is a saved slot (badge when latest, delete button on hover),
    /// without one an empty slot. A button takes its action as its only one and is usable only with one.
    /// The header text and the edit action are not used by this look.
    /// </summary>
    public void Init(string idText, string headerText, string dateText, bool isLatest, Sprite? thumbnailSprite,
        Action? editAction, Action? deleteAction, Action? thumbnailAction, Action? enterAction, Action? exitAction)
    {
        this.idText.Text = idText;
        this.dateText.Text = dateText;
        this.dateText.SceneObject.SetActive(true);
        if (thumbnailSprite is null)
        {
            latest.SetActive(false);
            disableDeleteButton = true;
            deleteButton.SceneObject.SetActive(false);
        }
        else
        {
            latest.SetActive(isLatest);
            disableDeleteButton = false;
        }
        ShowThumbnail(thumbnailSprite);
        SetOnlyAction(deleteButton, deleteAction);
        SetOnlyAction(thumbnailButton, thumbnailAction);
        onPointerEnter = enterAction;
        onPointerExit = exitAction;
    }

    /// <summary>Shows the large preview: no number, no date, no delete button.</summary>
    public void InitAsPreview(Sprite? thumbnailSprite, Action? thumbnailAction)
    {
        idText.Text = "--";
        dateText.SceneObject.SetActive(false);
        latest.SetActive(false);
        disableDeleteButton = true;
        deleteButton.SceneObject.SetActive(false);
        ShowThumbnail(thumbnailSprite);
        SetOnlyAction(thumbnailButton, thumbnailAction);
    }

    /// <summary>The number takes green in the save mode and red in the load mode, text and outline.</summary>
    public SaveViewMode Mode
    {
        set
        {
            var save = value == SaveViewMode.Save;
            idText.Color = save ? saveTextColor : loadTextColor;
            idText.OutlineColor = save ? saveTextOutlineColor : loadTextOutlineColor;
        }
    }

    public void HideDeleteButton() => deleteButton.SceneObject.SetActive(false);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!disableDeleteButton) deleteButton.SceneObject.SetActive(true);
        onPointerEnter?.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!disableDeleteButton) deleteButton.SceneObject.SetActive(false);
        onPointerExit?.Invoke();
    }

    private void ShowThumbnail(Sprite? sprite)
    {
        thumbnailImage.Sprite = sprite ?? defaultThumbnailSprite;
        thumbnailImage.Color = sprite is null ? _defaultThumbnailColor : Color.White;
    }

    private static void SetOnlyAction(Button button, Action? action)
    {
        button.OnClick.RemoveAllListeners();
        if (action is not null) button.OnClick.AddListener(action);
        button.Interactable = action is not null;
    }
}
