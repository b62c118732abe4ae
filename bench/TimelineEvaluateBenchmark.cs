/*
 * Measures one evaluation of a busy timeline. Run writes a timeline and a template as JSON into a
 * scratch folder, loads them through a headless host, gives the mesh renderers materials, then
 * times Scrub, which moves the director's time and evaluates by hand. TimelineJson and
 * TemplateJson both choose by object number modulo the length of Properties, and the two must stay
 * in step: Thing5 gets a material track and the mesh renderer to go with it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;
using Vesk.Engine.Timeline;

namespace Vesk.Bench;

/// <summary>
/// A scene of 50 objects whose timeline has 50 tracks and 2,000 keys (moves, turns, scales, fades,
/// tints and material parameters, eased), loaded from files as the game loads them: the time of one
/// evaluation as a frame of a scrubbed scene makes it.
/// </summary>
public sealed class TimelineEvaluateBenchmark : IBenchmark
{
    private const int Objects = 50, KeysPerTrack = 40, Frames = 6_000;
    /// <summary>
    /// Over 50 tracks these six give position and rotation nine tracks each and the others eight.
    /// </summary>
    private static readonly string[] Properties = ["position", "rotation", "scale", "opacity", "color", "material:_T"];
    private static readonly string[] Easings = ["linear", "ease_in", "ease_out", "ease_in_out", "step"];

    public string Name => "timeline-evaluate";

    public string Description => "a timeline of 50 tracks and 2,000 keys evaluated per frame (target <= 0.2 ms)";

    public (double Value, string Unit) Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vesk-bench-timeline-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Timelines"));
            Directory.CreateDirectory(Path.Combine(folder, "Templates"));
            File.WriteAllText(Path.Combine(folder, "Timelines", "busy.json"), TimelineJson());
            File.WriteAllText(Path.Combine(folder, "Templates", "Busy.json"), TemplateJson());
            var host = new HeadlessHost(resourceRoot: folder);
            var scene = host.World.Resources.Load<Template>("Templates/Busy").Instantiate(null);
            var shader = new Shader("Bench/Glow", "uniform float _T = 0.0;\n");
            // The template sets no material, so each mesh renderer gets one of its own here, with
            // the _T parameter that its track names.
            foreach (var renderer in scene.GetComponentsInChildren<MeshRenderer>()) renderer.SharedMaterial = new Material(shader);
            var director = scene.GetRequiredComponent<TimelineDirector>();
            var keys = director.timeline!.Tracks.Sum(t => t.Curve!.Count);
            // Stops if the files did not load as 50 tracks of 40 keys, since a smaller timeline
            // would give a figure that means something else.
            if (director.timeline.Tracks.Count != Objects || keys != Objects * KeysPerTrack)
                throw new InvalidOperationException($"Vesk: the benchmark's timeline has {director.timeline.Tracks.Count} tracks and {keys} keys.");

            // Untimed warm-up: 600 frames at 1/60 s are 10 s, just past the last key at 9.75 s.
            Scrub(director, 600);
            // This counter covers the current thread only, so allocations made on another thread
            // would not show in the printed figure.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            Scrub(director, Frames);
            clock.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Console.WriteLine($"  {Objects} tracks, {keys} keys, {director.duration} s; allocated per evaluation: {allocated / (double)Frames:0} bytes");
            return (clock.Elapsed.TotalMilliseconds / Frames, "ms");
        }
        finally
        {
            // A failed delete is ignored, so that it cannot replace the result or an error already
            // on its way out.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    // Frame by frame through the whole timeline and round again, as an animation scrubbing it does.
    private static void Scrub(TimelineDirector director, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The division comes first, then the remainder: with a duration of 9.75 s, frame 600
            // stands at 10 s and wraps to 0.25 s.
            director.time = i / 60f % director.duration;
            director.Evaluate();
        }
    }

    private static string TimelineJson()
    {
        var random = new Random(1);
        var json = new StringBuilder("{ \"tracks\": [\n");
        for (var o = 0; o < Objects; o++)
        {
            var property = Properties[o % Properties.Length];
            json.Append(CultureInfo.InvariantCulture, $"  {{ \"object\": \"Thing{o}\", \"property\": \"{property}\", \"keys\": [");
            for (var k = 0; k < KeysPerTrack; k++)
            {
                var v = (float)random.NextDouble();
                // For v = 0.2 a position is [2, 1, 0.2], a scale 0.7 and a colour [0.2, 0.8, 0.5,
                // 1]; opacity and the material parameter take v itself.
                var value = property switch
                {
                    "position" or "rotation" => $"[{v * 10:0.###}, {v * 5:0.###}, {v:0.###}]",
                    "scale" => $"{0.5 + v:0.###}",
                    "color" => $"[{v:0.###}, {1 - v:0.###}, 0.5, 1]",
                    _ => $"{v:0.###}",
                };
                // Keys stand 0.25 s apart, from 0 to 9.75 s, and go through the five easings in
                // turn.
                json.Append(CultureInfo.InvariantCulture,
                    $"{(k == 0 ? "" : ",")} {{ \"time\": {k * 0.25:0.##}, \"value\": {value}, \"ease\": \"{Easings[k % Easings.Length]}\" }}");
            }
            json.Append(o == Objects - 1 ? " ] }\n" : " ] },\n");
        }
        return json.Append("] }").ToString();
    }

    private static string TemplateJson()
    {
        var children = Enumerable.Range(0, Objects).Select(o =>
            $"{{ \"name\": \"Thing{o}\", \"components\": [ {{ \"type\": \"{(Properties[o % Properties.Length].StartsWith("material") ? "MeshRenderer" : "SpriteRenderer")}\" }} ] }}");
        // The manual update mode leaves the time to Scrub. The children's names, Thing0 to
        // Thing49, are the ones the tracks refer to.
        return $$"""
            { "name": "Busy",
              "components": [ { "type": "TimelineDirector", "fields": { "timeline": { "resource": "Timelines/busy" }, "timeUpdateMode": "Manual" } } ],
              "children": [ {{string.Join(",\n", children)}} ] }
            """;
    }
}
