using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk.Game;

/// <summary>
/// Where the game begins once the window is open: the application with the game's data folder, the
/// resource store over the engine's resources and the game's folder with the system's components, the
/// game's manifest and language, the default font, the development keys,
/// then the first scene (the title, unless --scene names another; "render-test" shows the rendering
/// test scene).
/// </summary>
public static class GameStart
{
    public const string RenderTestSceneName = "render-test";

    /// <param name="loading">Told of each file the story's loading reads (a loading screen), or null.</param>
    /// <param name="application">The application the window was opened for (its settings chose the window), or null for a new one.</param>
    public static void Run(World world, GameOptions options, GameFolders folders, GameManifest manifest,
        Action<ScriptReadProgress.Step>? loading = null, Application? application = null)
    {
        world.Application = application ?? NewApplication(options, manifest);
        world.Resources = new ResourceStore(folders.Layers);
        world.Services.Set(manifest);
        if ((options.Locale ?? manifest.Locale) is { } locale) world.Services.Set(new I18n(ScriptResources.For(world), locale));
        // --locale is the player's choice for this run, over the language chosen in the settings before.
        if (options.Locale is { } chosen)
            world.Application.Settings.SetString(LanguageController.DefaultConfigKey, SettingText.FromInt((int)LanguageController.Of(chosen)));
        if (loading is not null) ScriptResources.Set(world, new ScriptReadProgress(ScriptResources.For(world), "Scripts", loading));
        // The scenes name the system's components and the game's own.
        world.Resources.ComponentTypes.RegisterAssembly(typeof(VeskCreator).Assembly).RegisterAssembly(typeof(GameStart).Assembly);
        const string gameFont = "Fonts/VeskSansCJK-Regular";
        if (world.Resources.Exists<Font>(gameFont)) world.Services.Set(world.Resources.Load<Font>(gameFont));
        if (options.Dev) DevelopmentKeys.For(world).Enabled = true;
        if (options.Start is { } label) world.Services.Set(new StoryStart(label, options.Variables));
        if (options.Scene == RenderTestSceneName) RenderTestScene.Build(world);
        else world.LoadScene(options.Scene);
    }

    /// <summary>The application of the game: its data folder (the switch, or the manifest's) and version.</summary>
    public static Application NewApplication(GameOptions options, GameManifest manifest) =>
        new(options.DataDir, manifest.DataFolder) { Version = manifest.Version };
}
