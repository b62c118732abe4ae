using System.Text.Json;

namespace Vesk.Engine.Platform;

/// <summary>
/// String values under string keys that survive restarts, kept in a JSON object in one file.
/// Changes stay in memory until <see cref="Save"/>. A file that cannot be read as such an object
/// is moved aside with a warning and the store starts empty: bad settings never stop the game.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public SettingsStore(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes every value: to a scratch file first, then renamed over the old one, so a crash leaves one or the other whole.</summary>
    public void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var scratch = FilePath + ".tmp";
        using (var stream = new FileStream(scratch, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteString(key, value);
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(scratch, FilePath, overwrite: true);
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath), new JsonDocumentOptions { AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new JsonException($"the value of '{property.Name}' is not a string");
                _values[property.Name] = property.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var aside = MoveAside();
            Log.Warning($"Vesk: the settings file '{FilePath}' could not be read ({e.Message}); it was moved to '{aside}' and the defaults are used.");
        }
    }

    private string MoveAside()
    {
        var aside = FilePath + ".corrupt";
        for (var n = 1; File.Exists(aside); n++) aside = $"{FilePath}.corrupt{n}";
        try { File.Move(FilePath, aside); }
        catch (IOException) { return "(nowhere: it could not be moved)"; }
        return aside;
    }
}
