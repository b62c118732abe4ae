using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// A toggle's hover look: under the pointer its check mark and background take their hover
/// pictures (each at its own size); when the pointer leaves they get back the pictures they had.
/// </summary>
public sealed class CustomToggleHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Sprite? InactiveHoverSprite;
    public Sprite? ActiveHoverSprite;

    private Image _background = null!;
    private Image _check = null!;
    private Sprite? _backgroundSprite;
    private Sprite? _checkSprite;

    protected override void OnCreate()
    {
        var toggle = GetRequiredComponent<Toggle>();
        Utils.RuntimeAssert(this, toggle.TargetGraphic is Image && toggle.Graphic is Image, "Graphic should be Image.");
        _background = (Image)toggle.TargetGraphic!;
        _check = (Image)toggle.Graphic!;
        (_backgroundSprite, _checkSprite) = (_background.Sprite, _check.Sprite);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        Set(_check, ActiveHoverSprite);
        Set(_background, InactiveHoverSprite);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        Set(_check, _checkSprite);
        Set(_background, _backgroundSprite);
    }

    private static void Set(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        if (sprite is not null) image.SetNativeSize();
    }
}
