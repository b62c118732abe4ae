/*
 * Pins down which lifecycle calls a component gets, when, and in what order. Make puts a Recorder
 * on a new object; the recorders write entries such as a.Start into one shared journal, which the
 * tests compare after stepping the host. Create and Enable come as soon as the object is active,
 * Start waits for a frame, and Destroy takes effect at the end of one. Entries pile up, so a test
 * clears the journal before the part it wants to compare.
 */
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Tests.Objects;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// One list for all recorders of a test, so that the order of calls between objects can be seen
    /// too.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// The order matters: on an active object AddComponent runs Create and Enable at once. The
    /// active flag, the parent and the journal therefore have to be set before it.
    /// </summary>
    private Recorder Make(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name);
        if (!active) o.SetActive(false);
        if (parent is not null) o.SetParent(parent);
        var r = new Recorder { Journal = _journal };
        o.AddComponent(r);
        return r;
    }

    [Fact]
    public void A_component_is_created_enabled_then_started_before_its_first_update()
    {
        Make("a");
        Assert.Equal(["a.Create", "a.Enable"], _journal);
        _host.Frame();
        Assert.Equal(["a.Create", "a.Enable", "a.Start", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void Updates_follow_creation_order_and_late_updates_come_after_all_updates()
    {
        // Made in the order b, a, so that creation order cannot be confused with order by name.
        Make("b"); Make("a");
        _journal.Clear();
        // The first frame also writes the Start entries; they are dropped to leave a frame of
        // updates only.
        _host.Frame(); _journal.Clear();
        _host.Frame();
        Assert.Equal(["b.Update", "a.Update", "b.LateUpdate", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void An_object_made_during_an_update_starts_the_next_frame()
    {
        var spawner = Make("spawner");
        var spawned = false;
        // The flag keeps later updates from making another child.
        spawner.OnUpdateDo = _ => { if (!spawned) { spawned = true; Make("child"); } };
        _host.Frame();
        Assert.Contains("child.Create", _journal);
        Assert.DoesNotContain("child.Start", _journal);
        Assert.DoesNotContain("child.Update", _journal);
        _journal.Clear();
        _host.Frame();
        // The child's Start comes before all updates of the frame, even that of the older spawner.
        Assert.Equal(["child.Start", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate"], _journal);
    }

    [Fact]
    public void Components_under_an_inactive_parent_wait_until_the_parent_is_activated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = Make("child", parent);
        _host.Frame();
        Assert.Empty(_journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);

        parent.SetActive(true);
        // No frame is needed: SetActive itself makes the calls that were held back, and only Start
        // waits.
        Assert.Equal(["child.Create", "child.Enable"], _journal);
        _host.Frame();
        Assert.Contains("child.Start", _journal);
    }

    [Fact]
    public void Parents_are_activated_before_children_and_deactivated_before_them_too()
    {
        // The root begins inactive, so that one SetActive call brings up both objects and shows
        // their order.
        var root = Make("root", active: false);
        Make("kid", root.SceneObject);
        root.SceneObject.SetActive(true);
        Assert.Equal(["root.Create", "root.Enable", "kid.Create", "kid.Enable"], _journal);
        _journal.Clear();
        root.SceneObject.SetActive(false);
        Assert.Equal(["root.Disable", "kid.Disable"], _journal);
    }

    [Fact]
    public void Start_runs_once_even_when_disabled_and_enabled_again()
    {
        var a = Make("a");
        _host.Frame();
        // Switching off and on calls Disable and Enable at once, between frames. With the Enable
        // from creation that makes two, but Start is not repeated.
        a.Enabled = false;
        a.Enabled = true;
        _host.Frame();
        Assert.Single(_journal, "a.Start");
        Assert.Equal(2, _journal.Count(e => e == "a.Enable"));
        Assert.Single(_journal, "a.Disable");
    }

    [Fact]
    public void A_disabled_component_gets_no_updates()
    {
        var a = Make("a");
        // Switched off after Create and Enable but before the first frame, so Start never gets its
        // turn.
        a.Enabled = false;
        _host.RunFrames(3);
        Assert.DoesNotContain("a.Start", _journal);
        Assert.DoesNotContain("a.Update", _journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_calls_disable_then_destroy()
    {
        var a = Make("a");
        var b = Make("b");
        a.OnUpdateDo = _ => b.SceneObject.Destroy();
        _host.Frame();
        // b was marked during a's update: it still updates this frame, then goes.
        Assert.Equal(["a.Create", "a.Enable", "b.Create", "b.Enable", "a.Start", "b.Start",
            "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.Disable", "b.Destroy"], _journal);
        Assert.True(b.IsDestroyed);
        Assert.DoesNotContain(b.SceneObject, _host.World.Roots);
    }

    [Fact]
    public void Destroying_during_iteration_skips_nothing_and_calls_nothing_twice()
    {
        var all = Enumerable.Range(0, 6).Select(i => Make($"o{i}")).ToList();
        // Each of the six objects marks all six, itself included, so each is marked up to six
        // times and must still be destroyed once.
        foreach (var r in all) r.OnUpdateDo = self => { foreach (var other in all) other.SceneObject.Destroy(); };
        _host.Frame();
        foreach (var r in all) Assert.Single(_journal, $"{r.Name}.Destroy");
        _journal.Clear();
        _host.Frame();
        // A further frame makes no calls, so none of the destroyed objects is still being updated.
        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_never_created_components_get_no_destroy()
    {
        var parent = Make("parent");
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        hidden.SetParent(parent.SceneObject);
        // Added while its object is inactive, so this recorder never gets Create. Destroy is the
        // counterpart of Create and is left out as well, though the object itself goes with its
        // parent.
        hidden.AddComponent(new Recorder { Journal = _journal });
        parent.SceneObject.Destroy();
        _host.Frame();
        Assert.Contains("parent.Destroy", _journal);
        Assert.DoesNotContain("hidden.Destroy", _journal);
        Assert.DoesNotContain("hidden.Create", _journal);
        Assert.True(hidden.IsDestroyed);
    }

    [Fact]
    public void Removing_a_component_keeps_the_object()
    {
        var a = Make("a");
        a.SceneObject.RemoveComponent(a);
        // Removal waits for the end of the frame, like destruction, so the component can still be
        // found here.
        Assert.NotNull(a.SceneObject.GetComponent<Recorder>());
        _host.Frame();
        Assert.Null(a.SceneObject.GetComponent<Recorder>());
        Assert.Contains(a.SceneObject, _host.World.Roots);
        Assert.Equal(["a.Disable", "a.Destroy"], _journal[^2..]);
    }

    [Fact]
    public void A_failing_lifecycle_call_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        using var log = Log.Capture();
        var parent = new SceneObject("stage");
        var bad = Make("bad", parent);
        // Made after bad and so updated after it; its entry proves that the exception did not end
        // the frame.
        var good = Make("good");
        bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        _host.Frame();
        Assert.Contains("good.Update", _journal);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Vesk: OnUpdate of Recorder on 'stage/bad' failed: System.InvalidOperationException: boom", error);
    }

    [Fact]
    public void Shutting_the_world_down_destroys_everything_even_what_survives_scene_changes()
    {
        var kept = Make("kept");
        // This flag protects against scene changes only; Shutdown ignores it.
        kept.SceneObject.SurvivesSceneChanges = true;
        Make("child", kept.SceneObject);
        _host.Frame();
        _journal.Clear();
        _host.World.Shutdown();
        // The parent is disabled and destroyed before its child gets any call, whereas
        // SetActive(false) disables both in turn. Shutdown does this at once, without a frame.
        Assert.Equal(["kept.Disable", "kept.Destroy", "child.Disable", "child.Destroy"], _journal);
        Assert.Empty(_host.World.Roots);
    }

    [Fact]
    public void Shutting_down_quits_the_application_first_while_every_object_is_there()
    {
        var kept = Make("kept");
        kept.SceneObject.SurvivesSceneChanges = true;
        _host.World.Application = new Application(Path.GetTempPath());
        _host.Frame();
        _journal.Clear();
        // Counts the objects still alive when the event is raised. The 1 in the expected entry,
        // ahead of kept.Disable, shows that handlers can still use the scene.
        _host.World.Application.Quitting += () => _journal.Add($"quitting with {_host.World.Roots.Count(r => !r.IsDestroyed)} objects");
        _host.World.Shutdown();
        Assert.Equal(["quitting with 1 objects", "kept.Disable", "kept.Destroy"], _journal);
        Assert.True(_host.World.Application.IsQuitting);
    }

    [Fact]
    public void Using_a_destroyed_object_says_what_to_do()
    {
        var a = Make("a");
        a.SceneObject.Destroy();
        // Destroy only marks the object; the frame completes it, and from then on SetActive
        // throws.
        _host.Frame();
        var e = Assert.Throws<InvalidOperationException>(() => a.SceneObject.SetActive(true));
        Assert.Equal("Vesk: 'a' has been destroyed; keep no references to destroyed objects.", e.Message);
    }
}
