using System.Numerics;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Timeline;

/// <summary>
/// Sets one parameter of the material the object draws with now: its renderer's shared material (the one
/// the stage gives it), else its UI graphic's. The material is looked up at every evaluation, since the
/// object's own code may give it one only when it starts.
/// </summary>
internal sealed class MaterialBinding : CurveBinding
{
    private readonly Renderer? _renderer;
    private readonly Graphic? _graphic;
    private readonly string _file;
    private Material? _checked;

    private MaterialBinding(TimelineTrack track, Renderer? renderer, Graphic? graphic, string file) : base(track) =>
        (_renderer, _graphic, _file) = (renderer, graphic, file);

    /// <summary>The binding for <paramref name="target"/>, or null when it draws nothing with a material.</summary>
    public static MaterialBinding? For(TimelineTrack track, SceneObject target, string file)
    {
        var renderer = target.GetComponent<Renderer>();
        var graphic = renderer is null ? target.GetComponent<Graphic>() : null;
        if (renderer is null && graphic is null) return null;
        var binding = new MaterialBinding(track, renderer, graphic, file);
        if (binding.Current is { } material && !material.HasProperty(track.Parameter!)) throw binding.NoSuchParameter(material);
        binding._checked = binding.Current;
        return binding;
    }

    private Material? Current => _renderer is not null ? _renderer.SharedMaterial : _graphic!.Material;

    protected override void Apply(ReadOnlySpan<float> v)
    {
        if (Current is not { } material) return;
        if (!ReferenceEquals(material, _checked))
        {
            // A material given after binding is checked once, the first time the track reaches it.
            _checked = material;
            if (!material.HasProperty(Track.Parameter!)) Log.Warning(NoSuchParameter(material).Message);
        }
        if (v.Length == 1) material.SetFloat(Track.Parameter!, v[0]);
        else material.SetVector(Track.Parameter!, new Vector4(v[0], v[1], v[2], v[3]));
    }

    private TimelineException NoSuchParameter(Material material) =>
        TimelineException.At(_file, Track, $"the material of '{Track.ObjectPath}' (shader {material.Shader.Name}) has no parameter '{Track.Parameter}'; "
            + $"its parameters are {string.Join(", ", material.Shader.Parameters.Select(p => p.Name))}");
}
