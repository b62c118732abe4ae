/*
 * Checks the layout groups, layout elements and the content size fitter by building a small tree,
 * running a frame and reading the resulting rectangles. Column and Item build the usual vertical
 * case, while other tests add plain rectangles straight to the scene. Settings must be made before
 * the frame, because that is when the layout is rebuilt. World y points up, so a child stacked
 * lower has a smaller y.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The column hangs from the canvas's top left corner, 400 wide, with its top edge at y 1080. A
    /// height of 600 makes it span y 480 to 1080, and a height of 150 makes it span 930 to 1080.
    /// </summary>
    private static (UITestScene Scene, VerticalLayoutGroup Group, UIRect Column) Column(float height = 600)
    {
        var scene = new UITestScene();
        var column = scene.Add("column", anchorMin: new(0, 1), anchorMax: new(0, 1),
            offsetMin: new(0, -height), offsetMax: new(400, 0), pivot: new(0, 1));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        return (scene, group, column);
    }

    /// <summary>
    /// Only the preferred height is required. Flexible and minimum height are passed on as -1
    /// unless a test names them.
    /// </summary>
    private static LayoutElement Item(UITestScene scene, UIRect parent, string name, float preferredHeight, float flexible = -1, float min = -1)
    {
        var rect = scene.Add(name, parent.SceneObject);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = preferredHeight;
        element.FlexibleHeight = flexible;
        element.MinHeight = min;
        return element;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var (scene, group, column) = Column();
        // The arguments are left, right, top and bottom, so children start at x 10 and are 400 -
        // 10 - 20 = 370 wide.
        group.Padding = new RectOffset(10, 20, 30, 0);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var a = Item(scene, column, "a", 100);
        var b = Item(scene, column, "b", 50);
        scene.Host.Frame();

        // Column spans y 480..1080; children are full width minus padding.
        UIRectTests.AssertNear(new Rect(10, 1080 - 30 - 100, 370, 100), a.GetRequiredComponent<UIRect>().WorldBounds());
        UIRectTests.AssertNear(new Rect(10, 1080 - 30 - 100 - 5 - 50, 370, 50), b.GetRequiredComponent<UIRect>().WorldBounds());
        // The group's own preferred height includes its padding and the single gap between two
        // children: 185 in all, with nothing for the bottom.
        Assert.Equal(30 + 100 + 5 + 50, group.PreferredHeight);
    }

    [Fact]
    public void Surplus_space_goes_to_flexible_children()
    {
        // The preferred heights use 200 of 600. The remaining 400 is split 1 to 3, which adds 100
        // to a and 300 to b.
        var (scene, group, column) = Column(600);
        group.ChildForceExpandHeight = false;
        var a = Item(scene, column, "a", 100, flexible: 1);
        var b = Item(scene, column, "b", 100, flexible: 3);
        scene.Host.Frame();
        Assert.Equal(100 + 100, a.GetRequiredComponent<UIRect>().Size.Y, 3);
        Assert.Equal(100 + 300, b.GetRequiredComponent<UIRect>().Size.Y, 3);
    }

    [Fact]
    public void Too_little_space_shrinks_children_towards_their_minimum()
    {
        // The children prefer 200 together and need at least 100. A height of 150 is halfway
        // between, so each child ends halfway between 50 and 100, at 75.
        var (scene, group, column) = Column(150);
        group.ChildForceExpandHeight = false;
        var a = Item(scene, column, "a", 100, min: 50);
        var b = Item(scene, column, "b", 100, min: 50);
        scene.Host.Frame();
        Assert.Equal(75, a.GetRequiredComponent<UIRect>().Size.Y, 3);
        Assert.Equal(75, b.GetRequiredComponent<UIRect>().Size.Y, 3);
    }

    /// <summary>
    /// A 100 × 100 child leaves 300 free across and 500 free down the column. Centring takes half
    /// of each: x 150 and y 480 + 250 = 730.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 980)]
    [InlineData(TextAnchor.MiddleCenter, 150, 730)]
    [InlineData(TextAnchor.LowerRight, 300, 480)]
    public void Child_alignment_places_uncontrolled_children(TextAnchor alignment, float x, float y)
    {
        var (scene, group, column) = Column();
        // With control and expansion off on both axes, the group only positions the child, which
        // keeps the size its offsets gave it.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = alignment;
        var child = scene.Add("c", column.SceneObject, offsetMin: new(-50), offsetMax: new(50));
        scene.Host.Frame();
        UIRectTests.AssertNear(new Rect(x, y, 100, 100), child.WorldBounds());
    }

    [Fact]
    public void A_horizontal_group_with_force_expand_shares_the_width()
    {
        var scene = new UITestScene();
        // The row is centred on x 500 and 300 wide, so it spans 350 to 650 and each of the three
        // children gets 100. They have no layout element, so their width comes from the expansion
        // alone.
        var row = scene.AddAt("row", new Vector2(500, 500), new Vector2(300, 50));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 0;
        var a = scene.Add("a", row.SceneObject);
        var b = scene.Add("b", row.SceneObject);
        var c = scene.Add("c", row.SceneObject);
        scene.Host.Frame();
        Assert.Equal(350, a.WorldBounds().X, 2);
        Assert.Equal(450, b.WorldBounds().X, 2);
        Assert.Equal(550, c.WorldBounds().X, 2);
        Assert.Equal(100, c.Size.X, 2);
    }

    [Fact]
    public void A_content_size_fitter_follows_its_children_and_a_hidden_child_relayouts()
    {
        var (scene, group, column) = Column();
        group.ChildForceExpandHeight = false;
        // The fitter replaces the column's height of 600 with the group's preferred height, first
        // 100 + 40 and then 100 once b is hidden.
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Item(scene, column, "a", 100);
        var b = Item(scene, column, "b", 40);
        scene.Host.Frame();
        Assert.Equal(140, column.Size.Y, 3);

        b.SceneObject.SetActive(false);
        scene.Host.Frame();
        Assert.Equal(100, column.Size.Y, 3);
    }

    [Fact]
    public void Layout_is_rebuilt_once_per_frame_however_often_it_is_marked()
    {
        var (scene, group, column) = Column();
        var counter = column.SceneObject.AddComponent<CountingElement>();
        // This frame settles the first layout, so that the counter starts from zero with nothing
        // left to rebuild.
        scene.Host.Frame();
        counter.Calls = 0;
        for (var i = 0; i < 10; i++) group.Spacing = i;
        scene.Host.Frame();
        Assert.Equal(2, counter.Calls); // one per axis
        // Nothing was marked since the last frame, so the count must not grow.
        scene.Host.Frame();
        Assert.Equal(2, counter.Calls);
    }

    /// <summary>
    /// Sits on the column beside the group and counts layout passes. The override does not call the
    /// base method, so a call does nothing but raise the counter.
    /// </summary>
    private sealed class CountingElement : LayoutElement
    {
        public int Calls;
        public override void CalculateLayoutInput(int axis) => Calls++;
    }
}
