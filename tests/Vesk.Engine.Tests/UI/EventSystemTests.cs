/*
 * Checks which object the EventSystem picks under a pointer and which events it sends, in what
 * order. Tests place boxes in a PointerTestScene, script the pointer through Input and advance
 * with Frame, or use Click for a whole press and release. EventRecorder components write to a
 * shared list as name:event:pointer id, and the tests compare that list. Input takes effect only
 * when a frame runs, so what is put between two frames is seen together.
 */
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The box is centred at (200, 200), where the tests press; the same list is both given to the
    /// recorder and returned.
    /// </summary>
    private static (PointerTestScene P, List<string> Log, UIRect A) OneBox()
    {
        var p = new PointerTestScene();
        var log = new List<string>();
        var a = p.Box("a", 200, 200);
        a.SceneObject.AddComponent<EventRecorder>().Log = log;
        return (p, log, a);
    }

    [Fact]
    public void A_left_click_sends_enter_down_up_click()
    {
        var (p, log, _) = OneBox();
        p.Click(200, 200);
        // No exit follows, because the mouse still hovers over the box after the release.
        Assert.Equal(["a:enter:-1", "a:down:-1", "a:up:-1", "a:click:-1"], log);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_whole_click()
    {
        var (p, log, _) = OneBox();
        p.Input.Press(200, 200);
        p.Input.Release();
        p.Frame();
        Assert.Equal(["a:enter:-1", "a:down:-1", "a:up:-1", "a:click:-1"], log);
    }

    [Fact]
    public void A_finger_put_down_and_lifted_within_one_frame_is_a_whole_tap()
    {
        var (p, log, _) = OneBox();
        // Without this the mouse would be a second pointer beside the finger and could add hover
        // events with id -1.
        p.Input.MousePresent = false;
        p.Input.Touch(0, 200, 200);
        p.Input.Lift(0);
        p.Frame();
        Assert.Equal(["a:enter:0", "a:down:0", "a:up:0", "a:click:0", "a:exit:0"], log);
    }

    [Fact]
    public void The_right_button_is_pointer_minus_two()
    {
        var (p, log, _) = OneBox();
        p.Click(200, 200, PointerButton.Right);
        // Hovering belongs to the mouse itself and keeps id -1; only the press, release and click
        // carry the button's -2.
        Assert.Equal(["a:enter:-1", "a:down:-2", "a:up:-2", "a:click:-2"], log);
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_but_no_click()
    {
        var (p, log, _) = OneBox();
        p.Input.Press(200, 200);
        p.Frame();
        p.Input.Move(900, 900);
        p.Input.Release();
        // The up still goes to the object that was pressed. Drag events are filtered out because
        // moving 700 pixels while held also starts a drag, which is not the point here.
        p.Frame();
        // The pointer left before the release was seen.
        Assert.Equal(["a:enter:-1", "a:down:-1", "a:exit:-1", "a:up:-1"], log.Where(e => !e.Contains("drag")));
    }

    [Fact]
    public void The_topmost_in_draw_order_is_hit_and_events_bubble_to_a_handling_ancestor()
    {
        var p = new PointerTestScene();
        var log = new List<string>();
        var parent = p.Box("parent", 500, 500, 400, 400);
        parent.SceneObject.AddComponent<EventRecorder>().Log = log;
        // A child of the parent without handlers, in the parent's top-right quarter.
        var child = p.Scene.AddAt("child", new(300, 300), new(100, 100), parent.SceneObject);
        child.SceneObject.AddComponent<Image>();
        // A later sibling of the parent over its centre: drawn after the parent's subtree.
        p.Box("later", 500, 500).SceneObject.AddComponent<EventRecorder>().Log = log;

        p.Click(500, 500);
        Assert.Contains("later:click:-1", log);
        Assert.DoesNotContain("parent:click:-1", log);

        // The list is emptied so that the next check sees only the second click.
        log.Clear();
        p.Click(600, 680); // the child's centre
        Assert.Contains("parent:click:-1", log);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_pointer_through()
    {
        var p = new PointerTestScene();
        var log = new List<string>();
        p.Box("below", 300, 300).SceneObject.AddComponent<EventRecorder>().Log = log;
        var above = p.Box("above", 300, 300);
        above.SceneObject.AddComponent<EventRecorder>().Log = log;
        var group = above.SceneObject.AddComponent<CanvasGroup>();
        p.Click(300, 300);
        // A group blocks unless told otherwise, so the upper box takes this first click and the
        // group alone changes nothing.
        Assert.Contains("above:click:-1", log);

        log.Clear();
        group.BlocksRaycasts = false;
        p.Click(300, 300);
        Assert.Contains("below:click:-1", log);
        Assert.DoesNotContain("above:click:-1", log);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_hit_first()
    {
        var p = new PointerTestScene();
        var log = new List<string>();
        var overlayRoot = new SceneObject("Overlay");
        var overlay = overlayRoot.AddComponent<Canvas>();
        overlay.SortOrder = 10;
        var top = p.Scene.AddAt("overlayBox", new(400, 400), new(100, 100), overlayRoot);
        top.SceneObject.AddComponent<Image>();
        top.SceneObject.AddComponent<EventRecorder>().Log = log;
        // This box is made after the overlay's, so creation order would favour it; the overlay
        // wins by its sort order of 10.
        p.Box("base", 400, 400).SceneObject.AddComponent<EventRecorder>().Log = log;
        p.Click(400, 400);
        Assert.Contains("overlayBox:click:-1", log);
        Assert.DoesNotContain("base:click:-1", log);
    }

    [Fact]
    public void Moving_while_held_past_the_threshold_drags_and_cancels_the_click()
    {
        var (p, log, _) = OneBox();
        p.Input.Press(200, 200);
        p.Frame();
        // Five pixels from the press is still below the threshold and logs nothing; the next move,
        // 30 pixels away, begins the drag and sends its first drag event in the same frame.
        p.Input.Move(205, 200);
        p.Frame();
        p.Input.Move(230, 200);
        p.Frame();
        p.Input.Release();
        p.Frame();
        // The up comes before the end of the drag, and there is no exit because x 230 is still
        // inside the box.
        Assert.Equal(["a:enter:-1", "a:down:-1", "a:begindrag:-1", "a:drag:-1", "a:up:-1", "a:enddrag:-1"], log);
    }

    [Fact]
    public void Touches_have_their_own_ids_enter_on_press_and_exit_on_release()
    {
        var (p, log, _) = OneBox();
        p.Input.MousePresent = false;
        p.Input.Touch(0, 200, 200);
        p.Frame();
        p.Input.Lift(0);
        p.Frame();
        // A finger has no hover, so it enters with the press and exits after the click, unlike the
        // mouse.
        Assert.Equal(["a:enter:0", "a:down:0", "a:up:0", "a:click:0", "a:exit:0"], log);
        Assert.Equal(0, p.Events.TouchCount);
    }

    [Fact]
    public void The_wheel_scrolls_the_hovered_object()
    {
        var (p, log, _) = OneBox();
        // No button is pressed: moving over the box is enough to make it the target of the wheel.
        p.Input.Move(200, 200);
        p.Input.WheelDelta = -1;
        p.Frame();
        Assert.Contains("a:scroll-1:-1", log);
    }

    [Fact]
    public void A_clipped_part_is_not_hit()
    {
        var p = new PointerTestScene();
        var log = new List<string>();
        var viewport = p.Box("viewport", 500, 500, 100, 100);
        viewport.SceneObject.AddComponent<RectMask>();
        // 60 pixels lower than the viewport: its bottom part sticks out.
        var inside = p.Scene.AddAt("inside", new(50, -10), new(100, 100), viewport.SceneObject);
        inside.SceneObject.AddComponent<Image>();
        inside.SceneObject.AddComponent<EventRecorder>().Log = log;
        // The viewport spans y 450 to 550 and the child 390 to 490, so 470 lies in both and 410
        // only in the child.
        p.Click(500, 470); // inside the mask and the child
        p.Click(500, 410); // the child only, clipped away
        // Exactly one click from the two proves that the second was cut off by the mask.
        Assert.Single(log, e => e == "inside:click:-1");
    }
}
