namespace Vesk;

/// <summary>Whether a particle effect is on.</summary>
[Serializable]
public sealed class ParticleControllerRestoreData(bool emitting) : IRestoreData
{
    public readonly bool emitting = emitting;
}
