using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// One-shot sounds for scripts, by clip or by name in <see cref="audioFolder"/>, at the player's
/// sound volume. Nothing plays while the story replays steps to move back (or while suppressed), so a
/// rollback over a door slam does not slam it again.
/// </summary>
public sealed class SoundController : Component, ISoundSuppressible, IConfiguredVolume
{
    public const string OneShotObjectName = "Custom one shot sound";

    /// <summary>The entry of __Vesk this controller is bound as; empty for none.</summary>
    public string luaName = "";

    public string audioFolder = "";

    /// <summary>The player's sound volume, set by the volume applier.</summary>
    public float configVolume = 1;

    public bool suppressSound { get; set; }

#pragma warning disable IDE1006 // names this code is known by
    private GameState? gameState;
#pragma warning restore IDE1006

    /// <summary>True while no one-shot may play: the story is moving back, or sound is suppressed.</summary>
    public bool dontPlaySound => (gameState?.isMovingBack ?? false) || suppressSound;

    float IConfiguredVolume.configuredVolume { get => configVolume; set => configVolume = value; }

    /// <summary>Plays the clip once as a positional sound at <paramref name="position"/>.</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float clipVolume = 1)
    {
        if (dontPlaySound || clip is null) return;
        SoundSource.PlayClipAtPoint(clip, position, configVolume * clipVolume);
    }

    /// <summary>Plays the sound <paramref name="audioName"/> of the folder once as a positional sound.</summary>
    public void PlayClipAtPoint(string audioName, Vector3 position, float clipVolume = 1)
    {
        if (dontPlaySound) return;
        PlayClipAtPoint(Load(audioName), position, clipVolume);
    }

    /// <summary>Plays the clip once, not positional, on an object of its own that goes when the clip has ended.</summary>
    public void PlayClipNo3D(AudioClip? clip, Vector3 position, float clipVolume = 1)
    {
        if (dontPlaySound || clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Engine.Platform.Log.Warning($"Vesk: the sound controller '{SceneObject.Path}' is inactive; the sound '{clip.name}' does not play.");
            return;
        }
        var owner = new SceneObject(OneShotObjectName, World);
        owner.SetParent(SceneObject);
        owner.Transform.Position = position;
        var source = owner.AddComponent<SoundSource>();
        source.spatialBlend = 0;
        source.clip = clip;
        source.volume = configVolume * clipVolume;
        source.Play();
        StartRoutine(DestroyAfter(owner, clip.length));
    }

    public void PlayClipNo3D(string audioName, Vector3 position, float clipVolume = 1)
    {
        if (dontPlaySound) return;
        PlayClipNo3D(Load(audioName), position, clipVolume);
    }

    protected override void OnCreate()
    {
        gameState = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState;
        if (luaName.Length > 0) LuaRuntime.Instance?.BindObject(luaName, this, "__Vesk");
    }

    private AudioClip? Load(string audioName) => AssetLoader.Load<AudioClip>(AudioPath.Join(audioFolder, audioName));

    private static IEnumerator DestroyAfter(SceneObject owner, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!owner.IsDestroyed) owner.Destroy();
    }
}
