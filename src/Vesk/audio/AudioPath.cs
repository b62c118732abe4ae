namespace Vesk;

/// <summary>Resource paths of sounds: a name joined to its folder.</summary>
internal static class AudioPath
{
    /// <summary>"Audio" and "title" give "Audio/title"; an empty folder leaves the name as it is.</summary>
    public static string Join(string folder, string name)
    {
        folder = folder.Replace('\\', '/').TrimEnd('/');
        return folder.Length == 0 ? name : folder + "/" + name;
    }
}
