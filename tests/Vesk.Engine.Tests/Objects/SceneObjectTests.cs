/*
 * Checks the scene hierarchy: paths, child order, reparenting, tags, component searches, layers,
 * transforms and scene unloading. The host field gives each test its own world, and objects
 * created without naming one become roots of that world. Tests build small trees with Child and
 * then query either an object or the world. Transform results go through AssertClose because
 * rotations leave small rounding errors.
 */
using System.Numerics;
using Vesk.Engine.Hosting;

namespace Vesk.Engine.Tests.Objects;

public class SceneObjectTests
{
    /// <summary>
    /// Two separate component types let a search by type show that it leaves the other one out.
    /// </summary>
    private sealed class FindMe : Component { }
    private sealed class FindMeToo : Component { }

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The object is first created as a root and only then moved under its parent.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        return o;
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        var root = new SceneObject("root");
        var b = Child(Child(root, "a"), "b");
        var c = Child(b, "c");
        Assert.Same(c, root.Find("a/b/c"));
        // An empty path has no steps to follow, so the search ends where it began.
        Assert.Same(root, root.Find(""));
        Assert.Null(root.Find("a/x/c"));
        // A search from the world starts with the root's own name, whereas a search from an object
        // starts with its children.
        Assert.Same(c, _host.World.Find("root/a/b/c"));
        Assert.Equal("root/a/b/c", c.Path);
    }

    [Fact]
    public void Children_keep_their_order_and_can_be_moved()
    {
        var root = new SceneObject("root");
        var a = Child(root, "a"); var b = Child(root, "b"); var c = Child(root, "c");
        // Moving c to the front shifts a and b back by one and keeps their order: a, b, c becomes
        // c, a, b.
        c.SiblingIndex = 0;
        Assert.Equal(["c", "a", "b"], root.Children.Select(x => x.Name));
        // A null parent turns the object into a root of its world instead of removing it.
        a.SetParent(null);
        Assert.Equal(["c", "b"], root.Children.Select(x => x.Name));
        Assert.Contains(a, _host.World.Roots);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var root = new SceneObject("root");
        var kid = Child(root, "kid");
        // kid is already below root, so this move would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(kid));
    }

    [Fact]
    public void Find_with_tag_skips_inactive_objects()
    {
        var root = new SceneObject("root");
        var hidden = Child(root, "hidden");
        hidden.Tag = "T";
        hidden.SetActive(false);
        // Comes after the hidden object with the same tag, so a search that ignored activity would
        // return the wrong one first.
        var shown = Child(root, "shown");
        shown.Tag = "T";
        Assert.Same(shown, _host.World.FindWithTag("T"));
        Assert.Equal([shown], _host.World.FindAllWithTag("T"));
        // Tags are compared with case, so "t" does not match "T".
        Assert.Null(_host.World.FindWithTag("t"));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Components_in_children_include_inactive_ones_only_when_asked(bool includeInactive, int expected)
    {
        var root = new SceneObject("root");
        root.AddComponent<FindMe>();
        Child(root, "a").AddComponent<FindMe>();
        var off = Child(root, "off");
        off.AddComponent<FindMe>();
        off.SetActive(false);
        Child(root, "other").AddComponent<FindMeToo>();
        // The object searched from counts too: root and a give 2, and the inactive "off" makes 3.
        // "other" holds a different type and is not counted.
        Assert.Equal(expected, root.GetComponentsInChildren<FindMe>(includeInactive).Count);
    }

    [Fact]
    public void Components_in_parents_are_found_nearest_first()
    {
        var root = new SceneObject("root");
        var rootProbe = root.AddComponent<FindMe>();
        var mid = Child(root, "mid");
        var midProbe = mid.AddComponent<FindMe>();
        var leaf = Child(mid, "leaf");
        Assert.Same(midProbe, leaf.GetComponentInParent<FindMe>());
        Assert.Equal([midProbe, rootProbe], leaf.GetComponentsInParent<FindMe>());
        // With mid inactive the search passes over its component and goes on up to root, unless
        // inactive objects are asked for.
        mid.SetActive(false);
        Assert.Same(rootProbe, leaf.GetComponentInParent<FindMe>());
        Assert.Same(midProbe, leaf.GetComponentInParent<FindMe>(includeInactive: true));
    }

    /// <summary>
    /// These are the nearest values on either side of the allowed range, so both bounds are tested.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("x").Layer = layer);

    [Fact]
    public void World_placement_composes_down_the_hierarchy_and_can_be_written()
    {
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var kid = Child(root, "kid");
        kid.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The parent applies scale, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0),
        // a quarter turn about Z makes it (0, 2, 0), and adding (10, 0, 0) gives (10, 2, 0).
        AssertClose(new Vector3(10, 2, 0), kid.Transform.Position);

        // Writing a world position runs the same steps backwards: less the parent's position it is
        // (0, 4, 0), turned back (4, 0, 0), and halved (2, 0, 0).
        kid.Transform.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(2, 0, 0), kid.Transform.LocalPosition);

        // The child's local position stays at (2, 0, 0), so moving the parent by -10 in X moves
        // the child's world position by the same amount.
        root.Transform.LocalPosition = Vector3.Zero;
        AssertClose(new Vector3(0, 4, 0), kid.Transform.Position);
        AssertClose(new Vector3(2, 2, 2), kid.Transform.LossyScale);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 3);
        b.SetParent(a, keepWorldPlacement: true);
        AssertClose(new Vector3(1, 2, 3), b.Transform.Position);
        // The local position is rewritten to make up for the new parent: (1, 2, 3) less (5, 5, 0).
        AssertClose(new Vector3(-4, -3, 3), b.Transform.LocalPosition);
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(10, 20, 30);
        AssertClose(new Vector3(10, 20, 30), t.LocalEulerAngles);
    }

    [Fact]
    public void Unloading_a_scene_keeps_only_the_objects_that_survive_scene_changes()
    {
        var keep = new SceneObject("keep") { SurvivesSceneChanges = true };
        new SceneObject("scene");
        _host.World.UnloadScene();
        // The roots are read only after a full frame, so removal may finish either in UnloadScene
        // or during that frame.
        _host.Frame();
        Assert.Equal([keep], _host.World.Roots);
    }

    /// <summary>
    /// Compares by distance, so the tolerance of 0.0001 covers the three axes together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
