/*
 * Checks an effect in which a second camera films a single layer into its own texture, and a
 * material blends that texture into the stage camera's image. The constructor builds the stage
 * camera, the mask camera and the mask component, then runs one frame so the component has set up
 * its camera and texture before a test looks at them. The tests then vary the target size, the
 * material and the mask camera's enabled state.
 */
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.stage;

/// <summary>The overlay mask: a second camera filming one layer, whose picture a material combines with the stage camera's image.</summary>
public sealed class CameraOverlayMaskTests : IDisposable
{
    private const string Fade = "Vesk/VFX/Fade";
    private readonly StageFixture _stage = new();
    private readonly Camera _master;
    private readonly Camera _maskCamera;
    private readonly CameraOverlayMask _mask;

    public CameraOverlayMaskTests()
    {
        _master = _stage.Make("StageCamera").AddComponent<Camera>();
        // A depth other than zero shows that the mask camera's depth is derived from this one: 3
        // here gives 2 there.
        _master.Depth = 3;
        _master.TargetTexture = new RenderTexture(640, 360, true, "Game");
        _maskCamera = _stage.Make("MaskCamera").AddComponent<Camera>();
        _mask = new CameraOverlayMask { luaGlobalName = "memory", MaskCamera = _maskCamera, MaskLayer = 12 };
        _master.SceneObject.AddComponent(_mask);
        _stage.Host.Frame();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_mask_camera_films_only_its_layer_just_before_the_stage_camera_into_a_picture_of_its_size()
    {
        // Layer 12 becomes the single mask bit 1 << 12, which is 4096, so no other layer is
        // filmed.
        Assert.Equal((1 << 12, 2f), (_maskCamera.CullingMask, _maskCamera.Depth));
        Assert.Equal((640, 360), (_mask.renderTexture!.Width, _mask.renderTexture.Height));
        Assert.Same(_mask.renderTexture, _maskCamera.TargetTexture);
        Assert.Equal("CameraOverlayMaskRenderTexture(StageCamera)", _mask.renderTexture.Name);

        _master.TargetTexture = new RenderTexture(1280, 720, true, "Game");
        // The new size is picked up during a frame, not when the target is assigned, so the frame
        // has to run before the comparison.
        _stage.Host.Frame();
        Assert.Equal((1280, 720), (_mask.renderTexture.Width, _mask.renderTexture.Height));
        Assert.Same(_mask.renderTexture, _maskCamera.TargetTexture);
    }

    [Fact]
    public void The_image_passes_through_the_material_only_while_the_mask_camera_is_on_and_a_material_is_set()
    {
        // The mask camera is already on here, so the missing material alone keeps the hook off.
        Assert.False(_mask.IsHookActive);
        var material = MaterialPoolComponent.Ensure(_mask.SceneObject).GetRestorableMaterial(Fade);
        _mask.BlitMaterial = material;
        Assert.Same(_mask.renderTexture, material.GetTexture(CameraOverlayMask.SUB_TEXTURE));
        Assert.True(_mask.IsHookActive);

        _stage.Pipeline.RenderFrame();
        // Looks for a pass that draws into the stage camera's own target with the material, which
        // shows that the blend reaches the final picture and not just the mask texture.
        Assert.Contains(_stage.Device.Passes, p => p.Target == _master.TargetTexture && p.Batches.Any(b => b.Material == material));

        _maskCamera.Enabled = false;
        Assert.False(_mask.IsHookActive);
    }

    [Fact]
    public void Moving_back_brings_back_the_material_with_its_values_or_none()
    {
        var material = MaterialPoolComponent.Ensure(_mask.SceneObject).GetRestorableMaterial(Fade);
        material.SetFloat("_T", 0.4f);
        _mask.BlitMaterial = material;
        // Two records are taken from one component, with and without a material, so the restores
        // below have to both rebuild a material and clear one.
        var withMaterial = _mask.GetRestoreData();
        _mask.BlitMaterial = null;
        var without = _mask.GetRestoreData();

        _mask.Restore(withMaterial);
        Assert.Equal((Fade, 0.4f), (_mask.BlitMaterial!.Shader.Name, _mask.BlitMaterial.GetFloat("_T")));
        // The restored material must also be given the mask texture again, or it would have no
        // picture to combine.
        Assert.Same(_mask.renderTexture, _mask.BlitMaterial.GetTexture(CameraOverlayMask.SUB_TEXTURE));
        _mask.Restore(without);
        Assert.Null(_mask.BlitMaterial);
        Assert.Contains("memory", _stage.GameState.restorables.Keys);
    }
}
