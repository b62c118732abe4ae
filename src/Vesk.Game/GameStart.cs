using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk.Game;

/// <summary>
/// Where the game begins once the window is open: the resource store with its loaders, the story's
/// text source, the default font, the keyboard for the input mapper, and the first scene.
/// --data-dir and --locale are kept in the options for the application.
/// </summary>
public static class GameStart
{
    public static void Run(World world, GameOptions options, string resourceRoot)
    {
        var shaders = new Dictionary<string, Shader?>(StringComparer.Ordinal);
        var shaderFolder = Path.Combine(resourceRoot, "Shaders");
        Shader.Resolver = name =>
        {
            if (!shaders.TryGetValue(name, out var shader))
                shaders[name] = shader = ShaderLoader.LoadFromFolder(shaderFolder, name);
            return shader;
        };
        if (options.Scene == "render-test")
        {
            RenderTestScene.Build(world, resourceRoot);
            return;
        }
        LoadGame(world, resourceRoot, options.Scene);
    }

    /// <summary>Sets up what the game's scenes need and loads the first one (tests call it on a headless world too).</summary>
    public static void LoadGame(World world, string resourceRoot, string scene)
    {
        var store = new ResourceStore(resourceRoot);
        store.Register(new SpriteLoader());
        store.Register(new TextureLoader());
        store.Register(new FontLoader());
        world.Resources = store;
        world.MakeCurrent();
        ScriptResources.Set(world, new FolderScriptTextSource(resourceRoot));
        Font.Default ??= store.Load<Font>("Fonts/VeskSansCJK-Regular");
        PlatformKeyboard.Install(world, new GameKeyboard(world));
        VeskCreator.InstantiateTemplate = (w, path) => w.Resources.Load<Template>(path).Instantiate(world: w);
        world.LoadScene(scene);
    }
}
