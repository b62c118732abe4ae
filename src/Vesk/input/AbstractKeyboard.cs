using System.Text.Json;

namespace Vesk;

/// <summary>
/// Abstract keys answered from the keyboard through a mapping of compound keys. The mapping document
/// is a JSON object: each member an abstract key's name, its value an array of compound keys in
/// text form, for example <c>{ "Skip": [ "Ctrl" ], "ToggleFullscreen": [ "F11", "Alt+Return" ] }</c>.
/// </summary>
public sealed class AbstractKeyboard : IAbstractKeyDevice
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        // Key texts such as "Ctrl+S" stay readable instead of "Ctrl\u002BS".
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly Dictionary<string, AbstractKey> ActionsByName =
        Enum.GetValues<AbstractKey>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private AbstractKeyboardData _mapping = [];

    public AbstractKeyboard(IKeyboardState keyboard) => KeyboardState = keyboard;

    /// <summary>The physical keys the mapping is read against.</summary>
    public IKeyboardState KeyboardState { get; set; }

    /// <summary>The mapping in use; the key mapping screen replaces it to apply its changes.</summary>
    public AbstractKeyboardData Data
    {
        get => _mapping;
        set => _mapping = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool GetKey(AbstractKey key)
    {
        if (!_mapping.TryGetValue(key, out var keys)) return false;
        foreach (var compound in keys)
            if (compound.Holding(KeyboardState)) return true;
        return false;
    }

    /// <summary>
    /// Empties the mapping and reads <paramref name="json"/> into it. On any fault the mapping stays
    /// empty and the exception says what was wrong.
    /// </summary>
    /// <exception cref="JsonException">Not a JSON object of arrays of strings.</exception>
    /// <exception cref="FormatException">A member is no abstract key, or a compound key does not parse.</exception>
    public void Load(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        _mapping = [];
        using var document = JsonDocument.Parse(json, ReadOptions);
        Load(document.RootElement);
    }

    /// <summary>Empties the mapping and reads it from an already parsed document.</summary>
    /// <exception cref="JsonException">Not an object of arrays of strings.</exception>
    /// <exception cref="FormatException">A member is no abstract key, or a compound key does not parse.</exception>
    public void Load(JsonElement root)
    {
        _mapping = [];
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("Vesk: a key mapping is a JSON object of abstract keys.");
        var mapping = new AbstractKeyboardData();
        foreach (var member in root.EnumerateObject())
        {
            if (!ActionsByName.TryGetValue(member.Name, out var abstractKey))
                throw new FormatException($"Vesk: \"{member.Name}\" is not an action that keys can be bound to.");
            if (member.Value.ValueKind != JsonValueKind.Array)
                throw new JsonException($"Vesk: the keys of \"{member.Name}\" must be an array of strings.");
            var keys = new List<CompoundKey>();
            foreach (var item in member.Value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                    throw new JsonException($"Vesk: the keys of \"{member.Name}\" must be an array of strings.");
                keys.Add(CompoundKey.FromString(item.GetString()!));
            }
            mapping[abstractKey] = keys;
        }
        _mapping = mapping;
    }

    /// <summary>
    /// Empties the mapping and reads what it can of <paramref name="json"/>: an action that is not one,
    /// keys that are not an array of strings and a key text that does not parse are left out, each
    /// with a line in the returned list; everything else is kept.
    /// </summary>
    /// <exception cref="JsonException">Not JSON, or not a JSON object: nothing in it can be used.</exception>
    public List<string> LoadTolerant(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        _mapping = [];
        using var document = JsonDocument.Parse(json, ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("Vesk: a key mapping is a JSON object of abstract keys.");
        var problems = new List<string>();
        var mapping = new AbstractKeyboardData();
        foreach (var member in root.EnumerateObject())
        {
            if (!ActionsByName.TryGetValue(member.Name, out var abstractKey))
            {
                problems.Add($"\"{member.Name}\" is not an action that keys can be bound to");
                continue;
            }
            if (member.Value.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"the keys of \"{member.Name}\" are not an array of strings");
                continue;
            }
            var keys = new List<CompoundKey>();
            foreach (var item in member.Value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                {
                    problems.Add($"{item.GetRawText()} among the keys of \"{member.Name}\" is not a key text");
                    continue;
                }
                try { keys.Add(CompoundKey.FromString(item.GetString()!)); }
                catch (FormatException e) { problems.Add($"{e.Message.Replace("Vesk: ", "", StringComparison.Ordinal)} (a key of \"{member.Name}\")"); }
            }
            mapping[abstractKey] = keys;
        }
        _mapping = mapping;
        return problems;
    }

    /// <summary>The mapping indented by two spaces, one key a line, actions in their fixed order.</summary>
    public string Json()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (var (abstractKey, keys) in _mapping)
            {
                writer.WriteStartArray(abstractKey.ToString());
                foreach (var key in keys) writer.WriteStringValue(key.ToString());
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Update() { }
}
