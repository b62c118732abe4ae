using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;

namespace Vesk.Game;

/// <summary>
/// Where the game begins once the window is open. The resource store and the first scene come with the
/// game's scenes; until they are wired here, the resource root serves shaders by name and the
/// rendering test scene is shown. --data-dir and --locale are kept in the options for the application.
/// </summary>
public static class GameStart
{
    public static void Run(World world, GameOptions options, string resourceRoot)
    {
        var shaders = new Dictionary<string, Shader?>(StringComparer.Ordinal);
        var shaderFolder = Path.Combine(resourceRoot, "Shaders");
        Shader.Resolver = name =>
        {
            if (shaders.TryGetValue(name, out var shader)) return shader;
            try { shader = ShaderLoader.LoadFromFolder(shaderFolder, name); }
            catch (ResourceException e) { Log.Error(e.Message); }
            return shaders[name] = shader;
        };
        RenderTestScene.Build(world, resourceRoot);
    }
}
