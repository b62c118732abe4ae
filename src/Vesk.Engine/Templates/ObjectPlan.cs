using System.Numerics;

namespace Vesk.Engine.Templates;

/// <summary>One object of a compiled template: what to set on it, and where it sits in the tree.</summary>
internal sealed class ObjectPlan(string name, int parent, string file, string path)
{
    public string Name { get; set; } = name;
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3? Position { get; set; }
    public Quaternion? Rotation { get; set; }
    public Vector3? Scale { get; set; }

    /// <summary>Index of the parent in the plan, or -1 for a top-level object.</summary>
    public int Parent { get; } = parent;

    public List<int> Children { get; } = [];
    public List<int> Components { get; } = [];

    /// <summary>The file that made this object and its path there, for messages.</summary>
    public string File { get; } = file;
    public string Path { get; } = path;
}
