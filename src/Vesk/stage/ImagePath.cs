namespace Vesk;

/// <summary>Folder and name joined as resource paths are: a "/" between them unless the folder ends with one; a rooted name stands alone.</summary>
internal static class ImagePath
{
    public static string Join(string folder, string name)
    {
        // Resource paths are relative to the resource root, so a rooted name is a path from there.
        if (name.StartsWith('/')) return name.TrimStart('/');
        if (string.IsNullOrEmpty(folder)) return name;
        return folder.EndsWith('/') ? folder + name : folder + "/" + name;
    }
}
