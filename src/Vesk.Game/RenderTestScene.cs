using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;

namespace Vesk.Game;

/// <summary>
/// A scene that shows each rendering feature at a fixed place, so end-to-end tests can check pixels:
/// sorting, a shader material, a PNG from the resources, a render texture from a second camera, a
/// mesh, a clipped overlay, a click marker, a full-screen effect toggled with M and full screen with F11.
/// With a 1280 × 720 window one scene unit is 100 pixels and the origin is the window's centre.
/// </summary>
public static class RenderTestScene
{
    public const int SecondCameraLayer = 8;

    public static void Build(World world)
    {
        var cameraObject = new SceneObject("Main Camera", world) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
        camera.CullingMask = ~(1 << SecondCameraLayer);
        var monochrome = FindShader(world, "Vesk/VFX/Monochrome");
        if (monochrome is not null) cameraObject.AddComponent(new ToggledEffect(new Material(monochrome), KeyCode.M));

        var white = Texture2D.Solid(Color.White, "White");
        Square(world, "Red", white, new Color(1, 0, 0), new Vector3(-5, 2, 0));
        Square(world, "Green", white, new Color(0, 1, 0), new Vector3(-3.5f, 2, -1));
        Square(world, "Blue", white, new Color(0, 0, 1), new Vector3(-2.9f, 2, 0)).SortingOrder = 1;
        var grey = Square(world, "Grey by shader", white, new Color(1, 1, 0), new Vector3(-1, 2, 0));
        if (monochrome is not null)
        {
            grey.SharedMaterial = new Material(monochrome);
            grey.SharedMaterial.SetFloat("_T", 1);
        }

        if (world.Resources.Exists<Texture>("Images/render-test")) Square(world, "Image", world.Resources.Load<Texture>("Images/render-test"), Color.White, new Vector3(1, 2, 0));
        else Log.Info($"Vesk: the test image Images/render-test.png is not under '{world.Resources.Root}'; its place stays empty.");

        var broken = FindShader(world, "Vesk/Test/Broken");
        if (broken is not null) Square(world, "Broken shader", white, Color.White, new Vector3(1, -1, 0)).SharedMaterial = new Material(broken);

        BuildRenderTexturePair(world, white);

        var cube = new SceneObject("Cube", world);
        cube.Transform.LocalPosition = new Vector3(5, 2, 0);
        cube.Transform.LocalEulerAngles = new Vector3(30, 45, 0);
        cube.AddComponent(new MeshRenderer { Mesh = ShadedCube(), Color = new Color(0.9f, 0.6f, 0.2f) });

        var marker = Square(world, "Click marker", white, Color.White, new Vector3(0, -10, 0));
        marker.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        marker.SortingOrder = 100;
        marker.SceneObject.AddComponent(new FollowClicks(camera));

        new SceneObject("Overlay", world).AddComponent<ClippedPanel>();
        new SceneObject("Full screen key", world).AddComponent<FullScreenKey>();
    }

    /// <summary>F11 switches between full screen and the window.</summary>
    private sealed class FullScreenKey : Component
    {
        protected override void OnUpdate()
        {
            if (InputState.For(World).GetKeyDown(KeyCode.F11)) Screen.FullScreen = !Screen.FullScreen;
        }
    }

    // Each face a little darker than the one before, so the cube reads as solid without lighting.
    private static Mesh ShadedCube()
    {
        var cube = Mesh.Cube();
        var colors = new Color[cube.Vertices.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var shade = 1f - i / 4 * 0.12f;
            colors[i] = new Color(shade, shade, shade);
        }
        return new Mesh(cube.Vertices, cube.Uvs, cube.Indices, colors, "Shaded cube");
    }

    private static SpriteRenderer Square(World world, string name, Texture texture, Color color, Vector3 position)
    {
        var o = new SceneObject(name, world);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, pixelsPerUnit: Math.Max(texture.Width, texture.Height) / 1f);
        r.Color = color;
        return r;
    }

    // A second camera sees only its layer and draws into a texture that a sprite shows: top orange, bottom cyan.
    private static void BuildRenderTexturePair(World world, Texture white)
    {
        var target = new RenderTexture(128, 128, name: "Second camera");
        var cameraObject = new SceneObject("Second Camera", world);
        cameraObject.Transform.LocalPosition = new Vector3(100, 0, -10);
        var second = cameraObject.AddComponent<Camera>();
        second.OrthographicSize = 0.5f;
        second.CullingMask = 1 << SecondCameraLayer;
        second.TargetTexture = target;
        second.Depth = -1;
        second.BackgroundColor = new Color(0, 1, 1);
        var top = Square(world, "Orange", white, new Color(1, 0.5f, 0), new Vector3(100, 0.25f, 0));
        top.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        top.SceneObject.Layer = SecondCameraLayer;

        var shown = new SceneObject("Render texture", world);
        shown.Transform.LocalPosition = new Vector3(3, 2, 0);
        shown.AddComponent(new SpriteRenderer { Sprite = new Sprite(target, pixelsPerUnit: 128) });
    }

    /// <summary>Passes the camera's image through a material while its key has been tapped an odd number of times.</summary>
    private sealed class ToggledEffect(Material material, KeyCode key) : Component, ICameraImageHook
    {
        private bool _on;

        public bool IsHookActive => _on;

        protected override void OnUpdate()
        {
            if (InputState.For(World).GetKeyDown(key)) _on = !_on;
            material.SetFloat("_T", 1);
        }

        public void OnRenderImage(RenderPipeline pipeline, RenderTexture source, RenderTexture? destination) =>
            pipeline.Blit(source, destination, material);
    }

    /// <summary>Moves its object to where the left button was last pressed.</summary>
    private sealed class FollowClicks(Camera camera) : Component
    {
        protected override void OnUpdate()
        {
            var input = InputState.For(World);
            if (!input.GetMouseButtonDown(0)) return;
            var p = camera.ScreenToWorldPoint(new Vector3(input.MousePosition, 10), Screen.Width, Screen.Height);
            Transform.Position = new Vector3(p.X, p.Y, 0);
        }
    }

    /// <summary>A panel in screen pixels whose lower part is cut off by a clip rectangle.</summary>
    private sealed class ClippedPanel : Component, IScreenOverlay
    {
        public int SortOrder => 0;

        public void Draw(DrawList list, in RenderView view)
        {
            // 400 × 200 px from the window's bottom-left corner (40, 40), clipped to its top 120 px.
            var panel = new Rect(40, 40, 400, 200);
            var clip = new Rect(40, 120, 400, 120);
            list.AddRect(panel, new Color(0.2f, 0.8f, 0.3f, 1), clip: clip);
            list.AddRect(new Rect(60, 140, 100, 80), new Color(1, 1, 1, 0.5f), clip: clip);
        }

        protected override void OnEnable() => RenderScene.For(World).Overlays.Add(this);

        protected override void OnDisable() => RenderScene.For(World).Overlays.Remove(this);
    }

    // A shader that is not there is optional: the scene draws without it.
    private static Shader? FindShader(World world, string name)
    {
        var path = ShaderLoader.Folder + name;
        try { return world.Resources.Exists<Shader>(path) ? world.Resources.Load<Shader>(path) : null; }
        catch (ResourceException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
