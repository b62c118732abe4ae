/*
 * Checks how CanvasGroups add up along a chain of parents, for both alpha and interactability.
 * Each test builds nested objects in a UITestScene, puts groups on the upper ones and asks at an
 * object below that has no group itself.
 */
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Theory]
    // outer alpha, inner alpha, inner ignores parents, expected alpha below the inner group
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.8f, true, 0.8f)]
    [InlineData(0f, 1f, false, 0f)]
    public void Alphas_multiply_unless_a_group_ignores_its_parents(float outer, float inner, bool ignore, float expected)
    {
        var scene = new UITestScene();
        var a = scene.Add("a");
        var b = scene.Add("b", a.SceneObject);
        var c = scene.Add("c", b.SceneObject);
        a.SceneObject.AddComponent<CanvasGroup>().Alpha = outer;
        var group = b.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = inner;
        group.IgnoreParentGroups = ignore;
        // The walk from c meets b's group and then a's: 0.5 · 0.5 = 0.25. If b ignores its parents
        // the walk ends there and gives 0.8 alone.
        Assert.Equal(expected, CanvasGroup.AlphaOf(c.SceneObject), 4);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_controls_below_unless_one_ignores_parents()
    {
        var scene = new UITestScene();
        var panel = scene.Add("panel");
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var below = scene.Add("below", panel.SceneObject).SceneObject.AddComponent<Button>();
        var island = scene.Add("island", panel.SceneObject);
        // Only the ignore flag is set; the island's own Interactable keeps its default, which lets
        // the button below it work.
        island.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var free = scene.Add("free", island.SceneObject).SceneObject.AddComponent<Button>();
        Assert.False(below.IsInteractable());
        Assert.True(free.IsInteractable());
    }
}
