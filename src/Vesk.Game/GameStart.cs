using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.UI;

namespace Vesk.Game;

/// <summary>
/// Where the game begins once the window is open: the application with its data folder, the resource
/// store at the resource root, shaders by name through the store, then the first scene.
/// </summary>
public static class GameStart
{
    public static void Run(World world, GameOptions options, string resourceRoot)
    {
        world.Application = new Application(options.DataDir);
        world.Resources = new ResourceStore(resourceRoot);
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
        RenderTestScene.Build(world, resourceRoot);
    }
}
