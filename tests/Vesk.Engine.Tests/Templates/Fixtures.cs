/*
 * Supplies the component and value types that template tests name in their JSON. Everything offers
 * fields of many shapes to convert into, Probe records what it can see when OnCreate runs, and the
 * small components serve single cases such as a missing default constructor or an ambiguous name.
 * Probe.Created is static, so it is shared between tests and has to be cleared before a test reads
 * it.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;

namespace Vesk.Engine.Tests.Templates;

public enum Mood { Calm, Angry }

/// <summary>
/// The values are separate bits, so "Left, Top" in a template becomes 1 | 4 = 5; Mood has no Flags
/// attribute and a list of names is refused for it.
/// </summary>
[Flags]
public enum Sides { None = 0, Left = 1, Right = 2, Top = 4 }

public sealed class Style
{
    public float size = 10;
    public Color color = Color.White;
}

public readonly record struct Padding(float Left, float Right);

/// <summary>
/// Size is optional, so a template giving just the text yields 12.
/// </summary>
public sealed record Caption(string Text, int Size = 12);

/// <summary>A component with a field of every kind a template can set.</summary>
public sealed class Everything : Component
{
    public int count;
    public long big;
    public float speed;
    public double ratio;
    public bool visible;
    public string? label;
    public Mood mood;
    public Sides sides;
    public Color tint;
    public Vector2 offset;
    public Vector3 point;
    public Vector4 corners;
    public Quaternion turn;
    public Rect area;
    /// <summary>
    /// Starts at 5 rather than null, so that a template's explicit null can be told from a field
    /// left alone.
    /// </summary>
    public int? maybe = 5;
    public List<string> names = [];
    public int[] steps = [];
    public IReadOnlyList<Vector2> path = [];
    public Dictionary<string, int> scores = [];
    public Style style = new();
    public Padding padding;
    public Caption? caption;
    public float Volume { get; set; }
    public string? resourceText;
    public Template? spawn;
}

/// <summary>Records, when created, what its fields and references looked like at that moment.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Created = [];

    public string luaGlobalName = "";
    public SceneObject? target;
    public Transform? targetTransform;
    public Probe? other;
    public Component? anyComponent;

    public string? SeenAtCreate;

    protected override void OnCreate()
    {
        // The order of the entries is the order in which OnCreate ran; the name is read here, so
        // it shows whether fields were already set.
        Created.Add(luaGlobalName);
        SeenAtCreate = $"{luaGlobalName}|{target?.Name}|{other?.luaGlobalName}|{other?.SceneObject.Name}";
    }
}

public sealed class Marker : Component
{
    public int value;
}

/// <summary>
/// The primary constructor replaces the implicit parameterless one, which makes the type impossible
/// to create from its name alone.
/// </summary>
public sealed class NoDefault(int value) : Component
{
    public int Value { get; } = value;
}

/// <summary>Shares its short name with Other.Twin.</summary>
public sealed class Twin : Component;

public sealed class BlobUser : Component
{
    public Vesk.Engine.Tests.Resources.Blob? blob;
}
