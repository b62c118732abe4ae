namespace Vesk;

/// <summary>Where story scripts, Lua modules and translation tables are read from: text files under the resource root.</summary>
public interface IScriptTextSource
{
    /// <summary>Paths ("Scripts/ch1.txt", relative to the root, "/" separated) of every file under <paramref name="folder"/>, subfolders included.</summary>
    IReadOnlyList<string> ListFiles(string folder);

    /// <summary>The UTF-8 text of the file at <paramref name="path"/> (with its extension), or null when there is none.</summary>
    string? ReadText(string path);
}
