using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// A character on stage: a composite picture with a base colour and an environment colour (the picture
/// shows their product, so a scene's light and a character's own tint animate apart), a rendering layer,
/// and the character's voice. The Lua global <see cref="luaGlobalName"/> ("keeper") reaches it.
/// </summary>
public sealed class CharacterController : CompositeSpriteControllerBase, ISoundSuppressible
{
    /// <summary>Script name, restorable name and key among the characters.</summary>
    public string luaGlobalName = "";

    /// <summary>The resource folder of the character's voice clips.</summary>
    public string voiceFolder = "";

    public bool stopVoiceWhenDialogueWillChange = true;

    public bool suppressSound { get; set; }

    private Color _color = Color.White;
    private Color _environmentColor = Color.White;
    private SoundSource _voice = null!;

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
    internal float PreparedVoiceDuration => willSaySomething && _voice.clip is { } clip ? clip.length + voiceDelay : 0;

    /// <summary>Prepares the voice <paramref name="voiceFileName"/> of <see cref="voiceFolder"/> for the next dialogue, after <paramref name="delay"/> seconds.</summary>
    public void Say(string voiceFileName, float delay)
    {
        StopVoiceAll();
        var path = ImagePath.Join(voiceFolder, voiceFileName);
        _voice.clip = AssetLoader.Load<AudioClip>(path);
        willSaySomething = true;
        voiceDelay = delay;
        gameState?.AddVoiceClipOfNextDialogue(luaGlobalName, new VoiceEntry(path, delay));
    }

    public void StopVoice()
    {
        if (_voice.isPlaying) _voice.Stop();
    }

    public static void StopVoiceAll()
    {
        foreach (var character in CharacterRegistry.Current.Characters.Values) character.StopVoice();
    }

    /// <summary>Plays the voices of a dialogue again (the backlog's replay); with <paramref name="unBiasDelay"/> the first starts at once.</summary>
    public static void ReplayVoice(IReadOnlyDictionary<string, VoiceEntry> voices, bool unBiasDelay)
    {
        StopVoiceAll();
        var bias = unBiasDelay && voices.Count > 0 ? voices.Values.Min(v => v.voiceDelay) : 0;
        var characters = CharacterRegistry.Current.Characters;
        foreach (var (name, entry) in voices)
        {
            if (!characters.TryGetValue(name, out var character)) continue;
            character.SayImmediatelyWithDelay(AssetLoader.Load<AudioClip>(entry.voiceFileName), entry.voiceDelay - bias);
        }
    }

    public static void RegisterCharacter(string name, CharacterController character) => CharacterRegistry.Current.Register(name, character);

    public static void RemoveCharacter(string name) => CharacterRegistry.Current.Remove(name);

    internal void SayImmediatelyWithDelay(AudioClip? clip, float delay)
    {
        StopVoice();
        _voice.clip = clip;
        if (clip is not null) _voice.PlayScheduled(_voice.dspTime + Math.Max(0, delay));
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
        _voice = GetComponent<SoundSource>() ?? SceneObject.AddComponent<SoundSource>();
        if (gameState is not null)
        {
            gameState.DialogueWillChange += OnDialogueWillChange;
            gameState.DialogueChanged += OnDialogueChanged;
        }
        if (luaGlobalName.Length == 0) return;
        LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        gameState?.AddRestorable(this);
    }

    // Once every object of the scene exists: the dialogue box waits for the voices of the characters.
    protected override void OnStart() => CharacterRegistry.For(World).WaitInDialogueBoxes(World);

    protected override void OnEnable()
    {
        if (luaGlobalName.Length > 0) RegisterCharacter(luaGlobalName, this);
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
        if (!_voice.isPlaying) _voice.clip = null;
        willSaySomething = false;
        voiceDelay = 0;
    }

    private void OnDialogueChanged(DialogueChangedData data)
    {
        var dontPlaySound = gameState?.isMovingBack == true || suppressSound;
        if (willSaySomething && !dontPlaySound) SayImmediatelyWithDelay(_voice.clip, voiceDelay);
    }
}
