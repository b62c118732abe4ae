using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The parts of the save screen, found by name under its panel: the background button, the summary
/// text, the mode buttons, the pager and the container of the rows of slots. Any panel with these
/// parts works; a missing one is named with what the panel needs.
/// </summary>
public sealed class SaveViewControls
{
    public SaveViewControls(SceneObject panel)
    {
        Panel = panel;
        background = Find<Button>("Background");
        summaryText = Find<Text>("Background/Left/TextBox/Text");
        saveButton = Find<Button>("Background/Right/Bottom/SaveButton");
        loadButton = Find<Button>("Background/Right/Bottom/LoadButton");
        leftButton = Find<Button>("Background/Right/Bottom/Pager/LeftButton");
        rightButton = Find<Button>("Background/Right/Bottom/Pager/RightButton");
        pageText = Find<Text>("Background/Right/Bottom/Pager/PageText");
        rows = Object("Background/Right/Top");
        saveButtonGroup = saveButton.GetComponent<CanvasGroup>() ?? saveButton.SceneObject.AddComponent<CanvasGroup>();
    }

    public SceneObject Panel { get; }
    public Button background { get; }
    public Text summaryText { get; }
    public Button saveButton { get; }
    public Button loadButton { get; }
    public Button leftButton { get; }
    public Button rightButton { get; }
    public Text pageText { get; }
    public SceneObject rows { get; }

    /// <summary>Fades the save button out while the screen was opened from the title.</summary>
    public CanvasGroup saveButtonGroup { get; }

    /// <summary>The large preview; found when the view starts, after the slots of the template exist.</summary>
    public SaveEntryController FindPreview() => Find<SaveEntryController>("Background/Left/SaveEntry");

    /// <summary>The label of a button: the first text below it.</summary>
    public static Text? Label(Button button) => button.SceneObject.GetComponentInChildren<Text>(includeInactive: true);

    private SceneObject Object(string path) => Panel.Find(path) ?? throw Missing(path);

    private T Find<T>(string path) where T : class => Object(path).GetComponent<T>() ?? throw Missing($"{path} with a {typeof(T).Name}");

    private InvalidOperationException Missing(string what) => new(
        $"Vesk: the save screen's panel '{Panel.Path}' has no {what}. It needs Background (a button) with Left/TextBox/Text, Left/SaveEntry, " +
        "Right/Top for the rows and Right/Bottom with SaveButton, LoadButton and Pager (LeftButton, RightButton, PageText).");
}
