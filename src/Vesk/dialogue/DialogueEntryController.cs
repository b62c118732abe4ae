using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// One dialogue entry on the page: a name box ("Name", plain text) above the content ("Content/Text":
/// rich text with its proxy and layout element), stacked by a vertical layout group on the entry.
/// </summary>
public sealed class DialogueEntryController : Component
{
    public Text nameBox { get; private set; } = null!;
    public RichText ContentBox { get; private set; } = null!;
    public TextProxy ContentProxy { get; private set; } = null!;
    public VerticalLayoutGroup verticalLayoutGroup { get; private set; } = null!;
    public LayoutElement textLayoutElement { get; private set; } = null!;

    private DialogueEntryLayoutSetting _layoutSetting = DialogueEntryLayoutSetting.Default;
    private int _textLeftExtraPadding;

    /// <summary>The name box's colour as the template made it: a name shown without a colour of its own takes it.</summary>
    public Color templateNameColor { get; private set; }

    protected override void OnCreate()
    {
        nameBox = Require<Text>("Name");
        ContentBox = Require<RichText>("Content/Text");
        ContentProxy = Require<TextProxy>("Content/Text");
        textLayoutElement = Require<LayoutElement>("Content/Text");
        verticalLayoutGroup = GetRequiredComponent<VerticalLayoutGroup>();
        templateNameColor = nameBox.Color;
        ContentProxy.Init();
    }

    private T Require<T>(string path) where T : class
    {
        var o = SceneObject.Find(path);
        Utils.RuntimeAssert(this, o?.GetComponent<T>() is not null, $"The dialogue entry needs a {typeof(T).Name} at '{path}'.");
        return o!.GetComponent<T>()!;
    }

    /// <param name="characterNameColor">The name's colour; null keeps the template's (a pooled entry may have shown another).</param>
    public void Set(string content, string characterName, TextAnchor alignment, Color textColor, Color outlineColor, Color? characterNameColor, float outlineDistance)
    {
        ContentBox.PageToDisplay = 1;
        ContentProxy.text = content;
        // Laid out now, once: the box measures the line for its fade-in as soon as it is set.
        ContentProxy.Refresh();
        nameBox.Text = characterName;
        nameBox.SceneObject.SetActive(characterName.Length > 0);
        this.alignment = alignment;
        this.textColor = textColor;
        this.outlineColor = outlineColor;
        this.characterNameColor = characterNameColor ?? templateNameColor;
        this.outlineDistance = outlineDistance;
    }

    public string content => ContentProxy.text;
    public string characterName => nameBox.Text;

    public TextAnchor alignment { get => ContentBox.Alignment; set => ContentBox.Alignment = value; }
    public Color textColor { get => ContentBox.Color; set => ContentBox.Color = value; }
    public Color characterNameColor { get => nameBox.Color; set => nameBox.Color = value; }

    /// <summary>Held with 8 bits a channel, as the outline is drawn.</summary>
    public Color outlineColor
    {
        get => ContentBox.OutlineColor;
        set => ContentBox.OutlineColor = new Color(Quantize(value.R), Quantize(value.G), Quantize(value.B), Quantize(value.A));
    }

    private static float Quantize(float c) => MathF.Round(Math.Clamp(c, 0, 1) * 255) / 255;

    public float outlineDistance
    {
        get => ContentBox.OutlineWidth;
        set
        {
            ContentBox.FaceDilate = value;
            ContentBox.OutlineSoftness = value;
            ContentBox.OutlineWidth = value;
        }
    }

    public DialogueEntryLayoutSetting LayoutSetting
    {
        set
        {
            _layoutSetting = value;
            ApplyLayout();
        }
    }

    public int textLeftExtraPadding
    {
        set
        {
            _textLeftExtraPadding = value;
            ApplyLayout();
        }
    }

    private void ApplyLayout()
    {
        var padding = verticalLayoutGroup.Padding;
        verticalLayoutGroup.Padding = padding with { Left = _layoutSetting.leftPadding + _textLeftExtraPadding, Right = _layoutSetting.rightPadding };
        verticalLayoutGroup.Spacing = _layoutSetting.nameTextSpacing;
        textLayoutElement.PreferredHeight = _layoutSetting.preferredHeight ?? -1;
        // Only a text of fixed height has pages; otherwise it grows to hold every line.
        ContentBox.Overflow = _layoutSetting.preferredHeight is null ? TextOverflow.Overflow : TextOverflow.Page;
    }

    /// <summary>Shows the next page of the content; false when the last page is shown already.</summary>
    public bool Forward()
    {
        if (ContentBox.PageToDisplay >= ContentBox.PageCount) return false;
        ContentBox.PageToDisplay++;
        return true;
    }

    public string FindIntersectingLink(Vector2 position) => ContentBox.FindIntersectingLink(position);

    public void ScheduleRefresh() => ContentProxy.ScheduleRefresh();
}
