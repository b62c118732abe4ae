namespace Vesk.Engine.UI;

/// <summary>Places children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => false;
}
