using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.game;

/// <summary>
/// An author's game folder on disk holding only what the test writes (a script, a picture), run headless
/// over the engine's own resources as the game runs it: the title scene, the root controller, the views.
/// </summary>
public sealed class GameFolderFixture : IDisposable
{
    private readonly string _base = Directory.CreateTempSubdirectory("vesk-game-folder-").FullName;

    /// <param name="folder">A game folder to run as it is (the demo's), instead of one made of <paramref name="files"/>.</param>
    public GameFolderFixture(IReadOnlyDictionary<string, string> files, bool dev = false, StoryStart? start = null, Action<string>? pictures = null,
        string? folder = null)
    {
        Folder = folder ?? Path.Combine(_base, "MyGame");
        foreach (var (path, text) in files) Write(path, text);
        pictures?.Invoke(Folder);
        Log = Engine.Platform.Log.Capture();
        Host = new HeadlessHost(application: new Application(Path.Combine(_base, "data")), resourceLayers: [RepoPaths.EngineResources, Folder]);
        var world = Host.World;
        world.Resources.ComponentTypes.RegisterAssembly(typeof(GameState).Assembly);
        var manifest = GameManifest.Read(Folder);
        world.Services.Set(manifest);
        // The interface's language is the game's, else a language the player's machine has; a test
        // machine may have none, which would only add a warning the player never sees.
        world.Services.Set(new I18n(ScriptResources.For(world), manifest.Locale ?? "Chinese"));
        GameFont.GiveTo(world);
        DevelopmentKeys.For(world).Enabled = dev;
        if (start is not null) world.Services.Set(start);
        world.LoadScene("Scenes/Title");
        Host.Frame();
        GameState = world.FindWithTag(Utils.GameControllerTag)!.GetRequiredComponent<GameState>();
        Box = world.FindComponents<DialogueBoxController>().Single();
        Title = world.FindComponents<TitleController>().Single();
    }

    public string Folder { get; }
    public LogCapture Log { get; }
    public HeadlessHost Host { get; }
    public GameState GameState { get; }
    public DialogueBoxController Box { get; }
    public TitleController Title { get; }

    /// <summary>The lines the dialogue box shows now.</summary>
    public IReadOnlyList<string> Shown => Box.GetRestoreData() is DialogueBoxRestoreData data ? data.dialogueContents : [];

    /// <summary>Runs Lua in the game's story environment and gives its first result.</summary>
    public object? Lua(string code) => LuaRuntime.Instance!.DoString(code) is { Length: > 0 } r ? r[0] : null;

    public ReloadNote? Note => Host.World.FindComponents<ReloadNote>().SingleOrDefault();

    public void Write(string path, string text)
    {
        var full = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Presses Start (unless a start was given) and waits for the first line in the game view.</summary>
    public GameFolderFixture Play(bool pressStart = true)
    {
        var views = Box.viewManager;
        Assert.True(Host.RunUntil(() => views.CurrentView == CurrentViewType.UI || Box.dialogueAvailable, 600), "the title never settled");
        if (pressStart) Title.StartGame();
        Assert.True(Host.RunUntil(() => views.CurrentView == CurrentViewType.Game && Box.dialogueAvailable, 600),
            $"the story never showed: {string.Join("\n", Log.Entries)}");
        return this;
    }

    /// <summary>Steps the story on and waits until the new line shows.</summary>
    public void Step()
    {
        Assert.True(GameState.Step());
        Host.RunSeconds(0.1f);
    }

    public static void Picture(string file, Color color)
    {
        var image = new Texture2D(32, 18);
        for (var y = 0; y < 18; y++)
            for (var x = 0; x < 32; x++) image.SetPixel(x, y, color);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        image.SavePng(file);
    }

    public void Dispose()
    {
        Host.World.MakeCurrent();
        foreach (var animation in VeskAnimation.EnabledRoots.ToArray()) animation.SceneObject.SetActive(false);
        Host.World.Shutdown();
        Log.Dispose();
        try { Directory.Delete(_base, recursive: true); }
        catch (IOException) { }
    }
}
