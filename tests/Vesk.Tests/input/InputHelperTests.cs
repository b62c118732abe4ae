/*
 * Checks that InputHelper.DisableInput locks and unlocks the mapper's actions, called from C# and
 * from Lua. MakeHelper gives the world an empty text source, then adds the helper to an object of
 * its own.
 */
using Vesk.Engine;

using Vesk.Engine.Input;

namespace Vesk.Tests.input;

public class InputHelperTests
{
    private static InputHelper MakeHelper(MapperFixture f)
    {
        ScriptResources.Set(f.Host.World, new TestTextSource(new Dictionary<string, string>()));
        return new SceneObject("Stage", f.Host.World).AddComponent<InputHelper>();
    }

    [Fact]
    public void A_script_lock_leaves_only_stepping_forward_until_lifted()
    {
        using var f = new MapperFixture();
        var helper = MakeHelper(f);
        // The fixture's small mapping binds A to Auto and Space to StepForward.
        f.Keys.Hold(KeyCode.A, KeyCode.Space);

        helper.DisableInput(true);
        f.Host.Frame();
        Assert.False(f.Mapper.GetKey(AbstractKey.Auto));
        Assert.True(f.Mapper.GetKeyDown(AbstractKey.StepForward));

        // No frame runs after the unlock, so GetKey must report the still held A at once.
        helper.DisableInput(false);
        Assert.True(f.Mapper.GetKey(AbstractKey.Auto));
        Assert.True(f.Mapper.IsEnabledAll());
    }

    [Fact]
    public void Scripts_reach_the_lock_under_its_name()
    {
        using var f = new MapperFixture();
        // The returned helper is not needed here, as the script reaches it as __Vesk.InputHelper.
        MakeHelper(f);
        f.Keys.Hold(KeyCode.A, KeyCode.Space);

        LuaRuntime.Instance!.DoString("__Vesk.InputHelper:DisableInput(true)");
        f.Host.Frame();
        Assert.False(f.Mapper.GetKey(AbstractKey.Auto));
        Assert.True(f.Mapper.GetKey(AbstractKey.StepForward));

        LuaRuntime.Instance!.DoString("__Vesk.InputHelper:DisableInput(false)");
        Assert.True(f.Mapper.GetKey(AbstractKey.Auto));
    }
}
