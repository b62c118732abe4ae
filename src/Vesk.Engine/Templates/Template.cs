using System.Text.Json;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>
/// An object template (or a scene): a JSON document describing a tree of objects with their
/// components and fields, compiled once when loaded. <see cref="Instantiate"/> makes a copy of
/// the tree; see docs/templates.md for the format.
/// </summary>
public sealed class Template
{
    private readonly JsonDocument _document;
    private readonly TemplatePlan _plan;

    internal Template(JsonDocument document, string file, string? resourcePath, ResourceStore? store, ComponentTypes types)
    {
        _document = document;
        File = file;
        ResourcePath = resourcePath;
        Store = store;
        _plan = TemplateCompiler.Compile(document.RootElement, file, resourcePath, store, types);
    }

    /// <summary>The reading rules of template files: authors may comment and leave trailing commas.</summary>
    internal static JsonDocumentOptions JsonOptions => JsonLoader.Options;

    /// <summary>The file it was read from, relative to the resource root ("Templates/Button.json").</summary>
    public string File { get; }

    /// <summary>The resource path it was loaded by ("Templates/Button"), or null when parsed from text.</summary>
    public string? ResourcePath { get; }

    /// <summary>The store that resources and nested templates are loaded from, if any.</summary>
    public ResourceStore? Store { get; }

    /// <summary>The parsed document (kept for templates that nest this one).</summary>
    public JsonElement Root => _document.RootElement;

    /// <summary>Number of objects one instantiation makes.</summary>
    public int ObjectCount => _plan.Objects.Length;

    /// <summary>
    /// Reads and compiles a template from text; <paramref name="file"/> names it in messages. Component
    /// types are those of <paramref name="types"/>, else of the store, else the engine's own.
    /// </summary>
    public static Template Parse(string json, string file = "(text)", ResourceStore? store = null, ComponentTypes? types = null) =>
        new(ParseDocument(json, file), file, null, store, types ?? store?.ComponentTypes ?? new ComponentTypes());

    /// <summary>
    /// Makes a copy of the tree under <paramref name="parent"/> (or as a root of <paramref name="world"/>,
    /// by default the current one) and gives its root. The root is activated at the end, once every
    /// field is set, unless <paramref name="active"/> is false or the template makes it inactive.
    /// </summary>
    public SceneObject Instantiate(SceneObject? parent = null, bool active = true, World? world = null)
    {
        if (_plan.Roots.Length != 1)
            throw new TemplateException(File, null, null, $"this is a scene of {_plan.Roots.Length} objects; use InstantiateAll or World.LoadScene");
        return InstantiateAll(parent, active, world)[0];
    }

    /// <summary>Makes a copy of every top-level object, as <see cref="Instantiate"/> does, and gives them in order.</summary>
    public IReadOnlyList<SceneObject> InstantiateAll(SceneObject? parent = null, bool active = true, World? world = null)
    {
        var target = parent?.World ?? world ?? World.Current ?? throw new InvalidOperationException(
            "Vesk: there is no world on this thread; create a World (or a host) before instantiating templates.");
        if (parent is not null && world is not null && parent.World != world)
            throw new InvalidOperationException($"Vesk: the parent '{parent.Path}' belongs to another world.");
        return _plan.Instantiate(target, parent, active, Store);
    }

    internal static JsonDocument ParseDocument(string json, string file)
    {
        try { return JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e) { throw BadJson(file, e); }
    }

    internal static TemplateException BadJson(string file, JsonException e)
    {
        var reason = e.Message;
        var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) reason = reason[..cut];
        return new TemplateException(file, null, null,
            $"bad JSON at line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {reason}", e);
    }

    public override string ToString() => File;
}
