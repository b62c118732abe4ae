using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Timeline;

/// <summary>
/// Sets the colour, or only the alpha, of the first thing on the object that has one: a sprite
/// renderer, a mesh renderer, a UI graphic, or (for opacity) a canvas group.
/// </summary>
internal sealed class ColorBinding : CurveBinding
{
    private readonly Func<Color> _get;
    private readonly Action<Color> _set;

    private ColorBinding(TimelineTrack track, Func<Color> get, Action<Color> set) : base(track) => (_get, _set) = (get, set);

    /// <summary>The binding for <paramref name="target"/>, or null when it has nothing to colour.</summary>
    public static ColorBinding? For(TimelineTrack track, SceneObject target)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sprite) return new(track, () => sprite.Color, c => sprite.Color = c);
        if (target.GetComponent<MeshRenderer>() is { } mesh) return new(track, () => mesh.Color, c => mesh.Color = c);
        if (target.GetComponent<Graphic>() is { } graphic) return new(track, () => graphic.Color, c => graphic.Color = c);
        if (track.Property == TrackProperty.Opacity && target.GetComponent<CanvasGroup>() is { } group)
            return new(track, () => new Color(1, 1, 1, group.Alpha), c => group.Alpha = c.A);
        return null;
    }

    // Opacity is the alpha alone; a colour of three numbers keeps the alpha the object has.
    protected override void Apply(ReadOnlySpan<float> v) => _set(v.Length switch
    {
        1 => _get().WithAlpha(v[0]),
        3 => new Color(v[0], v[1], v[2], _get().A),
        _ => new Color(v[0], v[1], v[2], v[3]),
    });
}
