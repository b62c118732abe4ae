/*
 * A row holds no selection of its own: the shared InputMappingController keeps the selected key,
 * and Selected compares it with the row's key. A click only writes that key to the controller; the
 * background follows when RefreshColor runs, which AbstractKeyList.RefreshSelection does for its
 * rows. Init must come first, since until then a click changes nothing.
 */
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>One abstract key in the list; its background marks the selected one, a click selects it.</summary>
public sealed class AbstractKeyEntry : Component
{
    public Text? Label;
    public Image? Background;
    public Color SelectedColor = new(0.36f, 0.45f, 0.75f);
    public Color DefaultColor = new(0.16f, 0.2f, 0.33f);

#pragma warning disable IDE1006 // names this code is known by
    private AbstractKey _key;
    private InputMappingController? _controller;
#pragma warning restore IDE1006

    public AbstractKey Key => _key;

    public bool Selected => _controller is not null && _controller.CurrentSelectedKey == _key;

    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(SelectCurrentKey);

    public void Init(InputMappingController controller, string text, AbstractKey key)
    {
        // Both fields are set before RefreshColor, which reads them through Selected.
        _controller = controller;
        _key = key;
        SetLabel(text);
        RefreshColor();
    }

    public void SetLabel(string text)
    {
        if (Label is not null) Label.Text = text;
    }

    public void RefreshColor()
    {
        if (Background is not null) Background.Color = Selected ? SelectedColor : DefaultColor;
    }

    public void SelectCurrentKey()
    {
        if (_controller is not null) _controller.CurrentSelectedKey = _key;
    }
}
