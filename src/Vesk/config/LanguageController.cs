namespace Vesk;

/// <summary>
/// The language setting (an <see cref="InterfaceLanguage"/> index) switches the interface at once.
/// While the player has chosen none, the language the game started in is taken as the choice, so
/// the chooser shows it.
/// </summary>
public sealed class LanguageController : ConfigApplier
{
    public const string DefaultConfigKey = "Language";

    private static readonly string[] Names = Enum.GetNames<InterfaceLanguage>();

    public LanguageController() => ConfigKeyName = DefaultConfigKey;

    /// <summary>The member that stands for a locale name ("ChineseSimplified" is Chinese); Chinese for a language without a table.</summary>
    public static InterfaceLanguage Of(string locale)
    {
        if (Enum.TryParse<InterfaceLanguage>(locale, out var language) && Enum.IsDefined(language)) return language;
        return I18n._fallbacks.TryGetValue(locale, out var fallback) ? Of(fallback) : InterfaceLanguage.Chinese;
    }

    protected override void ApplyValue()
    {
        var index = Config.GetInt(ConfigKeyName, -1);
        if (index < 0 || index >= Names.Length)
        {
            Config.SetInt(ConfigKeyName, (int)Of(I18n.Instance.CurrentLocale));
            return;
        }
        if (Of(I18n.Instance.CurrentLocale) != (InterfaceLanguage)index) I18n.Instance.CurrentLocale = Names[index];
    }
}
