using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk.Game;

/// <summary>
/// Where the game begins once the window is open: the application with its data folder, the resource
/// store at the resource root, shaders by name through the store, then the first scene (the title,
/// unless --scene names another; "render-test" shows the rendering test scene).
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
        var shaders = new Dictionary<string, Shader?>(StringComparer.Ordinal);
        Shader.Resolver = name =>
        {
            if (shaders.TryGetValue(name, out var shader)) return shader;
            // A shader that is not there is optional: the caller draws without it.
            var path = ShaderLoader.Folder + name;
            try { shader = world.Resources.Exists<Shader>(path) ? world.Resources.Load<Shader>(path) : null; }
            catch (ResourceException e) { Log.Error(e.Message); }
            return shaders[name] = shader;
        };
        const string gameFont = "Fonts/VeskSansCJK-Regular";
        if (world.Resources.Exists<Font>(gameFont)) Font.Default ??= world.Resources.Load<Font>(gameFont);
        // The scenes name the system's components; nothing else here would load its assembly first.
        ComponentTypes.Shared.RegisterAssembly(typeof(VeskCreator).Assembly);
        if (options.Scene == RenderTestSceneName) RenderTestScene.Build(world, resourceRoot);
        else world.LoadScene(options.Scene);
    }
}
