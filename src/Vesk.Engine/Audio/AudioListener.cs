using System.Numerics;

namespace Vesk.Engine.Audio;

/// <summary>
/// The ears of positional sound, usually on the camera: sound sources with a spatial blend are
/// attenuated by their distance to it and panned by their side of it. Without one, the listener
/// stands at the origin facing the default way. The last one enabled in a world is used.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The listener sound sources of <paramref name="world"/> hear through, if any.</summary>
    public static AudioListener? Find(World world) =>
        world.Services.Find<EnabledListeners>() is { Count: > 0 } list ? list[^1] : null;

    /// <summary>Left and right gains for a sound at <paramref name="position"/> heard from <paramref name="listener"/>.</summary>
    internal static (float Left, float Right) Gains(AudioListener? listener, Vector3 position, float minDistance, float maxDistance)
    {
        var offset = position - (listener?.Transform.Position ?? Vector3.Zero);
        if (listener is not null) offset = Vector3.Transform(offset, Quaternion.Inverse(listener.Transform.Rotation));
        var distance = offset.Length();
        var min = Math.Max(minDistance, 1e-3f);
        var attenuation = distance <= min ? 1f : min / Math.Min(distance, Math.Max(maxDistance, min));
        var pan = distance > 1e-6f ? Math.Clamp(offset.X / distance, -1f, 1f) : 0f;
        return (attenuation * Math.Min(1f, 1f - pan), attenuation * Math.Min(1f, 1f + pan));
    }

    protected override void OnEnable() => World.Services.GetOrAdd(static _ => new EnabledListeners()).Add(this);

    protected override void OnDisable() => World.Services.Find<EnabledListeners>()?.Remove(this);

    /// <summary>The listeners enabled in a world, the last one enabled last.</summary>
    private sealed class EnabledListeners : List<AudioListener>;
}
