namespace Vesk.Engine.UI;

/// <summary>Places children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => true;
}
