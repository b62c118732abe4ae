namespace Vesk.Engine.UI;

/// <summary>
/// Something that tells a layout group how big it wants to be. Negative values mean "no
/// preference". Of several elements on one object the one with the highest priority that has a
/// value wins; at equal priority the larger value wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }

    /// <summary>Computes the sizes along one axis (0 x, 1 y); children have computed theirs already.</summary>
    void CalculateLayoutInput(int axis);
}

/// <summary>Something that sizes or places rectangles: a layout group or a size fitter.</summary>
public interface ILayoutController
{
    /// <summary>Applies the layout along one axis; parents run before their children.</summary>
    void SetLayout(int axis);
}

/// <summary>An element that layout groups skip.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
