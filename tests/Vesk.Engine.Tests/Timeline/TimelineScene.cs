/*
 * Sets up everything a timeline test needs in two stages. The constructor writes the timeline, the
 * template and a tone to a temporary resource folder, then starts the host and the mixer. Make
 * loads the template and instantiates it as Root, and has to run before any of the object
 * properties, which look their object up under Root on each use. After that, tests move time with
 * At or through Host.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.Tests.Audio;
using Vesk.Engine.Tests.Resources;
using Vesk.Engine.Timeline;

namespace Vesk.Engine.Tests.Timeline;

/// <summary>
/// A template with a director and the objects its timeline changes, in a folder of its own, on a
/// headless host with a fixed clock and an offline mixer (the test renders the sound by hand).
/// </summary>
internal sealed class TimelineScene : IDisposable
{
    public static readonly Shader Fog = new("Test/Fog", "uniform float _Diss = 0.0;\nuniform vec4 _Tint = vec4(1.0); // color\n");

    /// <summary>
    /// MODE and WRAP are replaced before the text is written. The child names and components are
    /// what the timelines and the expected error messages in the tests refer to.
    /// </summary>
    private const string Template = """
        { "name": "Scene",
          "components": [ { "type": "TimelineDirector", "fields": { "timeline": { "resource": "Timelines/scene" }, "timeUpdateMode": "MODE", "wrapMode": "WRAP" } } ],
          "children": [
            { "name": "Beam", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Ship", "position": [5, 0, 2], "children": [ { "name": "Light", "components": [ { "type": "SpriteRenderer" } ] } ] },
            { "name": "Fog", "components": [ { "type": "MeshRenderer" } ] },
            { "name": "Horn", "components": [ { "type": "SoundSource" } ] },
          ] }
        """;

    private readonly ResourceFolder _folder = new();

    public TimelineScene(string timeline, string mode = "Manual", string wrap = "Hold", float frameTime = 0.5f)
    {
        _folder.Write("Timelines/scene.json", timeline);
        _folder.Write("Templates/Scene.json", Template.Replace("MODE", mode).Replace("WRAP", wrap));
        // WriteAllBytes does not create missing folders, so this one must exist first.
        Directory.CreateDirectory(Path.Combine(_folder.Root, "Sounds"));
        // Two seconds of tone.
        File.WriteAllBytes(Path.Combine(_folder.Root, "Sounds", "horn.wav"),
            TestClips.Wav(TestClips.SineSamples(440, Mixer.SampleRate * 2), 1, Mixer.SampleRate, 16, false));
        Host = new HeadlessHost(frameTime, resourceRoot: _folder.Root);
        Mixer = new Mixer();
        // The world gets its mixer before Make creates the SoundSource.
        Mixer.UseFor(Host.World);
    }

    public HeadlessHost Host { get; }

    public Mixer Mixer { get; }

    public SceneObject Root { get; private set; } = null!;

    public TimelineDirector Director => Root.GetRequiredComponent<TimelineDirector>();

    public Transform Ship => Root.Find("Ship")!.Transform;

    public Transform Beam => Root.Find("Beam")!.Transform;

    public SceneObject Light => Root.Find("Ship/Light")!;

    public SpriteRenderer BeamSprite => Root.Find("Beam")!.GetRequiredComponent<SpriteRenderer>();

    public MeshRenderer FogRenderer => Root.Find("Fog")!.GetRequiredComponent<MeshRenderer>();

    public SoundSource Horn => Root.Find("Horn")!.GetRequiredComponent<SoundSource>();

    /// <summary>Makes the scene; inactive leaves it made but not created (no director binding yet).</summary>
    public TimelineScene Make(bool active = true, Material? fog = null)
    {
        // The type is written out in full because the constant Template hides its short name here.
        // Instantiating inactive gives the fog its material before activation makes the director
        // bind its material tracks.
        Root = Host.World.Resources.Load<Vesk.Engine.Templates.Template>("Templates/Scene").Instantiate(null, active: false);
        if (fog is not null) Root.Find("Fog")!.GetRequiredComponent<MeshRenderer>().SharedMaterial = fog;
        if (active) Root.SetActive(true);
        return this;
    }

    /// <summary>
    /// Evaluates at once, so chained calls act as successive steps: At(0.9f).At(1.1f) is one move
    /// of 0.2 s.
    /// </summary>
    public TimelineScene At(float seconds)
    {
        Director.time = seconds;
        Director.Evaluate();
        return this;
    }

    public void Dispose()
    {
        Mixer.Dispose();
        _folder.Dispose();
    }
}
