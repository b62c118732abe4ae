using System.Text.Json;
using System.Text.Json.Serialization;
using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// The player's settings: typed values over the key-value settings store, with defaults and ranges
/// from the settings-definition document. Changes are pending (seen by readers and listeners at once)
/// until <see cref="Apply"/> writes them to the store. Keys that begin with "_" are internal flags and
/// are listed under "TrackedKeys". Lives on the game controller's object.
/// </summary>
public sealed class ConfigManager : Component, IApplicationExitHandler
{
    public const string TrackedKeysKey = "TrackedKeys";
    public const string TrackedKeyPrefix = "_";
    private const string AlertKeyPrefix = "_Alert";

    private static readonly JsonSerializerOptions DefinitionOptions = new()
    {
        // A misspelt member would silently lose a default or a range.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The settings-definition document (set in the scene, "Settings/SettingDefinitions" in the game); may be absent.</summary>
    public JsonDocument? DefaultSettingsJson;

    private Dictionary<string, SettingDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tmpStrCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _tmpIntCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _tmpFloatCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action>> _valueChangeListeners = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedOutOfRange = new(StringComparer.Ordinal);

    private SettingsStore Store => World.Application.Settings;

    /// <exception cref="JsonException">The document is not an object of setting definitions.</exception>
    protected override void OnCreate()
    {
        if (DefaultSettingsJson is null) return;
        var parsed = DefaultSettingsJson.RootElement.Deserialize<Dictionary<string, SettingDefinition?>>(DefinitionOptions)
                     ?? throw new JsonException("Vesk: the settings definitions must be a JSON object, not null.");
        _definitions = new Dictionary<string, SettingDefinition>(StringComparer.Ordinal);
        foreach (var (key, definition) in parsed) _definitions[key] = definition ?? new SettingDefinition();
    }

    public SettingDefinition? GetDefinition(string key) => _definitions.GetValueOrDefault(key);

    public string GetString(string key, string defaultValue) => Find(key) ?? defaultValue;

    public int GetInt(string key, int defaultValue)
    {
        if (_tmpIntCache.TryGetValue(key, out var pending)) return pending;
        return SettingText.TryParseInt(Find(key), out var value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (_tmpFloatCache.TryGetValue(key, out var pending)) return pending;
        if (!SettingText.TryParseFloat(Find(key), out var value)) return defaultValue;
        return Store.HasKey(key) && !_tmpStrCache.ContainsKey(key) ? InRange(key, value) : value;
    }

    /// <summary>
    /// A stored value outside its definition's range (a settings file edited by hand, or written by
    /// another version) is taken at the nearest end, and said once.
    /// </summary>
    private float InRange(string key, float value)
    {
        if (!_definitions.TryGetValue(key, out var definition)) return value;
        var clamped = float.IsNaN(value) ? definition.min ?? definition.max ?? 0 : value;
        if (definition.min is { } min && clamped < min) clamped = min;
        if (definition.max is { } max && clamped > max) clamped = max;
        if (clamped != value && _warnedOutOfRange.Add(key))
            Log.Warning($"Vesk: the setting {key} is {Store.GetString(key)} in '{Store.FilePath}', outside {definition.min ?? float.NegativeInfinity} to {definition.max ?? float.PositiveInfinity}; {SettingText.FromFloat(clamped)} is used.");
        return clamped;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        TryTrack(key);
        _tmpStrCache[key] = value;
        Notify(key);
    }

    public void SetInt(string key, int value)
    {
        TryTrack(key);
        _tmpIntCache[key] = value;
        Notify(key);
    }

    public void SetFloat(string key, float value)
    {
        TryTrack(key);
        _tmpFloatCache[key] = value;
        Notify(key);
    }

    /// <summary>Writes every pending value to the store and saves it. Of a key pending in several types, the integer wins, then the float.</summary>
    public void Apply()
    {
        foreach (var (key, value) in _tmpStrCache) Store.SetString(key, value);
        foreach (var (key, value) in _tmpFloatCache) Store.SetString(key, SettingText.FromFloat(value));
        foreach (var (key, value) in _tmpIntCache) Store.SetString(key, SettingText.FromInt(value));
        ClearCache();
        try
        {
            Store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in the store's memory and are written by the next Apply.
            Log.Error($"Vesk: could not write the settings to '{Store.FilePath}': {e.Message}");
        }
    }

    /// <summary>The application exit routine applies the settings after the global save is written.</summary>
    public ExitStage exitStage => ExitStage.ApplySettings;

    public void OnApplicationExit() => Apply();

    /// <summary>Drops every pending change; listeners are told and read the stored values again.</summary>
    public void Restore()
    {
        ClearCache();
        NotifyAll();
    }

    /// <summary>Drops every pending change and every stored value (flags and remembered values too); listeners are told.</summary>
    public void ResetToDefault()
    {
        ClearCache();
        Store.DeleteAll();
        NotifyAll();
    }

    public void AddValueChangeListener(string key, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_valueChangeListeners.TryGetValue(key, out var listeners))
            _valueChangeListeners[key] = listeners = [];
        listeners.Add(callback);
    }

    public void RemoveValueChangeListener(string key, Action callback)
    {
        if (_valueChangeListeners.TryGetValue(key, out var listeners)) listeners.Remove(callback);
    }

    /// <summary>Every internal key ("_…") ever written through the manager.</summary>
    public List<string> GetAllTrackedKeys() => SplitKeys(GetString(TrackedKeysKey, ""));

    private string? Find(string key)
    {
        if (_tmpStrCache.TryGetValue(key, out var pending)) return pending;
        if (Store.HasKey(key)) return Store.GetString(key);
        if (_definitions.TryGetValue(key, out var definition) && definition.defaultValue is { } fromDefinition) return fromDefinition;
        if (key.StartsWith(AlertKeyPrefix, StringComparison.Ordinal)) return "1";
        return null;
    }

    private void Notify(string key)
    {
        if (!_valueChangeListeners.TryGetValue(key, out var listeners)) return;
        // A listener may add or remove listeners; this round calls the ones there when it began.
        foreach (var listener in listeners.ToArray()) listener();
    }

    private void NotifyAll()
    {
        foreach (var key in _valueChangeListeners.Keys.ToArray()) Notify(key);
    }

    private void TryTrack(string key)
    {
        if (!key.StartsWith(TrackedKeyPrefix, StringComparison.Ordinal)) return;
        var tracked = GetAllTrackedKeys();
        if (!tracked.Contains(key, StringComparer.Ordinal)) tracked.Add(key);
        SetString(TrackedKeysKey, string.Join(",", tracked.Distinct(StringComparer.Ordinal)));
    }

    private void ClearCache()
    {
        _tmpStrCache.Clear();
        _tmpIntCache.Clear();
        _tmpFloatCache.Clear();
    }

    private static List<string> SplitKeys(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries)];
}
