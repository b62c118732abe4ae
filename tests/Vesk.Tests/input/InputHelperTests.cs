using Vesk.Engine;

namespace Vesk.Tests.input;

public class InputHelperTests
{
    [Fact]
    public void A_script_lock_leaves_only_stepping_forward_until_lifted()
    {
        using var f = new MapperFixture();
        var helper = new SceneObject("Stage", f.Host.World).AddComponent<InputHelper>();
        f.Keys.Hold(KeyCode.A, KeyCode.Space);

        helper.DisableInput(true);
        f.Host.Frame();
        Assert.False(f.Mapper.GetKey(AbstractKey.Auto));
        Assert.True(f.Mapper.GetKeyDown(AbstractKey.StepForward));

        helper.DisableInput(false);
        Assert.True(f.Mapper.GetKey(AbstractKey.Auto));
        Assert.True(f.Mapper.IsEnabledAll());
    }
}
