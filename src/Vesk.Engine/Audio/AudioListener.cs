using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vesk.Engine.Audio;

/// <summary>
/// The ears of positional sound, usually on the camera: sound sources with a spatial blend are
/// attenuated by their distance to it and panned by their side of it. Without one, the listener
/// stands at the origin facing the default way. The last one enabled in a world is used.
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly ConditionalWeakTable<World, List<AudioListener>> ActiveListeners = new();

    /// <summary>The listener sound sources of <paramref name="world"/> hear through, if any.</summary>
    public static AudioListener? Find(World world) =>
        ActiveListeners.TryGetValue(world, out var list) && list.Count > 0 ? list[^1] : null;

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

    protected override void OnEnable() => ActiveListeners.GetOrCreateValue(World).Add(this);

    protected override void OnDisable()
    {
        if (ActiveListeners.TryGetValue(World, out var list)) list.Remove(this);
    }
}
