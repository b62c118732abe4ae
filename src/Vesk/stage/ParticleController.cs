using Vesk.Engine;
using Vesk.Engine.Particles;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Lets the story start and stop a particle effect (rain, sea spray) by name, and brings it back with
/// rollback and loading: restored on, it is already full, as if it had been falling all along;
/// restored off, it is gone at once. Bound for scripts as __Vesk[<see cref="luaName"/>] ("particles_rain"),
/// which the story's particles('rain') reaches.
/// </summary>
public sealed class ParticleController : Component, IRestorable
{
    /// <summary>Its entry in __Vesk and its restorable name: "particles_" and the effect's name.</summary>
    public string luaName = "";

    private ParticleSystem? _system;
    private GameState? _gameState;

    public string restorableObjectName => luaName;

    public bool isEmitting => System.isEmitting;

    /// <summary>Starts the effect; moving back, it is full at once.</summary>
    public void Play()
    {
        if (System.isEmitting) return;
        if (_gameState?.isMovingBack == true) Fill();
        System.Play();
    }

    /// <summary>Stops new particles; those in the air fall on, unless moving back, when all go at once.</summary>
    public void Stop()
    {
        System.Stop();
        if (_gameState?.isMovingBack == true) System.Clear();
    }

    /// <summary>Stops the effect and takes every particle away now.</summary>
    public void Clear()
    {
        System.Stop();
        System.Clear();
    }

    IRestoreData IRestorable.GetRestoreData() => new ParticleControllerRestoreData(isEmitting);

    void IRestorable.Restore(IRestoreData? restoreData)
    {
        if (restoreData is not ParticleControllerRestoreData data)
        {
            Log.Warning($"Vesk: the particles {luaName} were given {restoreData?.GetType().Name ?? "nothing"} to restore from; they stay as they are.");
            return;
        }
        if (data.emitting == isEmitting) return;
        if (data.emitting)
        {
            Fill();
            System.Play();
        }
        else Clear();
    }

    protected override void OnCreate()
    {
        _system = GetRequiredComponent<ParticleSystem>();
        _gameState = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState;
        if (luaName.Length == 0) return;
        LuaRuntime.Instance?.BindObject(luaName, this, "__Vesk");
        _gameState?.AddRestorable(this);
    }

    protected override void OnDestroy()
    {
        if (luaName.Length > 0) _gameState?.RemoveRestorable(this);
    }

    // As many seconds as a particle lives on average: a steady fall fills the air, and half of a
    // burst is still in it.
    private void Fill()
    {
        System.Clear();
        System.Play();
        const float step = 1f / 30;
        var seconds = (System.MinLifetime + System.MaxLifetime) / 2;
        for (var t = step; t < seconds; t += step) System.Simulate(step);
    }

    private ParticleSystem System => _system ?? throw new InvalidOperationException(
        $"Vesk: the particles on '{SceneObject.Path}' are used before their object was active; activate it first.");
}
