/*
 * Measures how long a parsed template takes to become live objects. Run builds the JSON text,
 * parses it once with this assembly's component types, then instantiates it again and again,
 * clearing each copy before the next. Components writes type and field names that must match the
 * component classes below, so a rename has to be made in both places.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;

namespace Vesk.Bench;

/// <summary>Instantiates a template of 1,000 objects with 3 components each; the median of many runs.</summary>
public sealed class TemplateInstantiateBenchmark : IBenchmark
{
    private const int Runs = 50;

    public string Name => "template-instantiate";

    public string Description => "instantiate a template of 1,000 objects x 3 components (target <= 20 ms)";

    public (double Value, string Unit) Run()
    {
        var host = new HeadlessHost();
        var template = Template.Parse(BuildTemplate(panels: 9, itemsPerPanel: 110), "bench.json",
            types: new ComponentTypes().RegisterAssembly(typeof(TemplateInstantiateBenchmark).Assembly));
        // 9 panels, 9 x 110 = 990 items and the root make 1,000; a changed shape stops here
        // instead of giving a figure for another size.
        if (template.ObjectCount != 1000) throw new InvalidOperationException($"the bench template has {template.ObjectCount} objects");

        var times = new List<double>();
        for (var run = 0; run < Runs + 5; run++)
        {
            var watch = Stopwatch.StartNew();
            var root = template.Instantiate();
            watch.Stop();
            // The first five of the 55 runs only warm up and are dropped.
            if (run >= 5) times.Add(watch.Elapsed.TotalMilliseconds);
            root.Destroy();
            // Clearing the copy comes after the watch has stopped, so it is not counted.
            host.World.DestroyMarked();
        }
        times.Sort();
        return (times[times.Count / 2], "ms");
    }

    private static string BuildTemplate(int panels, int itemsPerPanel)
    {
        var json = new StringBuilder("""{ "name": "Root", "children": [""");
        for (var p = 0; p < panels; p++)
        {
            json.Append(p == 0 ? "" : ",").Append($$"""{ "name": "Panel{{p}}", {{Components(p)}}, "children": [""");
            for (var i = 0; i < itemsPerPanel; i++)
                json.Append(i == 0 ? "" : ",").Append($$"""{ "name": "Item{{i}}", "position": [{{i}}, {{p}}], {{Components(i)}} }""");
            json.Append("] }");
        }
        // The root makes the thousandth object and carries components too.
        json.Append("], ").Append(Components(0)).Append(" }");
        return json.ToString();
    }

    /// <summary>
    /// With n = 9 the size is [9, 32] and the image Images/item2, so seven image names recur. Each
    /// panel field points at Panel0, even on Panel0 itself.
    /// </summary>
    private static string Components(int n) => $$"""
        "components": [
          { "type": "BenchSprite", "fields": { "tint": "#FF8040FF", "size": [{{n}}, 32], "image": "Images/item{{n % 7}}" } },
          { "type": "BenchLabel", "fields": { "text": "Item {{n}}", "fontSize": 18, "alignment": "Center" } },
          { "type": "BenchBehaviour", "fields": { "index": {{n}}, "interactable": true, "panel": { "object": "Panel0" } } }
        ]
        """;
}

public sealed class BenchSprite : Component
{
    public Color tint;
    public Vector2 size;
    public string image = "";
}

public enum BenchAlignment { Left, Center, Right }

public sealed class BenchLabel : Component
{
    public string text = "";
    public float fontSize;
    public BenchAlignment alignment;
}

public sealed class BenchBehaviour : Component
{
    public int index;
    public bool interactable;
    /// <summary>
    /// Filled from an object's name in the template, not from a plain value.
    /// </summary>
    public SceneObject? panel;
}
