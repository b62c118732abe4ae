using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// Cross-fades one picture into another of any size with one material of the "Character Change With
/// Fade" shader: the old texture becomes the sub-texture, the new one the primary texture, both are
/// aligned on a common anchor (their centres), and the blend "_T" runs from 1 (old) to 0 (new) on the
/// per-dialogue animation root. The scene variant draws a quad in the world, the interface variant a raw image.
/// </summary>
public abstract class OverlayTextureChangerBase : Component
{
#pragma warning disable IDE1006 // names this code is known by
    public const string SHADER = "Vesk/VFX/Character Change With Fade";
    public const string TIME = "_T";
    public const string COLOR = "_Color";
    public const string SUBCOLOR = "_SubColor";
    public const string OFFSETS = "_Offsets";
    public const string PRIMARY_TEXTURE = "_PrimaryTex";
    public const string SUB_TEXTURE = "_SubTex";
#pragma warning restore IDE1006

    /// <summary>Seconds a change takes.</summary>
    public float fadeDuration = 0.1f;

    private VeskAnimation? _perDialogue;
    private AnimationEntry? _fade;
    private int _fadeGeneration;

    /// <summary>The changer's material, also its object's default material.</summary>
    public Material material { get; private set; } = null!;

    /// <summary>The texture shown now (none when cleared).</summary>
    public Texture? lastTexture { get; private set; }

    /// <summary>The tint of the picture ("_Color").</summary>
    public Color color
    {
        get => material.GetColor(COLOR);
        set => material.SetColor(COLOR, value);
    }

    /// <summary>Changes to <paramref name="to"/> (none clears) with a cross-fade of <see cref="fadeDuration"/>.</summary>
    public void SetTexture(Texture? to) => Change(to, fadeDuration);

    /// <summary>Changes to <paramref name="to"/> at once.</summary>
    public void InstantSet(Texture? to) => Change(to, 0);

    /// <summary>
    /// Places textures on one anchor: each texture's pivot (in pixels; its centre when none are given)
    /// meets the others'. Gives the size of the box that holds them all, the anchor in it, and for each
    /// texture its offset in that box as a fraction of the texture's own size ((0, 0) for none).
    /// </summary>
    public static List<Vector2> GetTextureOffsetsAlignedOnAnchor(out Vector2 boundingSize, out Vector2 boundingAnchor,
        IReadOnlyList<Texture?> textures, IReadOnlyList<Vector2>? pivots = null)
    {
        float l = 0, b = 0, r = 0, t = 0;
        for (var i = 0; i < textures.Count; i++)
        {
            if (textures[i] is not { } tex) continue;
            var p = Pivot(tex, pivots, i);
            l = MathF.Max(l, p.X);
            b = MathF.Max(b, p.Y);
            r = MathF.Max(r, tex.Width - p.X);
            t = MathF.Max(t, tex.Height - p.Y);
        }
        boundingSize = new Vector2(l + r, b + t);
        boundingAnchor = new Vector2(l, b);
        var offsets = new List<Vector2>(textures.Count);
        for (var i = 0; i < textures.Count; i++)
        {
            if (textures[i] is not { } tex) { offsets.Add(Vector2.Zero); continue; }
            var p = Pivot(tex, pivots, i);
            offsets.Add(new Vector2((l - p.X) / tex.Width, (b - p.Y) / tex.Height));
        }
        return offsets;
    }

    /// <summary>Sizes what is drawn to the bounding box, with <paramref name="pivot"/> (pixels) on the object's origin; NaN draws nothing.</summary>
    public abstract void ResetSize(float width, float height, Vector2 pivot);

    protected override void OnCreate()
    {
        ResetSize(float.NaN, float.NaN, Vector2.Zero);
        var pool = MaterialPoolComponent.Ensure(SceneObject);
        material = pool.Get(SHADER);
        pool.DefaultMaterial = material;
        _perDialogue = Utils.FindVeskGameController(World).PerDialogueAnimation;
    }

    private void Change(Texture? to, float duration)
    {
        if (ReferenceEquals(to, lastTexture)) return;
        // A fade still running would go on writing the blend over the change made now.
        if (_fade is { IsStopped: false } running && running.Generation == _fadeGeneration) running.Stop();
        _fade = null;

        var offsets = GetTextureOffsetsAlignedOnAnchor(out var size, out var anchor, [to, lastTexture]);
        ResetSize(size.X, size.Y, anchor);
        material.SetVector(OFFSETS, new Vector4(offsets[0].X, offsets[0].Y, offsets[1].X, offsets[1].Y));
        SetScaled(PRIMARY_TEXTURE, to, size);
        SetScaled(SUB_TEXTURE, lastTexture, size);
        material.SetColor(SUBCOLOR, material.GetColor(COLOR));
        if (duration < 0.000001f || _perDialogue is null)
        {
            material.SetFloat(TIME, 0);
        }
        else
        {
            material.SetFloat(TIME, 1);
            _fade = _perDialogue.Do(new MaterialFloatAnimationProperty(material, TIME, 1, 0), fadeDuration);
            _fadeGeneration = _fade.Generation;
        }
        lastTexture = to;
    }

    private void SetScaled(string name, Texture? texture, Vector2 boundingSize)
    {
        material.SetTexture(name, texture);
        var scale = texture is null ? Vector2.Zero
            : new Vector2(Utils.IfNanThenZero(boundingSize.X / texture.Width), Utils.IfNanThenZero(boundingSize.Y / texture.Height));
        material.SetTextureScale(name, scale);
    }

    private static Vector2 Pivot(Texture texture, IReadOnlyList<Vector2>? pivots, int i) =>
        pivots is not null && i < pivots.Count ? pivots[i] : new Vector2(texture.Width / 2f, texture.Height / 2f);
}
