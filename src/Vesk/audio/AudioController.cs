using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// One music channel that scripts drive by name: "title" plays Audio/title once and then
/// Audio/title_loop for ever when that exists, else Audio/title alone. The source's volume is always
/// the script's volume × the player's setting. A change of track may fade the old one out and the new
/// one in; the wanted track is the new one from the call on, so rollback and saves never see a fade.
/// Restorable: what plays comes back with rollback and loading, applied on the next frame.
/// </summary>
public sealed class AudioController : Component, IRestorable, IConfiguredVolume
{
    /// <summary>Lua global and restorable name; empty for neither.</summary>
    public string luaGlobalName = "";

    /// <summary>Resource folder of the tracks; a name is joined to it.</summary>
    public string audioFolder = "";

    /// <summary>When set, the channel plays through a head-and-loop looper (added at creation).</summary>
    public MusicEntryList? musicEntryList;

    /// <summary>A progress slider and a label, for testing; optional.</summary>
    public Slider? slider;
    public Text? text;

#pragma warning disable IDE1006 // names this code is known by
    private string? lastAudioName;
    private bool lastIsPlaying;
    private GameState? gameState;
#pragma warning restore IDE1006

    private float _scriptVolume = 1;
    private float _configVolume = 1;
    private bool _registered;
    private readonly AudioFade _fade = new();
    private bool _fadeHeld;

    /// <summary>The track wanted now (null for none).</summary>
    public string? currentAudioName { get; private set; }

    /// <summary>Whether the track should be playing.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The source in use: the looper, or the plain sound source on this object.</summary>
    public UnifiedAudioSource? audioSource { get; private set; }

    public string restorableObjectName => luaGlobalName;

    public float scriptVolume
    {
        get => _scriptVolume;
        set
        {
            _scriptVolume = value;
            ApplyVolume();
        }
    }

    public float configVolume
    {
        get => _configVolume;
        set
        {
            _configVolume = value;
            ApplyVolume();
        }
    }

    float IConfiguredVolume.configuredVolume { get => configVolume; set => configVolume = value; }

    public void Play(string audioName)
    {
        ArgumentNullException.ThrowIfNull(audioName);
        CancelFade();
        Want(audioName, true);
    }

    /// <summary>
    /// Plays <paramref name="audioName"/> after fading out what plays over <paramref name="fadeOutSeconds"/>,
    /// fading it in over <paramref name="fadeInSeconds"/>. Moving back, nothing fades.
    /// </summary>
    public void Play(string audioName, float fadeOutSeconds, float fadeInSeconds)
    {
        ArgumentNullException.ThrowIfNull(audioName);
        if (string.Equals(audioName, currentAudioName, StringComparison.Ordinal) && isPlaying && !_fade.FadingOut) return;
        BeginFade(fadeOutSeconds, fadeInSeconds);
        Want(audioName, true);
    }

    public void Stop()
    {
        CancelFade();
        Want(null, false);
    }

    /// <summary>Fades out over <paramref name="fadeOutSeconds"/>, then stops.</summary>
    public void Stop(float fadeOutSeconds)
    {
        BeginFade(fadeOutSeconds, 0);
        Want(null, false);
    }

    public void Pause()
    {
        isPlaying = false;
        if (_fade.FadingOut) HoldFade(true);
        else ApplyState();
    }

    public void UnPause()
    {
        isPlaying = true;
        if (_fade.FadingOut) HoldFade(false);
        else ApplyState();
    }

    /// <summary>Starts loading the track (head and loop) ahead of its use.</summary>
    public void Preload(string audioName) => ForEachClipPath(audioName, path => AssetLoader.Preload(AssetCacheType.Audio, path));

    public void Unpreload(string audioName) => ForEachClipPath(audioName, path =>
    {
        // The audio cache is small: a track preloaded long ago may have made room for later ones already.
        if (AssetLoader.current?.cachedAssets.GetValueOrDefault(AssetCacheType.Audio)?.ContainsKey(path) == true)
            AssetLoader.Unpreload(AssetCacheType.Audio, path);
    });

    /// <summary>Applies the wanted track and playing flag now rather than on the next frame.</summary>
    public void ApplyState()
    {
        if (audioSource is not { } source) return;
        // The old track fades out first; the change waits for the fade's end.
        if (_fade.FadingOut) return;
        if (!string.Equals(currentAudioName, lastAudioName, StringComparison.Ordinal))
        {
            var (loop, head) = FindClips(currentAudioName);
            if (loop is not null)
            {
                _fade.Switched();
                ApplyVolume();
                source.SetClip(loop, head);
                source.Play();
                // A track restored as paused starts at its beginning, held there.
                if (!isPlaying) source.Pause();
            }
            else
            {
                source.Stop();
                source.SetClip(null, null);
            }
        }
        else if (isPlaying) source.UnPause();
        else source.Pause();

        lastAudioName = currentAudioName;
        lastIsPlaying = isPlaying;
    }

    /// <summary>The loop clip and the head of a track: name_loop and name, or name alone as the loop.</summary>
    private (AudioClip? Loop, AudioClip? Head) FindClips(string? name)
    {
        if (name is null) return (null, null);
        var path = AudioPath.Join(audioFolder, name);
        var loop = AssetLoader.LoadOrNull<AudioClip>(path + "_loop");
        var plain = AssetLoader.LoadOrNull<AudioClip>(path);
        if (loop is not null) return (loop, plain);
        if (plain is null && !World.Resources.Exists<AudioClip>(path) && !World.Resources.Exists<AudioClip>(path + "_loop"))
            Log.Warning($"Vesk: there is no track '{name}' for the audio controller '{SceneObject.Path}' ({path}_loop or {path}); it plays nothing.");
        return (plain, null);
    }

    IRestoreData IRestorable.GetRestoreData() => GetRestoreData();

    void IRestorable.Restore(IRestoreData? restoreData)
    {
        if (restoreData is AudioRestoreData data) Restore(data);
        else Log.Warning($"Vesk: the audio controller {luaGlobalName} was given {restoreData?.GetType().Name ?? "nothing"} to restore from; it plays on as it is.");
    }

    public AudioRestoreData GetRestoreData() => new(currentAudioName, isPlaying, scriptVolume);

    /// <summary>Takes the recorded track and flag (applied on the next frame) and the volume (at once).</summary>
    public void Restore(AudioRestoreData data)
    {
        CancelFade();
        currentAudioName = data.currentAudioName;
        isPlaying = data.isPlaying;
        scriptVolume = data.scriptVolume;
    }

    protected override void OnCreate()
    {
        gameState = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState;
        audioSource = musicEntryList is not null
            ? GetComponent<AudioLooper>() ?? SceneObject.AddComponent<AudioLooper>()
            : GetRequiredComponent<SoundSource>();
        ApplyVolume();
        if (luaGlobalName.Length == 0) return;
        LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        if (gameState is not null)
        {
            gameState.AddRestorable(this);
            _registered = true;
        }
    }

    protected override void OnUpdate()
    {
        if (_fade.FadingOut ? !_fadeHeld : _fade.Active && isPlaying)
        {
            // Ending the fade-out lets the check below change the track.
            _fade.Advance(Time.DeltaTime);
            ApplyVolume();
        }
        if (!_fade.FadingOut && (!string.Equals(currentAudioName, lastAudioName, StringComparison.Ordinal) || isPlaying != lastIsPlaying)) ApplyState();
        if (slider is null || audioSource?.clip is not { } clip) return;
        var position = audioSource.timeSamples;
        slider.SetValueWithoutNotify(position / (float)clip.samples);
        if (text is not null) text.Text = $"{position} / {clip.samples}";
    }

    protected override void OnDestroy()
    {
        if (_registered) gameState?.RemoveRestorable(this);
    }

    private void ApplyVolume()
    {
        if (audioSource is not null) audioSource.volume = _configVolume * _scriptVolume * _fade.Gain;
    }

    private void Want(string? audioName, bool playing)
    {
        currentAudioName = audioName;
        isPlaying = playing;
        ApplyState();
    }

    private void CancelFade()
    {
        _fade.Cancel();
        _fadeHeld = false;
        ApplyVolume();
    }

    /// <summary>A pause during a fade-out holds the old track and its fade where they are.</summary>
    private void HoldFade(bool held)
    {
        _fadeHeld = held;
        if (held) audioSource?.Pause();
        else audioSource?.UnPause();
    }

    private void BeginFade(float fadeOutSeconds, float fadeInSeconds)
    {
        if (gameState?.isMovingBack == true) (fadeOutSeconds, fadeInSeconds) = (0, 0);
        // Only a track that is heard fades out; silence switches at once.
        var audible = lastAudioName is not null && lastIsPlaying && audioSource?.isPlaying == true;
        _fade.Begin(audible ? fadeOutSeconds : 0, fadeInSeconds);
        _fadeHeld = false;
        ApplyVolume();
    }

    private void ForEachClipPath(string audioName, Action<string> action)
    {
        var path = AudioPath.Join(audioFolder, audioName);
        foreach (var candidate in new[] { path, path + "_loop" })
            if (World.Resources.Exists<AudioClip>(candidate)) action(candidate);
    }
}
