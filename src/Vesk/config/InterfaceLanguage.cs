namespace Vesk;

/// <summary>The languages the interface is translated to, as the language chooser lists them; each member is the name of its translation table.</summary>
public enum InterfaceLanguage
{
    [EnumDisplayName("中文")] Chinese = 0,
    [EnumDisplayName("English")] English = 1,
}
