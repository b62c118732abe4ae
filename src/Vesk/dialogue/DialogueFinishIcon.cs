using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The finish icon: a small cube filmed by its own camera into the raw image on this object. The cube
/// wobbles about a drifting axis and bounces. A cube without a mesh gets a shaded one (templates name
/// no meshes).
/// </summary>
public sealed class DialogueFinishIcon : Component
{
    public Camera? cubeCamera;
    public Transform? cube;
    public float precessionSpeed = 10;
    /// <summary>Degrees a second.</summary>
    public float rotationSpeed = 20;
    public float yAmp = 0.5f;
    public float yFreq = 3;
    public Vector3 rotateAxis = new(1, 1, 1);

    public RenderTexture? renderTarget { get; private set; }

    private double _startTime;

    protected override void OnCreate()
    {
        Utils.RuntimeAssert(this, cubeCamera is not null && cube is not null, "Missing parameter in DialogueFinishIcon.");
        var side = Math.Max(1, (int)MathF.Round(GetRequiredComponent<UIRect>().Size.Y));
        renderTarget = new RenderTexture(side, side, depthBuffer: false, name: "DialogueFinishIconRenderTexture");
        cubeCamera!.TargetTexture = renderTarget;
        GetRequiredComponent<RawImage>().Texture = renderTarget;
        if (cube!.SceneObject.GetComponent<MeshRenderer>() is { Mesh: null } renderer) renderer.Mesh = ShadedCube();
        _startTime = Time.ElapsedTime;
    }

    protected override void OnDestroy()
    {
        if (cubeCamera is { IsDestroyed: false } camera && camera.TargetTexture == renderTarget) camera.TargetTexture = null;
        renderTarget?.Dispose();
        renderTarget = null;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        rotateAxis = Vector3.Normalize(rotateAxis + RandomInUnitSphere() * precessionSpeed * dt);
        var turn = Quaternion.CreateFromAxisAngle(rotateAxis, rotationSpeed * dt * MathF.PI / 180);
        // About its own axes: the turn is applied before the current rotation.
        cube!.LocalRotation = Quaternion.Normalize(cube.LocalRotation * turn);
        var t = (float)(Time.ElapsedTime - _startTime);
        cube.LocalPosition = Vector3.UnitY * yAmp * MathF.Abs(MathF.Sin(yFreq * t));
    }

    private static Vector3 RandomInUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Random.Shared.NextSingle(), Random.Shared.NextSingle(), Random.Shared.NextSingle()) * 2 - Vector3.One;
            if (p.LengthSquared() <= 1) return p;
        }
    }

    private static Mesh ShadedCube()
    {
        var shape = Mesh.Cube();
        var colors = new Color[shape.Vertices.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var shade = 1f - i / 4 * 0.12f;
            colors[i] = new Color(shade, shade, shade);
        }
        return new Mesh(shape.Vertices, shape.Uvs, shape.Indices, colors, "Finish icon cube");
    }
}
