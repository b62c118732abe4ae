/*
 * Builds a widget gallery in a given World and keeps the controls a caller may want to drive or
 * inspect in properties. Build creates the instance and BuildIn lays down the canvas, the event
 * system, a background and four panels, each filled by its own method. Those methods share small
 * helpers: Node makes a parented object with a UIRect, and Box, Row, Label and ToggleIn add to it
 * what a panel, a layout row, a text or a toggle needs. Listeners attached during the build keep
 * the button and slider labels current afterwards.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Samples.UIGallery;

/// <summary>
/// One screen with every widget of the toolkit, at fixed places of the 1920 × 1080 reference
/// canvas: a column of controls on the left, text on the right, a scroll view and images below.
/// </summary>
public sealed class GalleryScene
{
    private static readonly Color Panel = new(0.16f, 0.18f, 0.24f);
    private static readonly Color Accent = new(0.30f, 0.55f, 0.95f);

    /// <summary>
    /// The null! values last only until BuildIn has run. Get an instance from Build: one made with
    /// new has null widgets and no Choices.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public Button Button { get; private set; } = null!;
    public Text ButtonLabel { get; private set; } = null!;
    public Toggle[] Choices { get; private set; } = [];
    public Toggle Check { get; private set; } = null!;
    public Slider Slider { get; private set; } = null!;
    public Text SliderLabel { get; private set; } = null!;
    public ScrollView Scroll { get; private set; } = null!;
    public RichText Rich { get; private set; } = null!;
    public RichText Paged { get; private set; } = null!;
    public CanvasGroup Faded { get; private set; } = null!;
    /// <summary>
    /// Raised only by the listener on Button, so it equals the number shown in ButtonLabel after a
    /// click.
    /// </summary>
    public int Clicks { get; private set; }

    public static GalleryScene Build(World world)
    {
        var scene = new GalleryScene();
        scene.BuildIn(world);
        return scene;
    }

    private void BuildIn(World world)
    {
        var root = new SceneObject("Gallery", world);
        Canvas = root.AddComponent<Canvas>();
        // The event system gets an object of its own beside the gallery's root, so it doesn't go
        // away with the canvas's object.
        new SceneObject("EventSystem", world).AddComponent<EventSystem>();

        var background = Stretch(Node("Background", root));
        background.SceneObject.AddComponent<Image>().Color = new Color(0.08f, 0.09f, 0.12f);
        // The background covers the whole canvas, so it is kept out of raycasts and pointer hits
        // don't land on it.
        background.SceneObject.GetComponent<Image>()!.RaycastTarget = false;

        // Positions are measured from the bottom-left corner with y upwards: Texts, at y 440, sits
        // above Scroll and Images, which end at 40 + 360 = 400.
        BuildControls(Box("Controls", root, 40, 40, 560, 1000));
        BuildTexts(Box("Texts", root, 640, 440, 1240, 600));
        BuildScroll(Box("Scroll", root, 640, 40, 560, 360));
        BuildImages(Box("Images", root, 1240, 40, 640, 360));
    }

    private void BuildControls(UIRect panel)
    {
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(24, 24, 24, 24);
        column.Spacing = 20;
        // Without forced expansion the rows keep the preferred heights that Row gives them instead
        // of sharing out the panel's spare height.
        column.ChildForceExpandHeight = false;

        Label(panel, "控件 Controls", 44).Alignment = TextAnchor.MiddleLeft;

        var button = Row(panel, "Button", 90);
        button.SceneObject.AddComponent<Image>().Color = Accent;
        Button = button.SceneObject.AddComponent<Button>();
        ButtonLabel = Label(button, "点击我 Click me", 36);
        ButtonLabel.Alignment = TextAnchor.MiddleCenter;
        Stretch(ButtonLabel.Rect);
        // Counting and relabelling happen in one step; the pre-increment makes the first click
        // show 1.
        Button.OnClick.AddListener(() => ButtonLabel.Text = $"点击了 {++Clicks} 次");

        var group = Row(panel, "Choices", 70);
        var row = group.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        // Height is left to the toggles, which keep the 70 units set in ToggleIn. At the default
        // width, three of them and two gaps take 3 × 160 + 2 × 12 = 504, inside the column's 560 -
        // 48 = 512.
        row.ChildControlHeight = false;
        row.ChildForceExpandHeight = false;
        var toggleGroup = group.SceneObject.AddComponent<ToggleGroup>();
        // The shared group ties the three together; index 1, the middle one, starts on.
        Choices = new[] { "慢", "中", "快" }.Select((name, i) => ToggleIn(group, name, toggleGroup, on: i == 1)).ToArray();

        Check = ToggleIn(Row(panel, "Check", 70), "自动播放 Auto", null, on: true, width: 300);
        // This row has no layout group, so the toggle is placed by hand: anchored to the row's
        // left edge and moved by 150, half its width of 300, which brings its left side to that
        // edge when the pivot is central.
        Check.Rect().AnchorMin = Check.Rect().AnchorMax = new Vector2(0, 0.5f);
        Check.Rect().AnchoredPosition = new Vector2(150, 0);

        var sliderRow = Row(panel, "Slider", 50);
        sliderRow.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.35f);
        var fill = Stretch(Node("Fill", sliderRow.SceneObject));
        fill.SceneObject.AddComponent<Image>().Color = Accent;
        var handle = Node("Handle", sliderRow.SceneObject);
        handle.SizeDelta = new Vector2(24, 64);
        handle.SceneObject.AddComponent<Image>().Color = Color.White;
        Slider = sliderRow.SceneObject.AddComponent<Slider>();
        Slider.FillRect = fill;
        Slider.HandleRect = handle;
        Slider.MaxValue = 100;
        Slider.WholeNumbers = true;
        SliderLabel = Label(panel, "", 32);
        // The listener is added before Value is set, so the change to 60 also writes the label, as
        // "Volume 60". The range and whole-number rule come first too, so 60 is judged against a
        // maximum of 100.
        Slider.OnValueChanged.AddListener(v => SliderLabel.Text = $"音量 Volume {v:0}");
        Slider.Value = 60;

        var fadedRow = Row(panel, "Faded", 90);
        // Alpha and Interactable are set on the group, not on the button, so the row's image,
        // button and label are dimmed and disabled together.
        Faded = fadedRow.SceneObject.AddComponent<CanvasGroup>();
        Faded.Alpha = 0.4f;
        Faded.Interactable = false;
        fadedRow.SceneObject.AddComponent<Image>().Color = Accent;
        fadedRow.SceneObject.AddComponent<Button>();
        var fadedLabel = Label(fadedRow, "不可用 Disabled (group alpha 0.4)", 30);
        fadedLabel.Alignment = TextAnchor.MiddleCenter;
        Stretch(fadedLabel.Rect);
    }

    private void BuildTexts(UIRect panel)
    {
        var rich = Node("Rich", panel.SceneObject);
        // Of the panel's 600 units of height, Rich keeps 600 - 200 - 30 = 370. The 200 clears the
        // strip shared by Paged and Info, which is 600 - 30 - 430 = 140 high and starts 30 from
        // the edge, leaving a gap of 30.
        rich.Stretch(30, 200, 30, 30);
        Rich = rich.SceneObject.AddComponent<RichText>();
        Rich.FontSize = 40;
        Rich.LineSpacing = 1.05f;
        Rich.Text = "富文本：<color=#FF6060>红色</color>、<b>粗体 bold</b>、<i>斜体 italic</i>、"
            + "<size=56>大字</size><size=28>小字</size>，还有<link=gallery><color=#60C0FF>一个链接</color></link>。"
            + "中文按字换行，标点不会出现在行首，English words wrap at spaces.";
        Rich.OutlineColor = new Color(0, 0, 0, 0.8f);
        Rich.OutlineWidth = 0.25f;

        var paged = Node("Paged", panel.SceneObject);
        paged.Stretch(30, 30, 640, 430);
        paged.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.14f);
        var pagedText = Node("Text", paged.SceneObject);
        // The insets leave 546 × 124 units for text of size 30, too little for the whole string,
        // so Page overflow has more than one page to show.
        pagedText.Stretch(12, 8, 12, 8);
        Paged = pagedText.SceneObject.AddComponent<RichText>();
        Paged.FontSize = 30;
        Paged.Overflow = TextOverflow.Page;
        Paged.Text = "第一页的文字很长很长，放不下的部分会到下一页去。第二页从这里开始，一页接一页。缺字显示为方框：😀";

        var info = Node("Info", panel.SceneObject);
        info.Stretch(640, 30, 30, 430);
        // A Text rather than a RichText, so the tags in its string are drawn literally.
        var label = info.SceneObject.AddComponent<Text>();
        label.FontSize = 28;
        label.Color = new Color(0.8f, 0.85f, 1f);
        label.Text = "Plain text: <b>tags</b> stay as written.";
        label.FaceDilate = 0.2f;
    }

    private void BuildScroll(UIRect panel)
    {
        var viewport = Stretch(Node("Viewport", panel.SceneObject));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Node("Content", viewport.SceneObject);
        // Anchored across the viewport's top edge with the pivot at the top, so the content takes
        // the viewport's width and grows downwards as the fitter sets its height from the rows.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectOffset(16, 16, 16, 16);
        list.Spacing = 8;
        list.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Twenty rows of size 30 need roughly 600 units, plus 19 gaps of 8 and 32 of padding, well
        // over the panel's 360, so there is something to scroll.
        for (var i = 1; i <= 20; i++)
        {
            var line = Label(content, $"滚动列表第 {i} 行 Row {i}", 30);
            line.Color = i % 2 == 0 ? Color.White : new Color(0.7f, 0.8f, 1f);
        }
        Scroll = panel.SceneObject.AddComponent<ScrollView>();
        Scroll.Viewport = viewport;
        Scroll.Content = content;
        Scroll.Insets = new RectOffset(8, 8, 8, 8);
    }

    private static void BuildImages(UIRect panel)
    {
        // Four bytes a pixel, row by row, the last being opaque alpha. Integer division by 8 makes
        // squares of 8 pixels: at x = 8, y = 0 the sum is 1, odd, so that pixel takes the dark
        // colour.
        var checker = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var i = (y * 64 + x) * 4;
                var on = ((x / 8) + (y / 8)) % 2 == 0;
                checker[i] = (byte)(on ? 240 : 60);
                checker[i + 1] = (byte)(on ? 200 : 60);
                checker[i + 2] = (byte)(on ? 80 : 90);
                checker[i + 3] = 255;
            }
        // Point filtering keeps the squares' edges hard when 64 pixels are drawn across 256 units.
        // Both images below share this texture.
        var texture = new Texture2D(64, 64, checker, "Checker") { Filter = TextureFilter.Point };

        var image = Node("Image", panel.SceneObject);
        // A quarter and three quarters of the 640-wide panel put the centres at 160 and 480, so
        // the two 256-wide images don't overlap.
        image.AnchorMin = image.AnchorMax = new Vector2(0.25f, 0.5f);
        image.SizeDelta = new Vector2(256, 256);
        image.SceneObject.AddComponent<Image>().Sprite = new Sprite(texture);

        var raw = Node("RawImage", panel.SceneObject);
        raw.AnchorMin = raw.AnchorMax = new Vector2(0.75f, 0.5f);
        raw.SizeDelta = new Vector2(256, 256);
        var rawImage = raw.SceneObject.AddComponent<RawImage>();
        rawImage.Texture = texture;
        rawImage.UVRect = new Rect(0, 0.5f, 0.5f, 0.5f); // the top-left quarter, magnified
        rawImage.Color = new Color(0.6f, 1f, 0.8f);
    }

    /// <summary>
    /// Makes a toggle with a background, a check mark and a label; a null group leaves it
    /// independent of others.
    /// </summary>
    private static Toggle ToggleIn(UIRect parent, string label, ToggleGroup? group, bool on, float width = 160)
    {
        var node = Node($"Toggle {label}", parent.SceneObject);
        node.SizeDelta = new Vector2(width, 70);
        var background = node.SceneObject.AddComponent<Image>();
        background.Color = new Color(0.25f, 0.27f, 0.33f);
        var check = Node("Check", node.SceneObject);
        check.AnchorMin = check.AnchorMax = new Vector2(0, 0.5f);
        check.SizeDelta = new Vector2(36, 36);
        check.AnchoredPosition = new Vector2(34, 0);
        check.SceneObject.AddComponent<Image>().Color = Accent;
        var text = Label(node, label, 30);
        // The mark is 36 wide and centred at 34, so it ends at 52; the label starts at 64 to clear
        // it.
        text.Rect.Stretch(64, 0, 8, 0);
        text.Alignment = TextAnchor.MiddleLeft;
        text.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var toggle = node.SceneObject.AddComponent<Toggle>();
        // Graphics and group are assigned before IsOn, so the toggle already has its check mark
        // and its group when its state is set.
        toggle.TargetGraphic = background;
        toggle.Graphic = check.SceneObject.GetComponent<Image>();
        toggle.Group = group;
        toggle.IsOn = on;
        return toggle;
    }

    private static Text Label(UIRect parent, string text, float size)
    {
        var node = Node("Label", parent.SceneObject);
        var label = node.SceneObject.AddComponent<Text>();
        label.FontSize = size;
        label.Text = text;
        // Labels lie over controls, so they are left out of raycasts and a click on the words
        // reaches the control beneath.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The height is only a preference, applied by the layout group of the parent; under a parent
    /// without one it has no effect.
    /// </summary>
    private static UIRect Row(UIRect parent, string name, float height)
    {
        var row = Node(name, parent.SceneObject);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    /// <summary>
    /// Takes a corner and a size rather than two corners: with anchors and pivot at zero, Texts
    /// (640, 440, 1240, 600) spans (640, 440) to (1880, 1040), leaving a 40-unit margin at the
    /// right and top.
    /// </summary>
    private static UIRect Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var box = Node(name, parent);
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        box.Pivot = Vector2.Zero;
        box.OffsetMin = new Vector2(x, y);
        box.OffsetMax = new Vector2(x + w, y + h);
        box.SceneObject.AddComponent<Image>().Color = Panel;
        return box;
    }

    /// <summary>
    /// Returns the rect it was given, so a new node can be stretched and stored in one expression.
    /// </summary>
    private static UIRect Stretch(UIRect rect)
    {
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// The world comes from the parent, so parent and child share it and the helpers need no World
    /// argument.
    /// </summary>
    private static UIRect Node(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent.World);
        o.SetParent(parent);
        return o.AddComponent<UIRect>();
    }
}

internal static class ComponentRects
{
    /// <summary>
    /// The component's object must already carry a UIRect, as those made by Node do.
    /// </summary>
    public static UIRect Rect(this Component component) => component.GetRequiredComponent<UIRect>();
}
