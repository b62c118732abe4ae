using System.Text.Json;
using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Answers whether an abstract key is held, pressed or released in this frame, from the player's
/// key mapping ("Input/keyboard.json" in the data folder), or from the default mapping when that
/// file is missing or broken. Lives on the game controller's object; the mapping in use is written
/// back when it is destroyed, so a broken file is replaced by a good one.
/// </summary>
public sealed class InputMapper : Component
{
    public const string InputFolderName = "Input";
    public const string KeyboardMappingFileName = "keyboard.json";
    public const string CorruptFileName = KeyboardMappingFileName + ".corrupt";

    private static readonly AbstractKey[] AllKeys = Enum.GetValues<AbstractKey>();

    /// <summary>The default mapping document (set in the scene, "Settings/DefaultKeyMapping" in the game).</summary>
    public JsonDocument? DefaultKeyboardMapping;

    private AbstractKeyboard? _keyboard;
    private AbstractKeyboard? _defaultKeyboard;
    private IKeyboardState? _keyboardState;
    private IAbstractKeyDevice[] _devices = [];
    private Dictionary<AbstractKey, bool> _keyStatus = AllKeys.ToDictionary(k => k, _ => false);
    private Dictionary<AbstractKey, bool> _keyStatusLastFrame = AllKeys.ToDictionary(k => k, _ => false);
    private readonly Dictionary<AbstractKey, bool> _keyEnabled = AllKeys.ToDictionary(k => k, _ => true);
    private readonly HashSet<AbstractKey> _pressedInFrame = [], _releasedInFrame = [];
    private KeyEventReplay? _replay;

    public string InputFilesDirectory => Path.Combine(World.Application.DataPath, InputFolderName);

    public string KeyBoardMappingFilePath => Path.Combine(InputFilesDirectory, KeyboardMappingFileName);

    /// <summary>The physical keyboard; by default the one the host installed for this world.</summary>
    public IKeyboardState KeyboardState
    {
        get => _keyboardState ??= PlatformKeyboard.Of(World);
        set
        {
            _keyboardState = value ?? throw new ArgumentNullException(nameof(value));
            if (_keyboard is not null) _keyboard.KeyboardState = value;
            if (_defaultKeyboard is not null) _defaultKeyboard.KeyboardState = value;
        }
    }

    /// <summary>The mapping in use; the key mapping screen replaces its <see cref="AbstractKeyboard.Data"/>.</summary>
    public AbstractKeyboard Keyboard => _keyboard ?? throw NotCreated();

    /// <summary>The devices asked for abstract keys: the keyboard.</summary>
    public IReadOnlyList<IAbstractKeyDevice> KeyDevices => _devices;

    protected override void OnCreate()
    {
        var defaultMapping = DefaultKeyboardMapping?.RootElement ?? throw new InvalidOperationException(
            $"Vesk: the InputMapper on '{SceneObject.Path}' has no DefaultKeyboardMapping; set it to the default key mapping document.");

        var keyboard = new AbstractKeyboard(KeyboardState);
        if (!LoadPlayersFile(keyboard)) keyboard.Load(defaultMapping);

        var defaultKeyboard = new AbstractKeyboard(KeyboardState);
        defaultKeyboard.Load(defaultMapping);

        // Only a mapper made whole takes over (and later writes) the mapping.
        (_keyboard, _defaultKeyboard) = (keyboard, defaultKeyboard);
        _devices = [keyboard];
        SetEnableAll(true);
    }

    /// <summary>
    /// Reads the player's file into <paramref name="keyboard"/>; false when there is nothing to use. A
    /// file that cannot be read whole, or that had bindings left out, is kept beside as
    /// "keyboard.json.corrupt", since the mapping written at the end replaces it.
    /// </summary>
    private bool LoadPlayersFile(AbstractKeyboard keyboard)
    {
        var path = KeyBoardMappingFilePath;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // No file yet (every first start) is nothing to warn about: the defaults are simply the mapping.
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Vesk: the key mapping file '{path}' was not used: {e.Reason()}");
            Log.Warning("Vesk: Failed to load input mapping file, use default input mapping.");
            return false;
        }

        try
        {
            var setAside = keyboard.LoadTolerant(text);
            if (setAside.Count == 0) return true;
            KeepCorruptCopy(text);
            foreach (var problem in setAside)
                Log.Warning($"Vesk: in the key mapping file '{path}', {problem}: that binding is set aside and the others are used; the file as it was is kept as {CorruptFileName}.");
            return true;
        }
        catch (JsonException e)
        {
            KeepCorruptCopy(text);
            Log.Info($"Vesk: the key mapping file '{path}' was not used: {e.Reason()} It is kept as {CorruptFileName}.");
            Log.Warning("Vesk: Failed to load input mapping file, use default input mapping.");
            return false;
        }
    }

    private void KeepCorruptCopy(string text)
    {
        var copy = Path.Combine(InputFilesDirectory, CorruptFileName);
        try { File.WriteAllText(copy, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Vesk: could not keep a copy of the key mapping file at '{copy}': {e.Message}");
        }
    }

    // Keys are refreshed when the frame starts, right after the host polled the keyboard, so every
    // component sees this frame's states whatever order it updates in.
    protected override void OnEnable() => World.FrameStarting += RefreshKeys;

    protected override void OnDisable() => World.FrameStarting -= RefreshKeys;

    protected override void OnDestroy() => Save();

    private void RefreshKeys()
    {
        foreach (var device in _devices) device.Update();
        (_keyStatus, _keyStatusLastFrame) = (_keyStatusLastFrame, _keyStatus);
        foreach (var key in AllKeys)
        {
            var held = false;
            foreach (var device in _devices) held |= device.GetKey(key);
            _keyStatus[key] = held;
        }
        _pressedInFrame.Clear();
        _releasedInFrame.Clear();
        if (_keyboard is not null && KeyboardState.KeyEvents is { Count: > 0 } events)
            (_replay ??= new KeyEventReplay()).Run(KeyboardState, _keyboard.Data, events, _pressedInFrame, _releasedInFrame);
    }

    public bool GetKey(AbstractKey key) => _keyEnabled[key] && _keyStatus[key];

    /// <summary>Pressed this frame; also when it was pressed and released again within the frame.</summary>
    public bool GetKeyDown(AbstractKey key) => _keyEnabled[key] && ((_keyStatus[key] && !_keyStatusLastFrame[key]) || _pressedInFrame.Contains(key));

    /// <summary>Released this frame; also when it was pressed and released again within the frame.</summary>
    public bool GetKeyUp(AbstractKey key) => _keyEnabled[key] && ((!_keyStatus[key] && _keyStatusLastFrame[key]) || _releasedInFrame.Contains(key));

    public void SetEnable(AbstractKey key, bool enabled) => _keyEnabled[key] = enabled;

    public bool IsEnabled(AbstractKey key) => _keyEnabled[key];

    public void SetEnableAll(bool enabled)
    {
        foreach (var key in AllKeys) _keyEnabled[key] = enabled;
    }

    public bool IsEnabledAll() => _keyEnabled.Values.All(e => e);

    /// <summary>
    /// The scripts' input lock (the game controller's DisableInput): every abstract key is disabled
    /// but <see cref="AbstractKey.StepForward"/>, so the player can always step through a cut scene.
    /// </summary>
    public void ApplyInputLock(bool disableInput)
    {
        SetEnableAll(!disableInput);
        SetEnable(AbstractKey.StepForward, true);
    }

    public AbstractKeyboardData GetDefaultKeyboardData() => (_defaultKeyboard ?? throw NotCreated()).Data.GetCopy();

    /// <summary>Writes the mapping in use to the player's key mapping file; a failure is logged, never thrown.</summary>
    public void Save()
    {
        if (_keyboard is null) return;
        var path = KeyBoardMappingFilePath;
        try
        {
            Directory.CreateDirectory(InputFilesDirectory);
            // Through a scratch file, so a crash while writing never leaves half a mapping.
            var scratch = path + ".tmp";
            File.WriteAllText(scratch, _keyboard.Json());
            File.Move(scratch, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Vesk: could not write the key mapping to '{path}': {e.Message}");
        }
    }

    private InvalidOperationException NotCreated() => new(
        $"Vesk: the InputMapper on '{SceneObject.Path}' has not been created yet; use it from OnCreate of later components or after.");
}
