using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.stage;

/// <summary>
/// A headless world with the game's resources, a root controller (game state, animation roots) and
/// an asset loader, drawing through a recording device: enough for stage components to be made,
/// changed, captured and restored, and for what they draw to be checked.
/// </summary>
public sealed class StageFixture : IDisposable
{
    public StageFixture(string? story = null)
    {
        Log = Engine.Platform.Log.Capture();
        Host = new HeadlessHost();
        Host.World.Resources = GameResources.Store();
        Device = new RecordingRenderDevice(1920, 1080);
        Pipeline = new RenderPipeline(Host.World, Device);
        var files = new Dictionary<string, string>
        {
            ["Scripts/story.txt"] = story ?? "@<| label 'start' is_default_start() |>\nOne.\n\nTwo.\n\nThree.\n@<| is_end() |>",
        };
        ScriptResources.Set(Host.World, new TestTextSource(files));

        Root = new SceneObject("GameController", Host.World) { Tag = Utils.GameControllerTag };
        var animations = new SceneObject("VeskAnimation", Host.World);
        animations.SetParent(Root);
        var perDialogue = new SceneObject("PerDialogue", Host.World);
        perDialogue.SetParent(animations);
        PerDialogue = perDialogue.AddComponent<VeskAnimation>();
        Root.AddComponent<RecordingCheckpoints>();
        GameState = Root.AddComponent<GameState>();
        Root.AddComponent<GameController>();
        Loader = new SceneObject("AssetLoader", Host.World).AddComponent<AssetLoader>();
    }

    public LogCapture Log { get; }
    public HeadlessHost Host { get; }
    public RecordingRenderDevice Device { get; }
    public RenderPipeline Pipeline { get; }
    public SceneObject Root { get; }
    public GameState GameState { get; }
    public VeskAnimation PerDialogue { get; }
    public AssetLoader Loader { get; }
    public World World => Host.World;

    public SceneObject Make(string name) => new(name, Host.World);

    /// <summary>A character as the stage template makes one: picture changer, merger child, controller.</summary>
    public CharacterController MakeCharacter(string name, string folder = "Standings/keeper")
    {
        var o = Make(name);
        o.SetActive(false);
        var changer = o.AddComponent<GameOverlayTextureChanger>();
        changer.pixelsPerUnit = 100;
        var mergerObject = Make("Merger");
        mergerObject.SetParent(o);
        var merger = mergerObject.AddComponent<CharacterTextureMerger>();
        var character = o.AddComponent<CharacterController>();
        character.luaGlobalName = name;
        character.imageFolder = folder;
        character.characterTextureMerger = merger;
        o.SetActive(true);
        return character;
    }

    /// <summary>The keeper's full pose with an expression, as the stage module writes it.</summary>
    public static string[] KeeperPose(string expression) => ["body", "clothes", "hair", expression];

    /// <summary>Runs a frame and draws it.</summary>
    public void Frame()
    {
        Host.Frame();
        Pipeline.RenderFrame();
    }

    public void Dispose()
    {
        foreach (var root in VeskAnimation.EnabledRoots.ToArray()) root.SceneObject.SetActive(false);
        Log.Dispose();
    }
}
