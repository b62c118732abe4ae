/*
 * Checks what templates turn into once instantiated, from plain objects and field values to nested
 * templates, resources and whole scenes. Most tests parse JSON, instantiate it into the headless
 * host's world and compare the resulting objects and components. Those that need files write them
 * first through TemplateFiles and pass its store to the parser or load from it. Probe components
 * show when OnCreate runs and what it can see; their static record is cleared by the tests that
 * read it.
 */
using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;

namespace Vesk.Engine.Tests.Templates;

public sealed class TemplateInstantiateTests : IDisposable
{
    /// <summary>
    /// Has to exist before a template is instantiated: Instantiate is given no world, and the roots
    /// it makes turn up in this host's World.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly TemplateFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Objects_get_their_names_flags_placement_and_children_in_order()
    {
        // Covers the short forms of placement. One rotation number is degrees about Z, three are
        // Euler angles and four a quaternion; one scale number applies to all axes. With two
        // numbers the missing Z is 1 for a scale and 0 for a position. Trailing commas are
        // accepted.
        var template = TestTemplates.Parse("""
            {
              "name": "Root", "tag": "Stage", "layer": 5,
              "position": [1, 2, 3], "rotation": 90, "scale": 2,
              "children": [
                { "name": "A", "rotation": [0, 0, 0, 1], "scale": [1, 2], },
                { "name": "B", "active": false, "rotation": [0, 90, 0],
                  "children": [ { "name": "C", "position": [5, 6] } ] },
              ],
            }
            """);
        var root = template.Instantiate();

        Assert.Equal(("Root", "Stage", 5), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        // Compared to three decimals, since angles read back from a rotation may differ slightly
        // from the degrees written.
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(["A", "B"], root.Children.Select(c => c.Name));
        Assert.Equal(new Vector3(1, 2, 1), root.Find("A")!.Transform.LocalScale);
        Assert.Equal(90f, root.Find("B")!.Transform.LocalEulerAngles.Y, 3);
        Assert.False(root.Find("B")!.ActiveSelf);
        // C has no active key of its own; it is inactive in the hierarchy because its parent B is.
        Assert.False(root.Find("B/C")!.ActiveInHierarchy);
        Assert.Equal(new Vector3(5, 6, 0), root.Find("B/C")!.Transform.LocalPosition);
        Assert.Contains(root, _host.World.Roots);
    }

    [Fact]
    public void Every_kind_of_field_value_is_set()
    {
        _files.With("Texts/hello.txt", "Hello").With("Templates/Spawn.json", """{ "name": "Spawned" }""");
        // Several values are picked to catch a wrong conversion: 9000000000 does not fit an Int32,
        // maybe starts at 5 so null must really be written, and "text" has to match the record's
        // Text despite its case. Volume is a property and Enabled is not declared by Everything,
        // so members other than its own fields are settable too.
        var template = TestTemplates.Parse("""
            { "components": [ { "type": "Everything", "fields": {
                "count": -3, "big": 9000000000, "speed": 1.5, "ratio": 0.25, "visible": true, "label": "hi",
                "mood": "Angry", "sides": "Left, Top", "tint": "#FF000080",
                "offset": [1, 2], "point": [1, 2, 3], "corners": [1, 2, 3, 4], "turn": [0, 0, 0, 1],
                "area": [10, 20, 30, 40], "maybe": null,
                "names": ["a", "b"], "steps": [3, 1], "path": [[0, 0], [1, 1]], "scores": { "x": 1 },
                "style": { "size": 14, "color": [0, 1, 0] }, "padding": { "Left": 1, "Right": 2 },
                "caption": { "text": "Title" },
                "Volume": 0.5, "Enabled": false,
                "resourceText": { "resource": "Texts/hello" }, "spawn": { "resource": "Templates/Spawn" },
            } } ] }
            """, store: _files.Store);
        var e = template.Instantiate().GetRequiredComponent<Everything>();

        Assert.Equal((-3, 9000000000L, 1.5f, 0.25, true, "hi"), (e.count, e.big, e.speed, e.ratio, e.visible, e.label));
        Assert.Equal((Mood.Angry, Sides.Left | Sides.Top), (e.mood, e.sides));
        // The last two hex digits are alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), e.tint);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4), Quaternion.Identity), (e.offset, e.point, e.corners, e.turn));
        Assert.Equal(new Rect(10, 20, 30, 40), e.area);
        Assert.Null(e.maybe);
        Assert.Equal(["a", "b"], e.names);
        Assert.Equal([3, 1], e.steps);
        Assert.Equal([Vector2.Zero, Vector2.One], e.path);
        Assert.Equal(1, e.scores["x"]);
        Assert.Equal((14f, new Color(0, 1, 0)), (e.style.size, e.style.color));
        Assert.Equal(new Padding(1, 2), e.padding);
        // The template gives no size, so the record's default of 12 applies.
        Assert.Equal(new Caption("Title", 12), e.caption);
        Assert.Equal(0.5f, e.Volume);
        Assert.False(e.Enabled);
        Assert.Equal("Hello", e.resourceText);
        // The field holds the template itself, not an object made from it, so it can be
        // instantiated on demand.
        Assert.Equal("Spawned", e.spawn!.Instantiate().Name);
    }

    [Fact]
    public void Each_instantiation_gets_its_own_lists_and_nested_objects()
    {
        var template = TestTemplates.Parse("""{ "components": [ { "type": "Everything", "fields": { "names": ["a"], "style": { "size": 1 } } } ] }""");
        var first = template.Instantiate().GetRequiredComponent<Everything>();
        var second = template.Instantiate().GetRequiredComponent<Everything>();
        // Changes the first copy after both exist; if the list or the Style were shared through
        // the template, the second copy would show "b" and 99.
        first.names.Add("b");
        first.style.size = 99;
        Assert.Equal(["a"], second.names);
        Assert.Equal(1, second.style.size);
    }

    [Fact]
    public void OnCreate_sees_every_field_and_every_object_of_the_instantiation_parents_first()
    {
        // The list is static and may hold names from earlier tests. Clearing is enough because
        // xUnit runs the tests of one class one after another.
        Probe.Created.Clear();
        // The root refers forward to Late/Leaf, and the leaf refers back with an empty path, which
        // means the template's root. When a component reference gives no type, as in the leaf's
        // last field, the field's own type decides.
        var template = TestTemplates.Parse("""
            { "name": "Root",
              "components": [ { "type": "Probe", "fields": {
                  "luaGlobalName": "root", "target": { "object": "Late/Leaf" },
                  "other": { "component": "Late/Leaf", "type": "Probe" } } } ],
              "children": [
                { "name": "Late", "children": [ { "name": "Leaf", "components": [
                  { "type": "Probe", "fields": { "luaGlobalName": "leaf", "targetTransform": { "object": "" },
                                                 "anyComponent": { "component": "", "type": "Vesk.Engine.Tests.Templates.Probe" },
                                                 "other": { "component": "" } } } ] } ] }
              ] }
            """);
        var root = template.Instantiate();
        var leaf = root.Find("Late/Leaf")!.GetRequiredComponent<Probe>();
        var top = root.GetRequiredComponent<Probe>();

        Assert.Equal(["root", "leaf"], Probe.Created);
        // Read in order: the root's own name, its target's name, then the name and object of the
        // Probe it refers to. The lowercase leaf proves that the child's fields were set before
        // the parent's OnCreate ran.
        Assert.Equal("root|Leaf|leaf|Leaf", top.SeenAtCreate);
        Assert.Same(root.Transform, leaf.targetTransform);
        Assert.Same(top, leaf.anyComponent);
        Assert.Same(top, leaf.other);
    }

    [Fact]
    public void An_inactive_instantiation_under_a_parent_is_created_only_when_activated()
    {
        Probe.Created.Clear();
        var parent = new SceneObject("Parent");
        var template = TestTemplates.Parse("""{ "name": "Item", "components": [ { "type": "Probe", "fields": { "luaGlobalName": "item" } } ] }""");

        // Instantiating inactive holds OnCreate back, which leaves the caller time to adjust the
        // copy; the first activation then runs it.
        var item = template.Instantiate(parent, active: false);
        Assert.Same(parent, item.Parent);
        Assert.False(item.ActiveSelf);
        Assert.Empty(Probe.Created);

        item.SetActive(true);
        Assert.Equal(["item"], Probe.Created);
    }

    [Fact]
    public void Nested_templates_take_overrides_and_keep_their_own_references()
    {
        // The reference to Label is written relative to Button's root, so it must resolve
        // separately inside each copy of Button.
        _files.With("Templates/Button.json", """
            { "name": "Button",
              "components": [ { "type": "Probe", "fields": { "luaGlobalName": "button", "target": { "object": "Label" } } } ],
              "children": [ { "name": "Label", "components": [ { "type": "Marker", "fields": { "value": 1 } } ] },
                            { "name": "Icon" } ] }
            """);
        // Shows the three forms of override key: "Label:Marker" is a component on a child,
        // ":Probe" one on the nested root, and "Icon" the object itself. The reference to Cancel
        // is written in Dialog, so it resolves from Dialog's root, not Button's. The components
        // list adds to those Button already has.
        var template = TestTemplates.Parse("""
            { "name": "Dialog",
              "children": [
                { "template": "Templates/Button", "name": "Ok", "position": [0, 40],
                  "components": [ { "type": "Everything" } ],
                  "overrides": {
                    "Label:Marker": { "value": 2 },
                    ":Probe": { "other": { "component": "Cancel", "type": "Probe" } },
                    "Icon": { "active": false, "tag": "icon" } } },
                { "template": "Templates/Button", "name": "Cancel" },
              ] }
            """, store: _files.Store);
        var dialog = template.Instantiate();
        var ok = dialog.Find("Ok")!;
        var cancel = dialog.Find("Cancel")!;

        Assert.Equal(2, ok.Find("Label")!.GetRequiredComponent<Marker>().value);
        Assert.Equal(1, cancel.Find("Label")!.GetRequiredComponent<Marker>().value);
        // If references were bound once per template instead of per copy, Ok and Cancel would
        // share one Label.
        Assert.Same(ok.Find("Label"), ok.GetRequiredComponent<Probe>().target);
        Assert.Same(cancel.Find("Label"), cancel.GetRequiredComponent<Probe>().target);
        Assert.Same(cancel.GetRequiredComponent<Probe>(), ok.GetRequiredComponent<Probe>().other);
        Assert.False(ok.Find("Icon")!.ActiveSelf);
        Assert.Equal("icon", ok.Find("Icon")!.Tag);
        // Overrides belong to the one nested use they are written on, so Cancel keeps Button's own
        // values.
        Assert.True(cancel.Find("Icon")!.ActiveSelf);
        Assert.Equal(new Vector3(0, 40, 0), ok.Transform.LocalPosition);
        Assert.NotNull(ok.GetComponent<Everything>());
    }

    [Fact]
    public void Resources_given_to_a_copy_stay_loaded_until_the_copy_is_destroyed()
    {
        _files.Store.Register(new Vesk.Engine.Tests.Resources.RecordingLoader());
        _files.With("Data/a.blob", "A");
        var template = TestTemplates.Parse("""{ "components": [ { "type": "BlobUser", "fields": { "blob": { "resource": "Data/a" } } } ] }""", store: _files.Store);
        var copy = template.Instantiate();
        var blob = copy.GetRequiredComponent<BlobUser>().blob!;

        // UnloadUnused returns how many resources it unloaded. The copy still uses the blob, so
        // nothing may go.
        Assert.Equal(0, _files.Store.UnloadUnused());
        Assert.False(blob.Disposed);
        copy.Destroy();
        // A frame runs after Destroy and before the next count, which then finds the blob unused
        // and disposes it.
        _host.Frame();
        Assert.Equal(1, _files.Store.UnloadUnused());
        Assert.True(blob.Disposed);
    }

    [Fact]
    public void Templates_are_loaded_once_through_the_store()
    {
        _files.With("Templates/A.json", """{ "name": "A" }""");
        // Resource paths leave out the extension, while File reports the name with it.
        var first = _files.Store.Load<Template>("Templates/A");
        Assert.Same(first, _files.Store.Load<Template>("Templates/A"));
        Assert.Equal("Templates/A.json", first.File);
        Assert.Equal("A", first.Instantiate().Name);

        _files.With("Templates/B.json", """{ "name": "B" }""");
        // Wait returns the finished template, so the asynchronous route can be checked without an
        // async test.
        using var request = _files.Store.LoadAsync<Template>("Templates/B");
        Assert.Equal("B", request.Wait().Instantiate().Name);
    }

    [Fact]
    public void A_scene_of_several_objects_is_instantiated_whole()
    {
        // An "objects" array makes a scene, which parses normally; the refusal comes from
        // Instantiate, since it returns a single root and there are two.
        var scene = TestTemplates.Parse("""{ "objects": [ { "name": "A" }, { "name": "B" } ] }""", "S.json");
        var error = Assert.Throws<TemplateException>(() => scene.Instantiate());
        Assert.Equal("Vesk: S.json: this is a scene of 2 objects; use InstantiateAll or World.LoadScene.", error.Message);
        Assert.Equal(["A", "B"], scene.InstantiateAll().Select(o => o.Name));
    }

    [Fact]
    public void Loading_a_scene_replaces_the_roots_that_do_not_survive()
    {
        _files.With("Scenes/Title.json", """
            { "objects": [
                { "name": "Camera" },
                { "name": "Canvas", "children": [ { "name": "Label" } ] },
                { "name": "Director", "components": [ { "type": "Probe", "fields": { "target": { "object": "Canvas/Label" } } } ] },
            ] }
            """);
        // LoadScene receives just a path, so the world must be given the store first.
        _host.World.Resources = _files.Store;
        // The flag is what keeps Controller through the change; OldScene lacks it and is
        // destroyed.
        var kept = new SceneObject("Controller") { SurvivesSceneChanges = true };
        var old = new SceneObject("OldScene");

        var roots = _host.World.LoadScene("Scenes/Title");
        _host.Frame();

        Assert.Equal(["Camera", "Canvas", "Director"], roots.Select(r => r.Name));
        Assert.True(old.IsDestroyed);
        // The survivor keeps its place at the front, and the new roots follow in file order.
        Assert.Equal(["Controller", "Camera", "Canvas", "Director"], _host.World.Roots.Select(r => r.Name));
        // References in a scene can cross its roots: the path starts with a root's name, so
        // Director reaches the Label under Canvas.
        Assert.Same(_host.World.Find("Canvas/Label"), roots[2].GetRequiredComponent<Probe>().target);
        Assert.Same(kept, _host.World.Roots[0]);
    }
}
