using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The key mapping panel of the settings screen: the abstract keys on the left, the selected one's
/// compound keys on the right. It edits a working copy of the mapping and hands it to the input
/// mapper, which writes the key mapping file, when the panel closes.
/// </summary>
public sealed class InputMappingController : Component
{
    public AbstractKeyList? AbstractKeyList;
    public InputMappingList? InputMappingList;
    public CompoundKeyRecorder? CompoundKeyRecorder;

    /// <summary>The working mapping; null until the panel first starts.</summary>
    public AbstractKeyboardData? KeyboardData { get; private set; }

    private InputMapper? _inputMapper;
    private AbstractKey _currentSelectedKey;

    private InputMapper Mapper => _inputMapper ??= GameControllerLookup.InputMapper(this);

    public static IReadOnlyList<AbstractKey> MappableKeys { get; } = Enum.GetValues<AbstractKey>();

    public AbstractKey CurrentSelectedKey
    {
        get => _currentSelectedKey;
        set
        {
            if (value == _currentSelectedKey) return;
            _currentSelectedKey = value;
            AbstractKeyList?.RefreshSelection();
            InputMappingList?.Refresh();
        }
    }

    public List<CompoundKey> CurrentCompoundKeys => Working[_currentSelectedKey];

    private AbstractKeyboardData Working => KeyboardData ?? throw new InvalidOperationException(
        $"Vesk: the key mapping panel '{SceneObject.Path}' is used before it started.");

    protected override void OnStart()
    {
        RefreshData();
        _currentSelectedKey = MappableKeys[0];
        AbstractKeyList?.RefreshAll();
        InputMappingList?.Refresh();
        CompoundKeyRecorder?.Init(this);
    }

    protected override void OnDisable() => Apply();

    public void AddCompoundKey()
    {
        CurrentCompoundKeys.Add(new CompoundKey());
        InputMappingList?.Refresh();
    }

    public void DeleteCompoundKey(int index)
    {
        CurrentCompoundKeys.RemoveAt(index);
        InputMappingList?.Refresh();
    }

    /// <summary>The selected key's bindings as the game uses them now.</summary>
    public void RestoreCurrentKeyMapping()
    {
        Working[_currentSelectedKey] = Mapper.Keyboard.Data.TryGetValue(_currentSelectedKey, out var inUse)
            ? inUse.ConvertAll(k => new CompoundKey(k)) : [];
        InputMappingList?.Refresh();
    }

    public void ResetCurrentKeyMappingDefault()
    {
        Working[_currentSelectedKey] = Mapper.GetDefaultKeyboardData().TryGetValue(_currentSelectedKey, out var defaults) ? defaults : [];
        InputMappingList?.Refresh();
    }

    public void RestoreAll()
    {
        RefreshData();
        InputMappingList?.Refresh();
    }

    public void ResetDefault()
    {
        KeyboardData = Complete(Mapper.GetDefaultKeyboardData());
        InputMappingList?.Refresh();
    }

    public void RefreshData() => KeyboardData = Complete(Mapper.Keyboard.Data.GetCopy());

    /// <summary>
    /// Hands the working mapping to the input mapper and writes the key mapping file. The mapper gets
    /// a copy: later edits on the screen wait for the next apply, and restoring from the mapping in use
    /// still has something to restore.
    /// </summary>
    public void Apply()
    {
        if (KeyboardData is null) return;
        Mapper.Keyboard.Data = KeyboardData.GetCopy();
        Mapper.Save();
    }

    public void StartModifyCompoundKey(InputMappingListEntry entry) => CompoundKeyRecorder?.BeginRecording(entry);

    /// <summary>The other abstract keys that have a binding written the same as <paramref name="key"/>: pressing it does both.</summary>
    public IEnumerable<AbstractKey> ConflictsOf(AbstractKey owner, CompoundKey key)
    {
        if (key.IsNone || KeyboardData is null) yield break;
        var text = key.ToString();
        foreach (var (other, list) in KeyboardData)
            if (other != owner && list.Exists(k => k.ToString() == text)) yield return other;
    }

    /// <summary>A list for every abstract key, so the screen can show and edit one the file left out.</summary>
    private static AbstractKeyboardData Complete(AbstractKeyboardData data)
    {
        foreach (var key in MappableKeys)
            if (!data.ContainsKey(key)) data[key] = [];
        return data;
    }

    /// <summary>The name shown for an abstract key: the translation of "config.key." and its name.</summary>
    public static string DisplayName(AbstractKey key) => I18n.__("config.key." + key);
}
