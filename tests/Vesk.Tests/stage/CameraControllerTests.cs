/*
 * Checks that a scripted camera controller records and restores camera state, both alone and while
 * another camera overrides it. Each test builds a camera of size 5 in a headless world with the
 * controller on the same object, takes a record through GetRestoreData, changes the cameras
 * directly or through the controller, and compares what Restore brings back. The host is a field,
 * so cameras made within one test share its world.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.stage;

/// <summary>The scripted stage camera: what it restores, with and without a camera standing in for it, and its zoom.</summary>
public class CameraControllerTests
{
    private readonly HeadlessHost _host = new();

    private Camera NewCamera(string name, float size)
    {
        var camera = new SceneObject(name, _host.World).AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Hands back the controller and, through the out parameter, the camera beside it, so tests can
    /// tell a write through the controller from one on the camera itself.
    /// </summary>
    private CameraController Controller(out Camera own)
    {
        own = NewCamera("Main", 5);
        return own.SceneObject.AddComponent<CameraController>();
    }

    [Fact]
    public void Without_an_overriding_camera_only_the_own_camera_is_restored()
    {
        var controller = Controller(out var own);
        own.Transform.LocalPosition = new Vector3(1, 2, -10);
        controller.cullingMask = 3;
        var data = (CameraControllerRestoreData)controller.GetRestoreData();
        Assert.Null(data.overridingCameraRestoreData);

        // Position, size and mask are all moved away from the recorded values, so a Restore that
        // skipped one of them would fail the comparison below.
        own.Transform.LocalPosition = Vector3.Zero;
        controller.size = 2;
        controller.cullingMask = -1;
        controller.Restore(data);

        Assert.Equal((new Vector3(1, 2, -10), 5f, 3), (own.Transform.LocalPosition, own.OrthographicSize, own.CullingMask));
    }

    [Fact]
    public void With_an_overriding_camera_both_cameras_are_restored_and_the_controller_acts_on_the_overriding_one()
    {
        var controller = Controller(out var own);
        var closeUp = NewCamera("CloseUp", 1);
        controller.overridingCamera = closeUp;
        controller.size = 1.5f;
        // With an override set, the controller's size goes to the overriding camera only: 1.5
        // there, while its own camera stays at 5.
        Assert.Equal((5f, 1.5f), (own.OrthographicSize, closeUp.OrthographicSize));
        var data = (CameraControllerRestoreData)controller.GetRestoreData();

        own.OrthographicSize = 9;
        closeUp.OrthographicSize = 9;
        closeUp.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        controller.Restore(data);

        Assert.Equal((5f, 1.5f), (own.OrthographicSize, closeUp.OrthographicSize));
        // The record predates the 30 degree turn, so the rotation must be back at identity. Left
        // turned, the dot product would be cos 15°, about 0.966, and miss the threshold.
        Assert.True(Quaternion.Dot(Quaternion.Identity, closeUp.Transform.LocalRotation) > 0.9999f);
        Assert.Same(closeUp, controller.activeCamera);
    }

    [Fact]
    public void The_record_survives_a_save_file()
    {
        var controller = Controller(out var own);
        own.Transform.LocalPosition = new Vector3(3, -1, -10);
        var data = controller.GetRestoreData();
        using var file = new MemoryStream();
        SaveFormatter.Default.Serialize(file, data);
        file.Position = 0;
        var read = (CameraControllerRestoreData)SaveFormatter.Default.Deserialize(file);

        own.Transform.LocalPosition = Vector3.Zero;
        controller.Restore(read);
        Assert.Equal(new Vector3(3, -1, -10), own.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(2f, 10f)]
    public void A_relative_zoom_multiplies_the_size(float factor, float size)
    {
        var controller = Controller(out var own);
        // Setting value to 1 applies the end of the animation without running frames. The factor
        // scales the starting size of 5, giving 2.5 for 0.5 and 10 for 2.
        var zoom = new CameraSizeAnimationProperty(controller, factor, UseRelativeValue.Yes) { value = 1 };
        Assert.Equal(size, own.OrthographicSize, 4);
        Assert.Equal("Camera Size", zoom.ID);
    }
}
