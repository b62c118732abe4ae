using System.Globalization;
using System.Text.Json;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Translates the user-interface keys of the system ("ingame.exit.confirm") from the tables under
/// Locales/ of the resources: the current language's table first, then its fallbacks, ending with Chinese.
/// </summary>
public sealed class I18n
{
    public const string LocalePath = "Locales/";

    private readonly List<Dictionary<string, JsonElement>> _translationDatas = [];
    private readonly IScriptTextSource? _source;
    private string _currentLocale;

    /// <summary>Languages that have tables; the first is the last resort of every chain.</summary>
    public static IReadOnlyList<string> _locales { get; } = ["Chinese", "English"];

    public static IReadOnlyDictionary<string, string> _fallbacks { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["English"] = "Chinese",
        ["ChineseSimplified"] = "Chinese",
        ["ChineseTraditional"] = "Chinese",
    };

    /// <summary>Tables read through <paramref name="source"/> (the current world's resources when null), for <paramref name="locale"/> (the system's language when null).</summary>
    private bool _guessed;

    public I18n(IScriptTextSource? source = null, string? locale = null)
    {
        _source = source;
        _currentLocale = locale ?? SystemLanguage(CultureInfo.CurrentUICulture);
        // The system's language is only a guess: one the game has no table for falls back without a warning.
        _guessed = locale is null;
        Init();
    }

    /// <summary>The translations of the current world, read from its resources on first use.</summary>
    public static I18n Instance
    {
        get => CurrentWorld().Services.GetOrAdd(static w => new I18n(ScriptResources.For(w)));
        set => CurrentWorld().Services.Set(value);
    }

    private static Engine.World CurrentWorld() => Engine.World.Current
        ?? throw new InvalidOperationException("Vesk: there is no world on this thread; translations belong to a world.");

    public static string __(string key, params object?[] args) => Instance.Translate(key, args);

    public string CurrentLocale
    {
        get => _currentLocale;
        set
        {
            _currentLocale = value;
            _guessed = false;
            Init();
            LocaleChanged?.Invoke();
        }
    }

    /// <summary>Raised after the language changed, so labels on screen translate themselves again.</summary>
    public event Action? LocaleChanged;

    public string Translate(string key, params object?[] args)
    {
        JsonElement? found = null;
        foreach (var table in _translationDatas)
            if (table.TryGetValue(key, out var value)) { found = value; break; }
        if (found is not { } v) return key;

        string template;
        if (v.ValueKind == JsonValueKind.String) template = v.GetString()!;
        else if (v.ValueKind == JsonValueKind.Array) template = PickFromList(key, v, args);
        else template = key;
        return args.Length > 0 ? string.Format(CultureInfo.InvariantCulture, template, args) : template;
    }

    /// <summary>The platform's name for a culture's language ("English", "ChineseSimplified").</summary>
    public static string SystemLanguage(CultureInfo culture)
    {
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (c.Name is "zh-Hans" or "zh-CN" or "zh-SG") return "ChineseSimplified";
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO") return "ChineseTraditional";
            if (c.Name == "zh") return "Chinese";
            if (c.Parent.Equals(CultureInfo.InvariantCulture)) return c.EnglishName.Split(' ')[0];
        }
        return "Unknown";
    }

    private void Init()
    {
        _translationDatas.Clear();
        ChainLoadLanguage(_currentLocale);
    }

    private void ChainLoadLanguage(string locale)
    {
        if (!_locales.Contains(locale) || !TryLoad(locale))
        {
            var message = $"Vesk: Locale {_currentLocale} not found in supported list.";
            if (_guessed) Log.Info(message);
            else Log.Warning(message);
        }
        if (_fallbacks.TryGetValue(locale, out var fallback)) ChainLoadLanguage(fallback);
        else if (locale != _locales[0]) ChainLoadLanguage(_locales[0]);
    }

    private bool TryLoad(string locale)
    {
        try
        {
            var source = _source ?? ScriptResources.For(null);
            var text = source.ReadText(LocalePath + locale + ".json");
            if (text is null) return false;
            var table = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text);
            if (table is null) return false;
            _translationDatas.Add(table);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or ArgumentException)
        {
            return false;
        }
    }

    private static string PickFromList(string key, JsonElement list, object?[] args)
    {
        var count = list.GetArrayLength();
        if (count == 0)
        {
            Log.Warning($"Vesk: Empty string list for: {key}");
            return key;
        }
        if (args.Length == 0) return list[0].GetString() ?? key;
        if (!TryReadIndex(args[0], out var index) || index < 0) return key;
        return list[(int)Math.Min(index, count - 1)].GetString() ?? key;
    }

    private static bool TryReadIndex(object? arg, out long index)
    {
        switch (arg)
        {
            case sbyte or byte or short or ushort or int or uint or long:
                index = Convert.ToInt64(arg, CultureInfo.InvariantCulture);
                return true;
            case ulong u:
                index = u > long.MaxValue ? long.MaxValue : (long)u;
                return true;
            case string s:
                return long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out index);
            default:
                index = 0;
                return false;
        }
    }
}
