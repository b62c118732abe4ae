using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// Merges the layers of a pose into one texture with a camera of its own that draws only on request: each
/// layer is a child sprite placed at its offset, drawn in order (later on top) on the merging
/// <see cref="Layer"/>, which nothing else on stage may use. The last two merged poses are kept, so going
/// back and forth between two expressions merges nothing. The result holds premultiplied colour (what
/// soft edges need to stay clean when layers are stacked); the character shader reads it that way.
/// </summary>
public sealed class CharacterTextureMerger : Component
{
    private const string MergeShaderSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb * c.a, c.a);
        }
        // blend: premultiplied
        """;

    // A constant of the engine's kind, like its built-in shaders: compiled once per device.
    private static readonly Shader MergeShader = new("Vesk/Character Merge", MergeShaderSource);

    /// <summary>The rendering layer merging happens on.</summary>
    public int Layer = 30;

    /// <summary>Height in pixels of merged textures (they are half as wide).</summary>
    public int ReferenceSize = 1600;

    /// <summary>Layer pixels per scene unit.</summary>
    public int PixelsPerUnit = SpriteWithOffsetLoader.PixelsPerUnit;

#pragma warning disable IDE1006 // names this code is known by
    private readonly LRUCache<string, RenderTexture> textureCache = new(true, 2);
    private readonly List<SpriteRenderer> layers = [];
    private Camera mergeCamera = null!;
    private Texture2D empty = null!;
#pragma warning restore IDE1006
    private Material? _mergeMaterial;

    /// <summary>How many poses are kept merged.</summary>
    public int CachedCount => textureCache.Count;

    /// <summary>The pose as one texture: a cached one when the same layers were merged lately.</summary>
    public Texture GetMergedTexture(IReadOnlyList<SpriteWithOffset> sprites)
    {
        if (sprites.Count == 0) return empty;
        var key = string.Concat(sprites.Select(s => s.Sprite.Id + ":"));
        if (textureCache.TryGetValue(key, out var cached)) return cached;

        while (layers.Count < sprites.Count) layers.Add(MakeLayer(layers.Count));
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (i < sprites.Count)
            {
                layer.Sprite = sprites[i].Sprite;
                layer.Transform.LocalPosition = sprites[i].Offset;
                layer.SceneObject.SetActive(true);
            }
            else
            {
                layer.SceneObject.SetActive(false);
                layer.Sprite = null;
            }
        }

        var target = textureCache.Count == textureCache.MaxSize
            ? textureCache.PopLeastUsed()
            : new RenderTexture(ReferenceSize / 2, ReferenceSize, depthBuffer: false, "CharacterMergerRenderTexture");
        // The layers are children of the merger, so they take its scale (a merger inside a canvas is scaled to
        // the screen): the camera frames the canvas at the same scale.
        mergeCamera.OrthographicSize = (float)ReferenceSize / PixelsPerUnit * 0.5f * Transform.LossyScale.Y;
        Utils.RenderToTexture(mergeCamera, target);
        for (var i = 0; i < sprites.Count; i++) layers[i].SceneObject.SetActive(false);

        textureCache[key] = target;
        return target;
    }

    protected override void OnCreate()
    {
        mergeCamera = SceneObject.AddComponent<Camera>();
        mergeCamera.Enabled = false;
        mergeCamera.Orthographic = true;
        mergeCamera.CullingMask = 1 << Layer;
        mergeCamera.NearClipPlane = -1;
        mergeCamera.FarClipPlane = 1;
        mergeCamera.ClearFlags = CameraClearFlags.Color;
        mergeCamera.BackgroundColor = Color.Clear;
        empty = Utils.ClearTexture;
        _mergeMaterial = new Material(MergeShader, "Vesk - Character Merge");
    }

    protected override void OnDestroy()
    {
        textureCache.Clear();
        foreach (var layer in layers) layer.SceneObject.Destroy();
        layers.Clear();
        empty.Dispose();
    }

    private SpriteRenderer MakeLayer(int index)
    {
        var o = new SceneObject("MergingSprite" + index, World) { Layer = Layer };
        o.SetParent(SceneObject);
        o.Transform.LocalPosition = default;
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = index;
        renderer.SharedMaterial = _mergeMaterial;
        o.SetActive(false);
        return renderer;
    }
}
