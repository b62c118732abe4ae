namespace Vesk.Engine.Templates;

/// <summary>
/// The objects of one template file inside a compilation: paths written in that file start at its
/// root object, or, in a scene, at one of its top-level objects named first.
/// </summary>
internal sealed class TemplateScope(string file, bool isScene)
{
    public string File { get; } = file;
    public bool IsScene { get; } = isScene;
    public List<int> Tops { get; } = [];

    /// <summary>The plan index of the object at <paramref name="path"/>, or -1.</summary>
    public int Find(string path, IReadOnlyList<ObjectPlan> objects)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var start = 0;
        int current;
        if (IsScene)
        {
            if (parts.Length == 0) return -1;
            current = Named(Tops, parts[0], objects);
            start = 1;
        }
        else current = Tops.Count == 1 ? Tops[0] : -1;
        for (var i = start; i < parts.Length && current >= 0; i++) current = Named(objects[current].Children, parts[i], objects);
        return current;
    }

    private static int Named(List<int> candidates, string name, IReadOnlyList<ObjectPlan> objects)
    {
        foreach (var index in candidates)
            if (string.Equals(objects[index].Name, name, StringComparison.Ordinal)) return index;
        return -1;
    }
}
