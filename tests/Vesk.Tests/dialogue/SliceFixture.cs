using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;
using Vesk.Tests.input;

namespace Vesk.Tests.dialogue;

/// <summary>
/// The game's own title scene and templates on a headless host with a fixed clock, playing a story
/// given here. Clicks go through the event system, keys through a fake keyboard.
/// </summary>
public sealed class SliceFixture : IDisposable
{
    /// <summary>Three nodes, a choice and two ends; the second line has a name and is long enough to fade for a while.</summary>
    public const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        One.

        Alice：：Two is a much longer line of text, so that its fade-in takes a good while to run.

        Three.
        @<|
        branch('Left', 'left')
        branch('Right', 'right')
        end_branch()
        label('left')
        |>
        Left one.

        Left two.
        @<|
        is_end('left_end')
        label('right')
        |>
        Right one.
        @<|
        is_end('right_end')
        |>
        """;

    /// <param name="prepareData">Fills the data folder before the game starts (saves of an earlier run).</param>
    /// <param name="worldKeys">Keys come from the world's own input (<see cref="Script"/>) instead of the fake keyboard.</param>
    /// <param name="audioCapture">Receives every sample the game mixes, frame by frame.</param>
    /// <param name="beforeFirstFrame">Runs on the world after the scene is made and before its first frame (input from frame 1).</param>
    /// <param name="firstStart">Start as a new player, for whom the help opens by itself; otherwise as one who has seen it.</param>
    public SliceFixture(string story = Story, Action<string>? prepareData = null, bool worldKeys = false, Engine.Audio.IAudioOutput? audioCapture = null,
        Action<World>? beforeFirstFrame = null, bool firstStart = false)
        : this(new Dictionary<string, string> { ["Scripts/story.txt"] = story }, prepareData, worldKeys, audioCapture, beforeFirstFrame, firstStart)
    {
    }

    /// <summary>The same with a story of several files (path → text), such as the demo game's own.</summary>
    public SliceFixture(IReadOnlyDictionary<string, string> scripts, Action<string>? prepareData = null, bool worldKeys = false,
        Engine.Audio.IAudioOutput? audioCapture = null, Action<World>? beforeFirstFrame = null, bool firstStart = false)
    {
        prepareData?.Invoke(Files.DataPath);
        if (!firstStart) SeenHelp(Files.DataPath);
        Log = Engine.Platform.Log.Capture();
        Host = new HeadlessHost(application: new Application(Files.DataPath));
        var world = Host.World;
        world.MakeCurrent();
        world.Resources = GameResources.Store();
        world.Services.Set(GameManifest.Read(RepoPaths.GameResources));
        if (audioCapture is not null)
        {
            var mixer = new Engine.Audio.Mixer();
            mixer.FollowFrames(world, audioCapture);
            mixer.UseFor(world);
        }
        GameFont.GiveTo(world);
        ScriptResources.Set(world, new TestTextSource(scripts));
        if (worldKeys) InputState.For(world).Source = Script;
        else PlatformKeyboard.Install(world, Keys);
        world.LoadScene("Scenes/Title");
        beforeFirstFrame?.Invoke(world);
        Host.Frame();

        Root = world.FindWithTag(Utils.GameControllerTag)!;
        GameState = Root.GetRequiredComponent<GameState>();
        Config = Root.GetRequiredComponent<ConfigManager>();
        Box = world.FindComponents<DialogueBoxController>().Single();
        Title = world.FindComponents<TitleController>().Single();
        Views = Box.viewManager;
        Branches = world.FindComponents<BranchController>().Single();
        Pointer = new ScriptedPointerInput { MousePresent = true };
        world.FindComponents<EventSystem>().Single().Input = Pointer;
        Pointer.Move(640, 200);
        GameState.DialogueChanged += d => Dialogues.Add(d);
    }

    /// <summary>Marks the help as seen in the data folder's settings (unless an earlier run left settings there).</summary>
    public static void SeenHelp(string dataPath)
    {
        var settings = Path.Combine(dataPath, Engine.Platform.SettingsStore.FileName);
        if (File.Exists(settings)) return;
        Directory.CreateDirectory(dataPath);
        File.WriteAllText(settings, $$"""{ "{{HelpViewController.GameFirstShownKey}}": "1", "TrackedKeys": "{{HelpViewController.GameFirstShownKey}}" }""");
    }

    public TestFiles Files { get; } = new();
    public Engine.Platform.LogCapture Log { get; }
    public HeadlessHost Host { get; }
    public FakeKeyboard Keys { get; } = new();

    /// <summary>The world's own input, when the fixture was made with its keys (frames count from the world's frame count).</summary>
    public ScriptedInputSource Script { get; } = new(() => 720);

    /// <summary>With the world's keys: a key pressed and released within the next frame.</summary>
    public void TapWithinOneFrame(KeyCode key)
    {
        var frame = Host.World.Time.FrameCount + 1;
        Script.Key(frame, key, true).Key(frame, key, false);
        Host.Frame();
    }
    public ScriptedPointerInput Pointer { get; }
    public SceneObject Root { get; }
    public GameState GameState { get; }
    public ConfigManager Config { get; }
    public DialogueBoxController Box { get; }
    public TitleController Title { get; }
    public ViewManager Views { get; }
    public BranchController Branches { get; }
    public List<DialogueChangedData> Dialogues { get; } = [];

    public string Text => Dialogues[^1].text;
    public int Index => GameState.currentIndex;
    public string Node => GameState.currentNode?.name ?? "";

    public VeskAnimation PerDialogue => Root.Find("VeskAnimation/PerDialogue")!.GetRequiredComponent<VeskAnimation>();

    /// <summary>Presses Start on the title and waits until the first dialogue shows in the game view.</summary>
    public SliceFixture Start()
    {
        Assert.True(Host.RunUntil(() => Views.CurrentView == CurrentViewType.UI, 600), "the title never settled");
        Title.StartGame();
        Assert.True(Host.RunUntil(() => Views.CurrentView == CurrentViewType.Game && Box.dialogueAvailable, 600), $"the story never showed in the game view: {Views.CurrentView}, {string.Join("\n", Log.Entries)}");
        return this;
    }

    /// <summary>A left click in the middle of the screen, pressed for one frame.</summary>
    public void Click(PointerButton button = PointerButton.Left)
    {
        Pointer.Press(640, 200, button);
        Host.Frame();
        Pointer.Release(button);
        Host.Frame();
    }

    /// <summary>A left click in the middle of an interface object, as the player aims at a button.</summary>
    public void ClickOn(SceneObject target)
    {
        var centre = target.GetRequiredComponent<UIRect>().WorldBounds().Center;
        Pointer.Press(centre.X, centre.Y);
        Host.Frame();
        Pointer.Release();
        Host.Frame();
        Pointer.Move(640, 200);
    }

    /// <summary>Runs frames until no view transition runs (two may overlap, so the interface's animations are waited for too).</summary>
    public void Settle() => Assert.True(Host.RunUntil(() => Views.CurrentView != CurrentViewType.InTransition && !Views.UIAnimation.IsPlaying, 600), "a view transition never ended");

    public void Tap(KeyCode key)
    {
        Keys.Hold(key);
        Host.Frame();
        Keys.Release(key);
        Host.Frame();
    }

    public bool TextFading => Box.TextAnimation!.IsPlaying;

    public void WaitForText() => Assert.True(Host.RunUntil(() => !TextFading, 2000), "the text never finished fading in");

    /// <summary>Lets the line finish fading in, clicks, and waits until line <paramref name="index"/> shows.</summary>
    public void StepTo(int index)
    {
        WaitForText();
        Click();
        Assert.True(Host.RunUntil(() => Index == index && Box.dialogueAvailable, 600), $"line {index} never showed");
    }

    public void Dispose()
    {
        // Nothing of this world may outlive the test: its objects go now, with their OnDestroy.
        foreach (var animation in VeskAnimation.EnabledRoots.Where(a => a.World == Host.World).ToArray()) animation.SceneObject.SetActive(false);
        foreach (var root in Host.World.Roots.ToArray()) root.Destroy();
        Host.World.DestroyMarked();
        Files.Dispose();
        Log.Dispose();
    }
}
