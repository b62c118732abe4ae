/*
 * Checks that MeshController hides its MeshRenderer once active, switches it through meshEnabled,
 * and applies restore data in both directions.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.Stage;

public class MeshControllerTests
{
    [Fact]
    public void The_mesh_starts_hidden_and_meshEnabled_switches_it_and_restores()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Beam", host.World);
        // The object stays inactive while it is put together, so renderer and controller are both
        // present when SetActive(true) starts them.
        o.SetActive(false);
        var renderer = o.AddComponent<MeshRenderer>();
        var mesh = o.AddComponent<MeshController>();
        o.SetActive(true);
        Assert.False(renderer.Enabled);

        mesh.meshEnabled = true;
        Assert.True(renderer.Enabled);
        var shown = mesh.GetRestoreData();
        mesh.meshEnabled = false;
        mesh.Restore(shown);
        Assert.True(renderer.Enabled);
        mesh.Restore(new MeshRestoreData { meshEnabled = false });
        Assert.False(mesh.meshEnabled);
    }
}
