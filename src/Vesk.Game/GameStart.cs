using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk.Game;

/// <summary>
/// Where the game begins once the window is open: the application with its data folder, the resource
/// store at the resource root with the system's components, the default font, the development keys,
/// then the first scene (the title, unless --scene names another; "render-test" shows the rendering
/// test scene).
/// </summary>
public static class GameStart
{
    public const string RenderTestSceneName = "render-test";

    /// <param name="loading">Told of each file the story's loading reads (a loading screen), or null.</param>
    public static void Run(World world, GameOptions options, string resourceRoot, Action<ScriptReadProgress.Step>? loading = null)
    {
        world.Application = new Application(options.DataDir);
        world.Resources = new ResourceStore(resourceRoot);
        if (loading is not null) ScriptResources.Set(world, new ScriptReadProgress(ScriptResources.For(world), "Scripts", loading));
        // The scenes name the system's components and the game's own.
        world.Resources.ComponentTypes.RegisterAssembly(typeof(VeskCreator).Assembly).RegisterAssembly(typeof(GameStart).Assembly);
        const string gameFont = "Fonts/VeskSansCJK-Regular";
        if (world.Resources.Exists<Font>(gameFont)) world.Services.Set(world.Resources.Load<Font>(gameFont));
        if (options.Dev) DevelopmentKeys.For(world).Enabled = true;
        if (options.Scene == RenderTestSceneName) RenderTestScene.Build(world, resourceRoot);
        else world.LoadScene(options.Scene);
    }
}
