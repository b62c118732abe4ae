/*
 * Pins the exact wording and location of the errors that broken templates give. The table-driven
 * test covers mistakes found while parsing a single text, and the later tests write files into a
 * temporary store to reach resources, nested templates and cycles. Messages locate a fault by
 * file, then object path from the template's root, then field path. Two tests also check the state
 * after a failure: no root object remains in the world and no half-loaded template remains in the
 * store.
 */
using Vesk.Engine.Hosting;
using Vesk.Engine.Templates;

namespace Vesk.Engine.Tests.Templates;

public sealed class TemplateErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the world and the resource
    /// folder start fresh every time. Instantiate takes no world, and its objects appear in this
    /// host's World.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly TemplateFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Pairs of template text and the full expected message; an empty message marks a text that
    /// must parse. Positions inside values extend the field path with a zero-based index or a
    /// member name, so the "x" in [1, "x"] is reported at steps[1]. JSON positions count from 1: in
    /// the second line of the broken text, two spaces, the quoted key, the colon, a space, the
    /// bracket and another space fill columns 1 to 16, which puts the stray brace at column 17.
    /// </summary>
    public static TheoryData<string, string> CompileErrors => new()
    {
        { """{ "name": "R", "components": [ { "type": "Nope" } ] }""",
          "Vesk: T.json, object 'R': unknown component type 'Nope'." },
        { """{ "name": "R", "components": [ { "type": "System.String" } ] }""",
          "Vesk: T.json, object 'R': unknown component type 'System.String'." },
        { """{ "name": "R", "children": [ { "name": "A", "components": [ { "type": "Marker", "fields": { "valu": 1 } } ] } ] }""",
          "Vesk: T.json, object 'R/A', field Marker.valu: unknown field 'valu' of Marker." },
        { """{ "name": "R", "components": [ { "type": "Marker", "fields": { "value": "one" } } ] }""",
          "Vesk: T.json, object 'R', field Marker.value: expected a number (Int32), got \"one\"." },
        { """{ "name": "R", "components": [ { "type": "Marker", "fields": { "value": 1.5 } } ] }""",
          "Vesk: T.json, object 'R', field Marker.value: expected a whole number that fits Int32, got 1.5." },
        { """{ "name": "R", "components": [ { "type": "Everything", "fields": { "mood": "Sad" } } ] }""",
          "Vesk: T.json, object 'R', field Everything.mood: Mood has no value \"Sad\"; give one of Calm, Angry." },
        { """{ "name": "R", "components": [ { "type": "Everything", "fields": { "mood": "Calm, Angry" } } ] }""",
          "Vesk: T.json, object 'R', field Everything.mood: Mood is not a set of flags; give one of Calm, Angry." },
        { """{ "name": "R", "components": [ { "type": "Everything", "fields": { "tint": "red" } } ] }""",
          "Vesk: T.json, object 'R', field Everything.tint: expected a colour \"#RRGGBBAA\", got \"red\"." },
        { """{ "name": "R", "components": [ { "type": "Everything", "fields": { "point": [1, 2] } } ] }""",
          "Vesk: T.json, object 'R', field Everything.point: expected 3 numbers [x, y, z], got an array." },
        { """{ "name": "R", "components": [ { "type": "Everything", "fields": { "steps": [1, "x"] } } ] }""",
          "Vesk: T.json, object 'R', field Everything.steps[1]: expected a number (Int32), got \"x\"." },
        { """{ "name": "R", "components": [ { "type": "Everything", "fields": { "style": { "color": 3 } } } ] }""",
          "Vesk: T.json, object 'R', field Everything.style.color: expected a colour \"#RRGGBBAA\", got 3." },
        { """{ "name": "R", "components": [ { "type": "Everything", "fields": { "visible": null } } ] }""",
          "Vesk: T.json, object 'R', field Everything.visible: Boolean cannot be null." },
        { """{ "name": "R", "components": [ { "type": "Probe", "fields": { "target": { "object": "Gone" } } } ] }""",
          "Vesk: T.json, object 'R', field Probe.target: missing reference: there is no object 'Gone' in this template." },
        { """{ "name": "R", "components": [ { "type": "Probe", "fields": { "other": { "component": "", "type": "Probe" } } } ], "children": [] }""",
          "" },
        { """{ "name": "R", "children": [ { "name": "A" } ], "components": [ { "type": "Probe", "fields": { "other": { "component": "A", "type": "Probe" } } } ] }""",
          "Vesk: T.json, object 'R', field Probe.other: missing reference: object 'A' has no Probe component." },
        { """{ "name": "R", "components": [ { "type": "Probe", "fields": { "other": { "component": "", "type": "Marker" } } } ] }""",
          "Vesk: T.json, object 'R', field Probe.other: a Marker does not fit a field of type Probe." },
        { """{ "name": "R", "components": [ { "type": "Probe", "fields": { "target": "R" } } ] }""",
          "Vesk: T.json, object 'R', field Probe.target: expected a reference such as {\"object\": \"a/b\"}, got \"R\"." },
        { """{ "name": "R", "components": [ { "type": "Everything", "fields": { "label": { "resource": "Texts/x" } } } ] }""",
          "Vesk: T.json, object 'R', field Everything.label: the resource 'Texts/x' cannot be loaded: this template was not loaded through a resource store." },
        { """{ "name": "R", "components": [ { "type": "Twin" } ] }""",
          "Vesk: T.json, object 'R': the component type name 'Twin' is ambiguous; write one of Vesk.Engine.Tests.Templates.Twin, Vesk.Engine.Tests.Templates.Other.Twin." },
        { """{ "name": "R", "components": [ { "type": "NoDefault" } ] }""",
          "Vesk: T.json, object 'R': the component type NoDefault has no constructor without parameters." },
        { """{ "name": "R", "colour": "#FFFFFFFF" }""",
          "Vesk: T.json, object 'R', field colour: unknown key 'colour'; an object here takes name, tag, layer, active, position, rotation, scale, components, children." },
        { """{ "name": "R", "layer": 40 }""",
          "Vesk: T.json, object 'R': a layer is 0 to 31, not 40." },
        { """{ "name": "R", "children": [ { "template": "Templates/X" } ] }""",
          "Vesk: T.json, object 'R/<Templates/X>', field template: the template 'Templates/X' cannot be loaded: this template was not loaded through a resource store." },
        { "{ \"name\": \"R\",\n  \"children\": [ } }",
          "Vesk: T.json: bad JSON at line 2, column 17: '}' is an invalid start of a value." },
        { """[ { "name": "R" } ]""",
          "Vesk: T.json: a template is a JSON object, not an array." },
    };

    [Theory]
    [MemberData(nameof(CompileErrors))]
    public void Compile_errors_name_the_file_the_object_and_the_field(string json, string message)
    {
        // The row without a message is a component reference with an empty path, which means the
        // template's root; R carries a Probe itself, so the reference resolves and parsing must
        // not throw.
        if (message.Length == 0) { TestTemplates.Parse(json, "T.json"); return; }
        var error = Assert.Throws<TemplateException>(() => TestTemplates.Parse(json, "T.json"));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_missing_resource_fails_the_instantiation_and_leaves_nothing_behind()
    {
        // Parsing succeeds although Texts/none does not exist, because a resource is looked up at
        // instantiation. With no store at all, the same kind of reference is already refused by
        // the parser, as the table above shows.
        var template = TestTemplates.Parse("""
            { "name": "R", "children": [ { "name": "A", "components": [
                { "type": "Everything", "fields": { "label": { "resource": "Texts/none" } } } ] } ] }
            """, "T.json", _files.Store);
        // Taken before the attempt, so the later comparison holds whatever roots the world already
        // has.
        var before = _host.World.Roots.Count;

        var error = Assert.Throws<TemplateException>(() => template.Instantiate());
        Assert.Equal(
            "Vesk: T.json, object 'R/A', field Everything.label: String resource 'Texts/none' not found under the resource root; tried Texts/none.txt, Texts/none.lua.",
            error.Message);
        // The failure arises on the child R/A; an equal count shows that its parent R did not stay
        // behind as a root.
        Assert.Equal(before, _host.World.Roots.Count);
    }

    [Fact]
    public void Errors_inside_a_nested_template_name_that_file_and_overrides_name_the_outer_one()
    {
        // Bad.json has a wrong value of its own, while Good.json is valid, so that with Good any
        // error must come from what the outer template writes about it.
        _files.With("Templates/Bad.json", """{ "name": "Bad", "children": [ { "name": "In", "components": [ { "type": "Marker", "fields": { "value": true } } ] } ] }""")
            .With("Templates/Good.json", """{ "name": "Good", "children": [ { "name": "Label", "components": [ { "type": "Marker" } ] } ] }""");

        // The nested file is compiled while the outer text is parsed. Its error gives its own file
        // name and a path starting at its own root, Bad/In, with no trace of Outer.
        var nested = Assert.Throws<TemplateException>(() =>
            TestTemplates.Parse("""{ "name": "Outer", "children": [ { "template": "Templates/Bad" } ] }""", "Outer.json", _files.Store));
        Assert.Equal("Vesk: Templates/Bad.json, object 'Bad/In', field Marker.value: expected a number (Int32), got true.", nested.Message);

        // The faulty value stands in Outer.json, so that file is named although the field belongs
        // to an object of Good.json. The key reads as object path, colon, component type; the
        // reported path uses the name G given to the nested copy instead of Good.
        var overridden = Assert.Throws<TemplateException>(() => TestTemplates.Parse(
            """{ "name": "Outer", "children": [ { "template": "Templates/Good", "name": "G", "overrides": { "Label:Marker": { "value": "x" } } } ] }""",
            "Outer.json", _files.Store));
        Assert.Equal("Vesk: Outer.json, object 'Outer/G/Label', field Marker.value: expected a number (Int32), got \"x\".", overridden.Message);

        // No name is given here, so the path falls back to the nested root's own name, Good. As
        // the object is not found, the field part quotes the whole override key rather than a
        // component field.
        var noObject = Assert.Throws<TemplateException>(() => TestTemplates.Parse(
            """{ "name": "Outer", "children": [ { "template": "Templates/Good", "overrides": { "Lable:Marker": { "value": 1 } } } ] }""",
            "Outer.json", _files.Store));
        Assert.Equal("Vesk: Outer.json, object 'Outer/Good', field overrides.Lable:Marker: the nested template has no object 'Lable'.", noObject.Message);

        // With the file missing there is no root name to show, so the path holds the resource path
        // in angle brackets. The rest of the message is left unchecked.
        var missing = Assert.Throws<TemplateException>(() => TestTemplates.Parse(
            """{ "name": "Outer", "children": [ { "template": "Templates/None" } ] }""", "Outer.json", _files.Store));
        Assert.StartsWith("Vesk: Outer.json, object 'Outer/<Templates/None>', field template: Template resource 'Templates/None' not found", missing.Message);
    }

    [Fact]
    public void A_template_that_nests_itself_is_refused()
    {
        // A nests B and B nests A, so neither file can be completed without the other.
        _files.With("Templates/A.json", """{ "name": "A", "children": [ { "template": "Templates/B" } ] }""")
            .With("Templates/B.json", """{ "name": "B", "children": [ { "template": "Templates/A" } ] }""");
        // Loading A compiles B, which asks for A while A is still being loaded. The error is
        // therefore placed in B.json, where the circle closes, and the chain lists A, B and A
        // again.
        var error = Assert.Throws<TemplateException>(() => _files.Store.Load<Template>("Templates/A"));
        Assert.Equal("Vesk: Templates/B.json, object 'B/<Templates/A>', field template: the template 'Templates/A' includes itself (through Templates/A > Templates/B > Templates/A).", error.Message);
        // A failed load must not leave an entry behind, or a later Load could return an unfinished
        // template.
        Assert.False(_files.Store.IsLoaded<Template>("Templates/A"));
    }

    [Fact]
    public void Bad_json_in_a_template_file_names_the_file_and_line()
    {
        _files.With("Templates/Broken.json", "{\n  \"name\": \"X\"\n  \"tag\": \"y\"\n}");
        var error = Assert.Throws<TemplateException>(() => _files.Store.Load<Template>("Templates/Broken"));
        Assert.StartsWith("Vesk: Templates/Broken.json: bad JSON at line 3", error.Message);
    }
}
