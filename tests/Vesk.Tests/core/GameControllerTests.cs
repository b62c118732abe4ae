/*
 * Builds the root object from a template and checks that GameController gathers its managers and
 * controls which input gets through. MakeRoot prepares a headless host, a fake keyboard and the
 * instantiated root, and a test then holds keys and runs a frame so that the mapper sees them. The
 * last test uses MapperFixture instead and reaches the same flag through InputHelper, the way a
 * script does.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Tests.input;

namespace Vesk.Tests.core;

public class GameControllerTests
{
    /// <summary>
    /// Both animation objects use the same component type and differ in their Type field, so the
    /// controller has to tell them apart by more than their class.
    /// </summary>
    private const string Root = """
        {
          "name": "GameController",
          "tag": "VeskGameController",
          "components": [
            { "type": "CheckpointManager" },
            { "type": "ConfigManager", "fields": { "DefaultSettingsJson": { "resource": "Settings/SettingDefinitions" } } },
            { "type": "InputMapper", "fields": { "DefaultKeyboardMapping": { "resource": "Settings/DefaultKeyMapping" } } },
            { "type": "GameController" },
          ],
          "children": [
            { "name": "VeskAnimation", "children": [
              { "name": "PerDialogue", "components": [ { "type": "VeskAnimation", "fields": { "Type": "PerDialogue" } } ] },
              { "name": "Persistent", "components": [ { "type": "VeskAnimation", "fields": { "Type": "Persistent" } } ] },
            ] },
          ],
        }
        """;

    /// <summary>
    /// The caller owns files and must keep it alive while the host runs, since the application uses
    /// its data folder.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Root, FakeKeyboard Keys) MakeRoot(TestFiles files)
    {
        var host = new HeadlessHost(application: new Application(files.DataPath));
        var keys = new FakeKeyboard();
        PlatformKeyboard.Install(host.World, keys);
        var root = GameResources.Parse(Root, "Root.json", GameResources.Store()).Instantiate(world: host.World);
        return (host, root, keys);
    }

    [Fact]
    public void The_controller_collects_every_manager_and_both_animation_roots()
    {
        using var files = new TestFiles();
        var (_, root, _) = MakeRoot(files);

        var controller = root.GetRequiredComponent<GameController>();
        Assert.Same(root.GetComponent<CheckpointManager>(), controller.CheckpointManager);
        Assert.Same(root.GetComponent<ConfigManager>(), controller.ConfigManager);
        Assert.Same(root.GetComponent<InputMapper>(), controller.InputMapper);
        // Assert.Same compares references, so a controller that had made managers or animations of
        // its own would fail.
        Assert.Same(root.Find("VeskAnimation/PerDialogue")!.GetComponent<VeskAnimation>(), controller.PerDialogueAnimation);
        Assert.Same(root.Find("VeskAnimation/Persistent")!.GetComponent<VeskAnimation>(), controller.PersistAnimation);
        Assert.Equal(AnimationType.Persistent, controller.PersistAnimation!.Type);
    }

    [Fact]
    public void Disabling_input_leaves_only_stepping_forward_until_lifted()
    {
        using var files = new TestFiles();
        var (host, root, keys) = MakeRoot(files);
        var controller = root.GetRequiredComponent<GameController>();
        // Both keys are held during the same frame, so the two checks below differ because of the
        // lock and not because of timing.
        keys.Hold(KeyCode.A, KeyCode.Space);

        controller.DisableInput = true;
        host.Frame();
        Assert.True(controller.DisableInput);
        // StepForward still passes, which lets the player move the dialogue on while the other
        // input is locked.
        Assert.False(controller.InputMapper!.GetKey(AbstractKey.Auto));
        Assert.True(controller.InputMapper.GetKey(AbstractKey.StepForward));

        controller.DisableInput = false;
        Assert.False(controller.DisableInput);
        // Lifting the lock must enable each abstract key again, not just those this test holds.
        Assert.True(controller.InputMapper.IsEnabledAll());
    }

    [Fact]
    public void A_script_lock_is_the_controllers_flag()
    {
        using var f = new MapperFixture();
        // The text source is empty, as the test calls the helper directly and needs no script
        // text.
        ScriptResources.Set(f.Host.World, new TestTextSource(new Dictionary<string, string>()));
        var helper = new SceneObject("Stage", f.Host.World).AddComponent<InputHelper>();

        helper.DisableInput(true);
        // The lock is read from the controller instead of the helper, which shows that scripts and
        // engine code share one flag and that either can lift it.
        Assert.True(f.Root.GetRequiredComponent<GameController>().DisableInput);
        helper.DisableInput(false);
        Assert.False(f.Root.GetRequiredComponent<GameController>().DisableInput);
    }
}
