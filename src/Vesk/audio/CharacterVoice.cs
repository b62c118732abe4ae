using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// A character's voice: the clip a line's code asks for is put on this object's sound source and
/// played when the line shows (after its delay), recorded with the line for the backlog and saves,
/// and stopped when the next line comes if the player's setting says so. Nothing plays while the
/// story moves back. Every character has one, named as the story names the character ("keeper").
/// </summary>
public sealed class CharacterVoice : Component, ISoundSuppressible
{
    /// <summary>The character's name in the story's voice calls and in the line records.</summary>
    public string characterName = "";

    /// <summary>Resource folder of the character's clips ("Voices/keeper").</summary>
    public string voiceFolder = "";

    public bool stopVoiceWhenDialogueWillChange;

    public bool suppressSound { get; set; }

#pragma warning disable IDE1006 // names this code is known by
    private SoundSource? audioSource;
    private GameState? gameState;
#pragma warning restore IDE1006

    /// <summary>Whether a voice is prepared for the line about to show.</summary>
    public bool willSaySomething { get; private set; }

    /// <summary>Seconds after the line shows that its voice begins.</summary>
    public float voiceDelay { get; private set; }

    public AudioClip? clip => audioSource?.clip;

    public bool isSpeaking => audioSource?.isPlaying ?? false;

    private bool DontPlaySound => (gameState?.isMovingBack ?? false) || suppressSound;

    /// <summary>Prepares <paramref name="voiceFileName"/> of the folder for the next line, to start <paramref name="delay"/> seconds after it shows.</summary>
    public void Say(string voiceFileName, float delay)
    {
        ArgumentNullException.ThrowIfNull(voiceFileName);
        CharacterVoices.For(World).StopVoiceAll();
        var path = AudioPath.Join(voiceFolder, voiceFileName);
        Source.clip = AssetLoader.Load<AudioClip>(path);
        willSaySomething = true;
        voiceDelay = delay;
        gameState?.AddVoiceClipOfNextDialogue(characterName, new VoiceEntry(path, delay));
    }

    public void StopVoice()
    {
        if (Source.isPlaying) Source.Stop();
    }

    /// <summary>Stops what it says and says <paramref name="voice"/> after <paramref name="delay"/> seconds.</summary>
    public void SayImmediatelyWithDelay(AudioClip? voice, float delay)
    {
        Source.Stop();
        Source.clip = voice;
        PlayAfter(delay);
    }

    protected override void OnCreate()
    {
        audioSource = GetRequiredComponent<SoundSource>();
        audioSource.loop = false;
        if (characterName.Length == 0) characterName = SceneObject.Name;
        gameState = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState;
    }

    protected override void OnEnable()
    {
        CharacterVoices.For(World).Add(this);
        if (gameState is null) return;
        gameState.DialogueWillChange += OnDialogueWillChange;
        gameState.DialogueChanged += OnDialogueChanged;
    }

    protected override void OnStart()
    {
        var voices = CharacterVoices.For(World);
        LuaRuntime.Instance?.BindObject(CharacterVoices.LuaName, voices, "__Vesk");
        // The dialogue box waits for the longest voice in auto mode; the backlog plays a line's voices again.
        foreach (var box in World.FindComponents<DialogueBoxController>()) box.MaxVoiceDurationOfNextDialogue ??= voices.MaxVoiceDurationOfNextDialogue;
        foreach (var log in World.FindComponents<LogController>()) log.ReplayVoice ??= entries => voices.ReplayVoice(entries, false);
    }

    protected override void OnDisable()
    {
        CharacterVoices.For(World).Remove(this);
        if (gameState is null) return;
        gameState.DialogueWillChange -= OnDialogueWillChange;
        gameState.DialogueChanged -= OnDialogueChanged;
    }

    private void OnDialogueWillChange()
    {
        if (stopVoiceWhenDialogueWillChange) StopVoice();
        if (!Source.isPlaying) Source.clip = null;
        willSaySomething = false;
        voiceDelay = 0;
    }

    private void OnDialogueChanged(DialogueChangedData data)
    {
        if (willSaySomething && !DontPlaySound) PlayAfter(voiceDelay);
    }

    private void PlayAfter(float delay)
    {
        if (Source.clip is null) return;
        if (delay > 0) Source.PlayScheduled(Source.dspTime + delay);
        else Source.Play();
    }

    private SoundSource Source => audioSource ?? throw new InvalidOperationException(
        $"Vesk: the voice on '{SceneObject.Path}' is used before its object was active; activate it first.");
}
