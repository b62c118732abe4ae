using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// A character on stage: a composite picture with a base colour and an environment colour (the picture
/// shows their product, so a scene's light and a character's own tint animate apart), a rendering layer,
/// and the character's voice. The Lua global <see cref="luaGlobalName"/> ("keeper") reaches it.
/// The voice plays through the sound source on its own object, which stays active when the picture is
/// cleared: a character heard but not seen (over the radio, behind a door) speaks as one on stage does.
/// </summary>
public sealed class CharacterController : CompositeSpriteControllerBase, ISoundSuppressible, IConfiguredVolume
{
    /// <summary>Script name, restorable name and key among the characters.</summary>
    public string luaGlobalName = "";

    /// <summary>The resource folder of the character's voice clips.</summary>
    public string voiceFolder = "";

    /// <summary>Whether the voice stops when the story steps on (the player's setting, through its applier).</summary>
    public bool stopVoiceWhenDialogueWillChange = true;

    public bool suppressSound { get; set; }

    private Color _color = Color.White;
    private Color _environmentColor = Color.White;
    private SoundSource? _voice;

    /// <summary>Whether a voice was prepared for the next dialogue.</summary>
    public bool willSaySomething { get; private set; }

    /// <summary>Seconds after the dialogue shows before the prepared voice plays.</summary>
    public float voiceDelay { get; private set; }

    public override string restorableObjectName => luaGlobalName;

    public override Color color
    {
        get => _color;
        set { _color = value; ShowColor(_color * _environmentColor); }
    }

    /// <summary>The light of the scene on the character, multiplied into its colour.</summary>
    public Color environmentColor
    {
        get => _environmentColor;
        set { _environmentColor = value; ShowColor(_color * _environmentColor); }
    }

    /// <summary>The rendering layer of the character's picture.</summary>
    public int layer
    {
        get => PictureObject.Layer;
        set => PictureObject.Layer = value;
    }

    /// <summary>The longest voice prepared for the next dialogue, its delay included; 0 with none.</summary>
    public static float MaxVoiceDurationOfNextDialogue => CharacterRegistry.Current.MaxVoiceDurationOfNextDialogue();

    /// <summary>Seconds the voice prepared for the next dialogue lasts with its delay; 0 with none.</summary>
    internal float PreparedVoiceDuration => willSaySomething && Voice.clip is { } clip ? clip.length + voiceDelay : 0;

    /// <summary>The player's voice volume (the volume applier on this object writes it).</summary>
    float IConfiguredVolume.configuredVolume { get => Voice.volume; set => Voice.volume = value; }

    // The source is taken when first needed: an applier beside the controller may set the volume
    // before the controller itself was created.
    private SoundSource Voice => _voice ??= GetComponent<SoundSource>() ?? SceneObject.AddComponent<SoundSource>();

    /// <summary>Prepares the voice <paramref name="voiceFileName"/> of <see cref="voiceFolder"/> for the next dialogue, after <paramref name="delay"/> seconds.</summary>
    public void Say(string voiceFileName, float delay)
    {
        ArgumentNullException.ThrowIfNull(voiceFileName);
        CharacterRegistry.For(World).StopVoiceAll();
        var path = ImagePath.Join(voiceFolder, voiceFileName);
        Voice.clip = AssetLoader.Load<AudioClip>(path);
        willSaySomething = true;
        voiceDelay = delay;
        gameState?.AddVoiceClipOfNextDialogue(luaGlobalName, new VoiceEntry(path, delay));
    }

    public void StopVoice()
    {
        if (Voice.isPlaying) Voice.Stop();
    }

    public static void StopVoiceAll() => CharacterRegistry.Current.StopVoiceAll();

    /// <summary>Plays the voices of a dialogue again (the backlog's replay); with <paramref name="unBiasDelay"/> the first starts at once.</summary>
    public static void ReplayVoice(IReadOnlyDictionary<string, VoiceEntry> voices, bool unBiasDelay) =>
        CharacterRegistry.Current.ReplayVoice(voices, unBiasDelay);

    public static void RegisterCharacter(string name, CharacterController character) => CharacterRegistry.Current.Register(name, character);

    public static void RemoveCharacter(string name) => CharacterRegistry.Current.Remove(name);

    internal void SayImmediatelyWithDelay(AudioClip? clip, float delay)
    {
        StopVoice();
        Voice.clip = clip;
        if (clip is null) return;
        if (delay > 0) Voice.PlayScheduled(Voice.dspTime + delay);
        else Voice.Play();
    }

    public override IRestoreData GetRestoreData() =>
        new CharacterRestoreData((CompositeSpriteControllerBaseRestoreData)base.GetRestoreData(), new Vector4Data(_environmentColor), layer);

    public override void Restore(IRestoreData? restoreData)
    {
        if (restoreData is not CharacterRestoreData data) return;
        environmentColor = data.environmentColor.ToColor();
        layer = data.layer;
        base.Restore(data);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Voice.loop = false;
        if (gameState is not null)
        {
            gameState.DialogueWillChange += OnDialogueWillChange;
            gameState.DialogueChanged += OnDialogueChanged;
        }
        if (luaGlobalName.Length == 0) return;
        LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        gameState?.AddRestorable(this);
    }

    protected override void OnEnable()
    {
        if (luaGlobalName.Length > 0) CharacterRegistry.For(World).Register(luaGlobalName, this);
    }

    protected override void OnDisable()
    {
        if (luaGlobalName.Length > 0 && CharacterRegistry.For(World).Characters.GetValueOrDefault(luaGlobalName) == this)
            CharacterRegistry.For(World).Remove(luaGlobalName);
    }

    protected override void OnDestroy()
    {
        if (gameState is null) return;
        gameState.DialogueWillChange -= OnDialogueWillChange;
        gameState.DialogueChanged -= OnDialogueChanged;
        if (luaGlobalName.Length > 0) gameState.RemoveRestorable(this);
    }

    private SceneObject PictureObject =>
        textureChanger is GameOverlayTextureChanger { actualImageObject: { } picture } ? picture : SceneObject;

    private void OnDialogueWillChange()
    {
        if (stopVoiceWhenDialogueWillChange) StopVoice();
        if (!Voice.isPlaying) Voice.clip = null;
        willSaySomething = false;
        voiceDelay = 0;
    }

    private void OnDialogueChanged(DialogueChangedData data)
    {
        var dontPlaySound = gameState?.isMovingBack == true || suppressSound;
        if (willSaySomething && !dontPlaySound) SayImmediatelyWithDelay(Voice.clip, voiceDelay);
    }
}
