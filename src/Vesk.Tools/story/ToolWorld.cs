using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk.Tools.Story;

/// <summary>
/// A headless world on a game's folder over the engine's resources, set up as the game sets up its own, with a data folder of
/// its own that is removed afterwards: a tool never touches the player's saves or settings.
/// </summary>
public sealed class ToolWorld : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("vesk-tool-").FullName;

    public ToolWorld(string resources, IScriptTextSource? scripts = null)
    {
        Resources = resources;
        Host = new HeadlessHost(application: new Application(_dataFolder), resourceLayers: GameFolders.Locate(resources).Layers);
        World.Services.Set(GameManifest.Read(resources));
        if (scripts is not null) ScriptResources.Set(World, scripts);
    }

    public string Resources { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>The game as it starts: its font, the first scene with the root controller and the interface, and one frame.</summary>
    public void StartGame(string scene = "Scenes/Title")
    {
        World.MakeCurrent();
        // As the game starts: its scenes name the system's components, and its font is the world's.
        World.Resources.ComponentTypes.RegisterAssembly(typeof(VeskCreator).Assembly);
        const string gameFont = "Fonts/VeskSansCJK-Regular";
        if (World.Resources.Exists<Font>(gameFont)) World.Services.Set(World.Resources.Load<Font>(gameFont));
        World.LoadScene(scene);
        Host.Frame();
    }

    /// <summary>Runs Lua in this world's runtime and gives the lines of text it returns.</summary>
    public IReadOnlyList<string> LuaLines(string code)
    {
        World.MakeCurrent();
        var result = LuaRuntime.Instance?.DoString(code);
        return result is { Length: > 0 } && result[0] is string text && text.Length > 0 ? text.Split('\n') : [];
    }

    public void Dispose()
    {
        World.MakeCurrent();
        // Animations first: one stopped while the objects it moves are being destroyed would act on them.
        foreach (var animation in VeskAnimation.EnabledRoots.ToArray()) animation.SceneObject.SetActive(false);
        World.Shutdown();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
