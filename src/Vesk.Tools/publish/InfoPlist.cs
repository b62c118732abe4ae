using System.Text;
using System.Xml;

namespace Vesk.Tools.Publish;

/// <summary>The Info.plist of a macOS app: what Finder and the Dock show and which program they start.</summary>
public static class InfoPlist
{
    /// <param name="program">The program's file in Contents/MacOS.</param>
    /// <param name="identifierPart">Names the app among others, as the game's data folder names its saves.</param>
    /// <param name="minimumMacOS">The oldest macOS the app's binaries run on; older ones refuse to start it with a message.</param>
    public static string Write(string program, GameManifest manifest, string identifierPart, Version minimumMacOS)
    {
        var bytes = new MemoryStream();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) };
        using (var xml = XmlWriter.Create(bytes, settings))
        {
            xml.WriteStartDocument();
            xml.WriteDocType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null);
            xml.WriteStartElement("plist");
            xml.WriteAttributeString("version", "1.0");
            xml.WriteStartElement("dict");
            foreach (var (key, value) in Entries(program, manifest, identifierPart, minimumMacOS))
            {
                xml.WriteElementString("key", key);
                xml.WriteElementString("string", value);
            }
            xml.WriteEndElement();
            xml.WriteEndElement();
        }
        return Encoding.UTF8.GetString(bytes.ToArray()) + "\n";
    }

    private static IEnumerable<(string, string)> Entries(string program, GameManifest manifest, string identifierPart, Version minimumMacOS)
    {
        yield return ("CFBundleInfoDictionaryVersion", "6.0");
        yield return ("CFBundlePackageType", "APPL");
        yield return ("CFBundleExecutable", program);
        yield return ("CFBundleIdentifier", Identifier(identifierPart));
        yield return ("CFBundleName", manifest.Name);
        yield return ("CFBundleDisplayName", manifest.Name);
        yield return ("CFBundleShortVersionString", manifest.Version);
        yield return ("CFBundleVersion", manifest.Version);
        yield return ("LSMinimumSystemVersion", $"{minimumMacOS.Major}.{Math.Max(minimumMacOS.Minor, 0)}");
        yield return ("LSApplicationCategoryType", "public.app-category.games");
    }

    /// <summary>A bundle identifier takes only ASCII letters, digits, dots and dashes.</summary>
    public static string Identifier(string part)
    {
        var kept = new string([.. part.Select(c => char.IsAsciiLetterOrDigit(c) || c == '.' || c == '-' ? c : '-')]).Trim('.', '-');
        return "vesk.game." + (kept.Any(char.IsAsciiLetterOrDigit) ? kept : "game");
    }
}
