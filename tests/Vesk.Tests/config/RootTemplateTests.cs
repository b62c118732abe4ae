/*
 * Parses a root template, instantiates it in a headless world and checks that the managers work
 * with the documents its resource fields name. GameResources.Parse turns the text into a template,
 * Instantiate builds the object tree, and GameController then gives access to the config manager
 * and the input mapper. A fake keyboard supplies the key presses.
 */
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Tests.input;

using Vesk.Engine.Input;

namespace Vesk.Tests.config;

/// <summary>The settings and key managers made from a template with the game's own documents, as the root controller is.</summary>
public class RootTemplateTests
{
    /// <summary>
    /// The Text child reads its setting from the manager on the root, so it also shows that the
    /// manager is usable by the time children are built.
    /// </summary>
    private const string Root = """
        {
          "name": "GameController",
          "tag": "VeskGameController",
          "components": [
            { "type": "ConfigManager", "fields": { "DefaultSettingsJson": { "resource": "Settings/SettingDefinitions" } } },
            { "type": "InputMapper", "fields": { "DefaultKeyboardMapping": { "resource": "Settings/DefaultKeyMapping" } } },
            { "type": "GameController" },
          ],
          "children": [ { "name": "Text", "components": [ { "type": "TextSpeedConfigReader" } ] } ],
        }
        """;

    [Fact]
    public void The_managers_take_the_games_documents_from_a_template()
    {
        using var files = new TestFiles();
        using var log = Log.Capture();
        var host = new HeadlessHost(application: new Application(files.DataPath));
        var keys = new FakeKeyboard();
        PlatformKeyboard.Install(host.World, keys);
        var root = GameResources.Parse(Root, "Root.json", GameResources.Store()).Instantiate(world: host.World);

        var controller = root.GetRequiredComponent<GameController>();
        Assert.Equal(1.5f, controller.ConfigManager!.GetFloat("TextSpeed", 0));
        Assert.Equal(SettingCurves.PerCharacterFadeInDuration(1.5f), root.Find("Text")!.GetRequiredComponent<TextSpeedConfigReader>().PerCharacterFadeInDuration);

        // A held key reaches the mapper only when a frame runs. This is the first frame with F11
        // down, so GetKeyDown reports it.
        keys.Hold(KeyCode.F11);
        host.Frame();
        Assert.True(controller.InputMapper!.GetKeyDown(AbstractKey.ToggleFullscreen));
        Assert.Empty(log.Errors);
    }
}
