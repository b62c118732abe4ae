/*
 * Compiles in two passes over one set of flat lists. Document and Node walk the JSON, append
 * objects and components, and queue a FieldJob for each "fields" object and component override;
 * ReadFields then converts the queued values through ValueReader, which calls back into this
 * class, as IValueContext, to turn paths into plan indices. Compile runs both passes and copies
 * the lists into a TemplatePlan. A nested template is laid out by recursion into the same lists,
 * but with its own TemplateScope, so that its paths keep their meaning.
 */
using System.Text.Json;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>
/// Compiles a template document, with the templates it nests, into a <see cref="TemplatePlan"/>.
/// First the tree of objects and components is laid out, then every field is read, so that
/// references may point anywhere in the tree. Every problem is a <see cref="TemplateException"/>.
/// </summary>
internal sealed class TemplateCompiler : IValueContext
{
    private static readonly string[] ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] NestedKeys = [.. ObjectKeys, "template", "overrides"];
    /// <summary>
    /// Leaves out "name", "components" and "children", so an object override can change placement
    /// and flags but not the shape of the tree or the names that paths are looked up by.
    /// </summary>
    private static readonly string[] OverrideKeys = ["tag", "layer", "active", "position", "rotation", "scale"];

    /// <summary>
    /// Plans refer to each other by index into these lists, so entries are appended and not moved
    /// or removed.
    /// </summary>
    private readonly List<ObjectPlan> _objects = [];
    private readonly List<ComponentPlan> _components = [];
    /// <summary>
    /// Run in the order queued. A nested template queues its own fields before the overrides on it,
    /// so the override's assignment comes later and wins.
    /// </summary>
    private readonly List<FieldJob> _jobs = [];
    /// <summary>
    /// The scope of the job being read; null outside ReadFields, so FindObject may be called only
    /// during that pass.
    /// </summary>
    private TemplateScope? _scope;

    private TemplateCompiler(ResourceStore? store, ComponentTypes types, List<string> compiling)
    {
        Store = store;
        Types = types;
        _compiling = compiling;
    }

    // Template paths being compiled through the same store, to refuse a template that nests itself.
    private readonly List<string> _compiling;

    public ResourceStore? Store { get; }

    public ComponentTypes Types { get; }

    public static TemplatePlan Compile(JsonElement root, string file, string? resourcePath, ResourceStore? store, ComponentTypes types)
    {
        var compiling = store?.TemplatesBeingCompiled ?? [];
        if (resourcePath is not null)
        {
            // Tested before the path is added, because a path already on the list means that its
            // own compilation led back here.
            if (compiling.Contains(resourcePath)) throw Cycle(compiling, file, null, resourcePath);
            compiling.Add(resourcePath);
        }
        try
        {
            var compiler = new TemplateCompiler(store, types, compiling);
            // Parent -1 marks an object without a parent in the plan. Only this outermost document
            // may be a scene.
            var scope = compiler.Document(root, file, -1, allowScene: true);
            // Must follow the whole layout: a field may refer to an object that stands later in
            // the document.
            compiler.ReadFields();
            return new TemplatePlan([.. compiler._objects], [.. compiler._components], [.. scope.Tops]);
        }
        finally
        {
            // Additions and removals are paired, so the last entry is the one added above. Doing
            // it in finally keeps a failed compilation from leaving its path behind, which would
            // make the next attempt look like a cycle.
            if (resourcePath is not null) compiling.RemoveAt(compiling.Count - 1);
        }
    }

    public int FindObject(string path) => _scope!.Find(path, _objects);

    /// <summary>
    /// Gives the first component, in the order added, whose type is or derives from the one asked
    /// for, or -1. On a nested root the nested template's own components come before those the
    /// nesting node adds.
    /// </summary>
    public int FindComponent(int obj, Type type)
    {
        foreach (var index in _objects[obj].Components)
            if (type.IsAssignableFrom(_components[index].Type.Type)) return index;
        return -1;
    }

    /// <summary>
    /// Returns a scope whose Tops holds one index for each entry of a scene, possibly none, and
    /// exactly one for a single object. The parent is not used for a scene, as scenes are accepted
    /// only where it is -1.
    /// </summary>
    private TemplateScope Document(JsonElement root, string file, int parent, bool allowScene)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new TemplateException(file, null, null, $"a template is a JSON object, not {ValueReader.Describe(root)}");
        if (root.TryGetProperty("objects", out var objects))
        {
            if (!allowScene) throw new TemplateException(file, null, null, "a scene (a document of \"objects\") cannot be nested in a template");
            CheckKeys(root, ["objects"], file, null);
            if (objects.ValueKind != JsonValueKind.Array)
                throw new TemplateException(file, null, "objects", $"expected an array of objects, got {ValueReader.Describe(objects)}");
            var scene = new TemplateScope(file, isScene: true);
            foreach (var node in objects.EnumerateArray()) scene.Tops.Add(Node(node, -1, scene, null));
            return scene;
        }
        var single = new TemplateScope(file, isScene: false);
        single.Tops.Add(Node(root, parent, single, null));
        return single;
    }

    /// <summary>
    /// Lays out one object with all below it and returns its plan index. The object is added before
    /// its children, which is what gives a parent a lower index than its descendants.
    /// </summary>
    private int Node(JsonElement node, int parent, TemplateScope scope, string? parentPath)
    {
        if (node.ValueKind != JsonValueKind.Object)
            throw new TemplateException(scope.File, parentPath, null, $"an object is a JSON object, not {ValueReader.Describe(node)}");
        // A missing name stays null here, so that Nested can tell "not given" from a name and keep
        // the one in the nested template.
        var name = node.TryGetProperty("name", out var n) ? String(n, scope.File, parentPath, "name") : null;
        var path = Join(parentPath, name ?? "Object");
        // Branches off before CheckKeys, since ObjectKeys would refuse "template" and "overrides".
        if (node.TryGetProperty("template", out var template)) return Nested(node, template, parent, scope, parentPath, name);

        CheckKeys(node, ObjectKeys, scope.File, path);
        var index = Add(new ObjectPlan(name ?? "Object", parent, scope.File, path));
        ObjectPlacement.Apply(node, _objects[index], scope.File, path);
        Components(node, index, scope, path);
        Children(node, index, scope, path);
        return index;
    }

    /// <summary>
    /// Lays the nested template's JSON out again under this parent, then applies what the nesting
    /// node adds or changes, and returns the index of the nested root.
    /// </summary>
    private int Nested(JsonElement node, JsonElement template, int parent, TemplateScope scope, string? parentPath, string? name)
    {
        // The root's own name is unknown until the template is loaded, so earlier errors show the
        // given name or the template path in angle brackets, such as <Templates/Button>.
        var outerPath = Join(parentPath, name ?? $"<{ValueReader.Describe(template).Trim('"')}>");
        CheckKeys(node, NestedKeys, scope.File, outerPath);
        var path = String(template, scope.File, outerPath, "template");
        if (Store is null)
            throw new TemplateException(scope.File, outerPath, "template", $"the template '{path}' cannot be loaded: this template was not loaded through a resource store");
        string normalized;
        try { normalized = ResourcePath.Normalize(path); }
        catch (ResourceException e) { throw new TemplateException(scope.File, outerPath, "template", TemplateException.Strip(e.Message), e); }
        var compiling = _compiling;
        if (compiling.Contains(normalized)) throw Cycle(compiling, scope.File, outerPath, normalized);

        Template nested;
        // TemplateException is not a ResourceException, so one thrown while loading passes through
        // with the file and place it already names.
        try { nested = Store.Load<Template>(normalized); }
        catch (ResourceException e) { throw new TemplateException(scope.File, outerPath, "template", TemplateException.Strip(e.Message), e); }

        // Added after Load, not before: Compile refuses a path already on the list, so a load that
        // compiles this template would be taken for a cycle.
        compiling.Add(normalized);
        TemplateScope inner;
        try { inner = Document(nested.Root, nested.File, parent, allowScene: false); }
        finally { compiling.RemoveAt(compiling.Count - 1); }

        // Exactly one top exists, because scenes were refused above.
        var index = inner.Tops[0];
        var plan = _objects[index];
        // Renaming the root does not disturb paths in the nested file: outside a scene they start
        // at the root without naming it.
        if (name is not null) plan.Name = name;
        outerPath = Join(parentPath, plan.Name);
        ObjectPlacement.Apply(node, plan, scope.File, outerPath);
        Components(node, index, scope, outerPath);
        Children(node, index, scope, outerPath);
        // Comes after Children, so an override path can also reach children added by this node. On
        // equal names the nested template's own child wins, as it was added first.
        if (node.TryGetProperty("overrides", out var overrides)) Overrides(overrides, inner, scope, outerPath);
        return index;
    }

    /// <summary>"Label" sets object keys of the nested object Label; "Label:Text" (or "Label:Text[1]") fields of its component.</summary>
    private void Overrides(JsonElement overrides, TemplateScope inner, TemplateScope outer, string outerPath)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
            throw new TemplateException(outer.File, outerPath, "overrides", $"expected an object of overrides, got {ValueReader.Describe(overrides)}");
        foreach (var entry in overrides.EnumerateObject())
        {
            var key = entry.Name;
            // "Label:Text[1]" splits into object path "Label" and component text "Text[1]". In
            // ":Text" the object path is empty, which Find resolves to the nested root.
            var colon = key.IndexOf(':');
            var objectPath = colon < 0 ? key : key[..colon];
            var target = inner.Find(objectPath, _objects);
            var where = objectPath.Length == 0 ? outerPath : $"{outerPath}/{objectPath}";
            if (target < 0) throw new TemplateException(outer.File, outerPath, $"overrides.{key}", $"the nested template has no object '{objectPath}'");
            if (entry.Value.ValueKind != JsonValueKind.Object)
                throw new TemplateException(outer.File, where, $"overrides.{key}", $"expected an object, got {ValueReader.Describe(entry.Value)}");
            if (colon < 0)
            {
                CheckKeys(entry.Value, OverrideKeys, outer.File, where);
                ObjectPlacement.Apply(entry.Value, _objects[target], outer.File, where);
                continue;
            }
            var component = OverriddenComponent(key[(colon + 1)..], target, outer.File, where);
            // Queued with the outer scope, so references inside the override are resolved from the
            // file that wrote it, not from the nested template.
            _jobs.Add(new FieldJob(outer, component, entry.Value, where));
        }
    }

    /// <summary>
    /// Finds the component meant by "Type" or "Type[n]", with n counted from 0 among the components
    /// that fit the type; no bracket means the first.
    /// </summary>
    private int OverriddenComponent(string text, int obj, string file, string where)
    {
        var nth = 0;
        var requested = "";
        var bracket = text.IndexOf('[');
        if (bracket >= 0)
        {
            // The EndsWith test comes first because it guarantees that the slice between the
            // brackets has valid bounds. "Text[]" passes it but fails to parse.
            if (!text.EndsWith(']') || !int.TryParse(text[(bracket + 1)..^1], out nth) || nth < 0)
                throw new TemplateException(file, where, text, "write a component override as \"Type\" or \"Type[n]\"");
            requested = $" number {nth}";
            text = text[..bracket];
        }
        var type = Types.Find(text, out var problem) ?? throw new TemplateException(file, where, null, problem!);
        // The count drops only on a component that fits. For "Text[1]" nth is 1: the first Text
        // lowers it to 0 and the second is returned.
        foreach (var index in _objects[obj].Components)
            if (type.IsAssignableFrom(_components[index].Type.Type) && nth-- == 0) return index;
        throw new TemplateException(file, where, null, $"the nested object has no {text} component{requested} to override");
    }

    private void Components(JsonElement node, int obj, TemplateScope scope, string path)
    {
        if (!node.TryGetProperty("components", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array)
            throw new TemplateException(scope.File, path, "components", $"expected an array of components, got {ValueReader.Describe(list)}");
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeName))
                throw new TemplateException(scope.File, path, "components", "a component is an object {\"type\": \"Name\", \"fields\": {...}}");
            CheckKeys(entry, ["type", "fields"], scope.File, path);
            var name = String(typeName, scope.File, path, "type");
            var type = Types.Find(name, out var problem) ?? throw new TemplateException(scope.File, path, null, problem!);
            var members = TypeMembers.For(type);
            // Checked now because instantiation makes the component through that constructor.
            if (!members.HasDefaultConstructor)
                throw new TemplateException(scope.File, path, null, $"the component type {type.Name} has no constructor without parameters");
            var index = _components.Count;
            _components.Add(new ComponentPlan(obj, members));
            _objects[obj].Components.Add(index);
            if (entry.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object)
                    throw new TemplateException(scope.File, path, $"{type.Name}.fields", $"expected an object of fields, got {ValueReader.Describe(fields)}");
                // Not read here, since the objects its references name may not be laid out yet.
                _jobs.Add(new FieldJob(scope, index, fields, path));
            }
        }
    }

    private void Children(JsonElement node, int obj, TemplateScope scope, string path)
    {
        if (!node.TryGetProperty("children", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array)
            throw new TemplateException(scope.File, path, "children", $"expected an array of objects, got {ValueReader.Describe(list)}");
        // The returned index can be dropped: Add has already linked the child to its parent.
        foreach (var child in list.EnumerateArray()) Node(child, obj, scope, path);
    }

    /// <summary>
    /// Second pass: turns the queued JSON into assignments on the component plans.
    /// </summary>
    private void ReadFields()
    {
        foreach (var job in _jobs)
        {
            _scope = job.Scope;
            var plan = _components[job.Component];
            var typeName = plan.Type.Type.Name;
            foreach (var field in job.Fields.EnumerateObject())
            {
                var label = $"{typeName}.{field.Name}";
                var member = plan.Type.Find(field.Name) ?? throw new TemplateException(job.Scope.File, job.ObjectPath, label,
                    $"unknown field '{field.Name}' of {typeName}");
                try
                {
                    var value = ValueReader.Read(field.Value, member.Type, this);
                    // Appended even if the member already has an assignment. They are set in this
                    // order, so the last one holds.
                    plan.Fields.Add(new FieldAssignment(member, value, job.Scope.File, job.ObjectPath, label));
                }
                catch (ValueException e) { throw new TemplateException(job.Scope.File, job.ObjectPath, label + e.Where, e.Message); }
            }
        }
        _scope = null;
    }

    /// <summary>
    /// Takes a plan whose parent, if any, is already in the list, and records the link on the
    /// parent too.
    /// </summary>
    private int Add(ObjectPlan plan)
    {
        var index = _objects.Count;
        _objects.Add(plan);
        if (plan.Parent >= 0) _objects[plan.Parent].Children.Add(index);
        return index;
    }

    /// <summary>
    /// Keys are compared case-sensitively. The node must be a JSON object, as EnumerateObject
    /// throws on other kinds, so callers check that first.
    /// </summary>
    private static void CheckKeys(JsonElement node, string[] allowed, string file, string? path)
    {
        foreach (var key in node.EnumerateObject())
            if (Array.IndexOf(allowed, key.Name) < 0)
                throw new TemplateException(file, path, key.Name, $"unknown key '{key.Name}'; an object here takes {string.Join(", ", allowed)}");
    }

    internal static string String(JsonElement value, string file, string? path, string key) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new TemplateException(file, path, key, $"expected a string, got {ValueReader.Describe(value)}");

    private static string Join(string? parent, string name) => parent is null ? name : $"{parent}/{name}";

    /// <summary>
    /// The list runs from the outermost template inwards, so if A nests B and B nests A, the
    /// message reads "A &gt; B &gt; A".
    /// </summary>
    private static TemplateException Cycle(List<string> compiling, string file, string? path, string template) =>
        new(file, path, "template", $"the template '{template}' includes itself (through {string.Join(" > ", [.. compiling, template])})");

    /// <summary>
    /// Scope decides where references start; ObjectPath serves error messages. Fields is a view
    /// into its JsonDocument, which must not be disposed before the job has run.
    /// </summary>
    private sealed record FieldJob(TemplateScope Scope, int Component, JsonElement Fields, string ObjectPath);
}
