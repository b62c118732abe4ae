using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Fades a sprite (or an interface image) from one picture to another: the old picture is copied to a
/// ghost just in front of it that fades out, while the new one fades in (after <see cref="fadeInDelay"/>)
/// or, as an overlay, stands behind at full opacity. With <see cref="crossFade"/> every change from one picture
/// to another is such an overlay, which suits opaque pictures: fading both ways would darken the middle.
/// Fades run on the per-dialogue animation root, so a click completes them.
/// </summary>
public sealed class SpriteChangerWithFade : Component
{
    public const string GhostName = "SpriteChangerGhost";

    public float fadeDuration = 0.1f;
    public float fadeInDelay;

    /// <summary>Keep the new picture at full opacity behind the old one as it fades (for opaque pictures).</summary>
    public bool crossFade;

    private SpriteRenderer? _spriteRenderer;
    private Image? _image;
    private SceneObject _ghost = null!;
    private SpriteRenderer? _ghostSpriteRenderer;
    private Image? _ghostImage;
    private VeskAnimation? _perDialogue;
    private readonly List<(AnimationEntry Entry, int Generation)> _running = [];

    /// <summary>The object in front that shows the old picture while it fades out.</summary>
    public SceneObject ghost => _ghost;

    /// <summary>Changes to <paramref name="value"/> with a fade (write only).</summary>
    public Sprite? sprite { set => SetSprite(value, false); }

    /// <summary>Changes to <paramref name="value"/> (none fades the picture out); with <paramref name="overlay"/> the new one is at full opacity at once.</summary>
    public void SetSprite(Sprite? value, bool overlay)
    {
        if (_spriteRenderer is not null) SetSpriteRenderer(value, overlay);
        else SetImage(value, overlay);
    }

    public void SetSpriteRenderer(Sprite? value, bool overlay)
    {
        var r = _spriteRenderer ?? throw new InvalidOperationException($"Vesk: '{SceneObject.Path}' has no sprite renderer to fade.");
        FinishRunning();
        var c = r.Color;
        var ghostStarted = false;
        if (r.Sprite is not null)
        {
            var g = _ghostSpriteRenderer!;
            g.Sprite = r.Sprite;
            g.Color = c;
            g.SharedMaterial = r.SharedMaterial;
            g.SortingOrder = r.SortingOrder;
            g.FlipX = r.FlipX;
            g.FlipY = r.FlipY;
            ghostStarted = StartGhost(new OpacityAnimationProperty(g, c.A, 0));
        }
        if (value is null) { r.Sprite = null; return; }
        r.Sprite = value;
        if (overlay || (crossFade && ghostStarted)) return;
        r.Color = c.WithAlpha(0);
        FadeIn(new OpacityAnimationProperty(r, 0, c.A), ghostStarted);
    }

    public void SetImage(Sprite? value, bool overlay)
    {
        var image = _image ?? throw new InvalidOperationException($"Vesk: '{SceneObject.Path}' has no image to fade.");
        FinishRunning();
        var c = image.Color;
        var ghostStarted = false;
        if (image.Sprite is not null)
        {
            var g = _ghostImage!;
            g.Sprite = image.Sprite;
            g.Color = c;
            g.Material = image.Material;
            g.PreserveAspect = image.PreserveAspect;
            ghostStarted = StartGhost(new OpacityAnimationProperty(g, c.A, 0));
        }
        if (value is null) { image.Sprite = null; return; }
        image.Sprite = value;
        image.SetNativeSize();
        if (overlay || (crossFade && ghostStarted)) return;
        image.Color = c.WithAlpha(0);
        FadeIn(new OpacityAnimationProperty(image, 0, c.A), ghostStarted);
    }

    protected override void OnCreate()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _image = _spriteRenderer is null ? GetComponent<Image>() : null;
        Utils.RuntimeAssert(this, _spriteRenderer is not null || _image is not null,
            "SpriteChangerWithFade needs a SpriteRenderer or an Image on its object; neither is there.");
        _perDialogue = Utils.FindVeskGameController(World).PerDialogueAnimation;

        _ghost = new SceneObject(GhostName, World) { Layer = SceneObject.Layer };
        _ghost.SetParent(SceneObject);
        _ghost.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -0.001f);
        if (_spriteRenderer is not null) _ghostSpriteRenderer = _ghost.AddComponent<SpriteRenderer>();
        else
        {
            var rect = _ghost.AddComponent<UIRect>();
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.OffsetMin = rect.OffsetMax = System.Numerics.Vector2.Zero;
            _ghostImage = _ghost.AddComponent<Image>();
            _ghostImage.RaycastTarget = false;
        }
        _ghost.SetActive(false);
    }

    private bool StartGhost(OpacityAnimationProperty fadeOut)
    {
        if (_perDialogue is null) return false;
        _ghost.SetActive(true);
        var entry = _perDialogue.Do(fadeOut, fadeDuration);
        Track(entry);
        // Stopped as the world ends, the fade may outlive the ghost.
        Track(entry.Then(new ActionAnimationProperty(() => { if (!_ghost.IsDestroyed) _ghost.SetActive(false); })));
        return true;
    }

    private void FadeIn(OpacityAnimationProperty fadeIn, bool afterGhost)
    {
        if (_perDialogue is null) { fadeIn.value = 1; return; }
        if (afterGhost && fadeInDelay > 0)
        {
            var wait = _perDialogue.Do(null, fadeInDelay);
            Track(wait);
            Track(wait.Then(fadeIn, fadeDuration));
        }
        else Track(_perDialogue.Do(fadeIn, fadeDuration));
    }

    private void Track(AnimationEntry entry) => _running.Add((entry, entry.Generation));

    // A change during a fade first completes it, so the colours it starts from are the final ones.
    private void FinishRunning()
    {
        foreach (var (entry, generation) in _running)
            if (entry.Generation == generation && !entry.IsStopped && !entry.IsDestroyed) entry.Stop();
        _running.Clear();
    }
}
