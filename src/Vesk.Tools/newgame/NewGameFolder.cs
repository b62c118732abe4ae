using System.Text.Json;

namespace Vesk.Tools.NewGame;

/// <summary>
/// A playable game folder: game.json, one script with a choice and two endings, one background, and the
/// editor settings that point the Lua language server at the engine's library.
/// </summary>
public static class NewGameFolder
{
    public const string Script = "Scripts/story.txt";
    public const string Background = "Images/Backgrounds/default.png";

    public const string Story = """
        @<|
        label('start', 'The beginning')
        is_default_start()
        |>
        The evening light lies on the water.

        Mira：：So this is where the story begins.

        <| set_var('asked', true) |>
        Mira：：Which way shall we go?
        @<|
        branch('Down to the shore', 'shore')
        branch('Up the hill', 'hill')
        end_branch()
        |>
        @<|
        label('shore', 'The shore')
        |>
        The waves come in, one after another.

        Mira：：I could listen to them all night.
        @<|
        is_end('shore_end')
        label('hill', 'The hill')
        |>
        From the hill, the whole bay is in sight.

        Mira：：Tomorrow we go further.
        @<|
        is_end('hill_end')
        |>
        """;

    /// <summary>Makes the folder; refuses one that exists and is not empty. Gives the files written, relative to it.</summary>
    public static IReadOnlyList<string> Create(string folder, string name, string engineResources)
    {
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            throw new UsageException($"'{folder}' exists and is not empty; choose a new name.");
        Directory.CreateDirectory(folder);
        var manifest = new Dictionary<string, string> { ["name"] = name, ["dataFolder"] = DataFolderName(name), ["version"] = "0.1", ["locale"] = "English" };
        Write(folder, GameManifest.FileName, JsonSerializer.Serialize(manifest, new JsonSerializerOptions { WriteIndented = true }) + "\n");
        Write(folder, Script, Story);
        BackgroundPainter.Paint(Path.Combine(folder, Background));
        var luarc = new Dictionary<string, object>
        {
            ["runtime.version"] = "Lua 5.4",
            ["workspace.library"] = new[] { Path.GetRelativePath(Path.GetFullPath(folder), Path.Combine(engineResources, "Lua")).Replace('\\', '/') },
            ["workspace.checkThirdParty"] = false,
            ["diagnostics.disable"] = new[] { "lowercase-global" },
        };
        Write(folder, ".luarc.json", JsonSerializer.Serialize(luarc, new JsonSerializerOptions { WriteIndented = true }) + "\n");
        return [GameManifest.FileName, Script, Background, ".luarc.json"];
    }

    /// <summary>The game's name as one folder name: letters and digits kept, the rest dropped.</summary>
    public static string DataFolderName(string name)
    {
        var kept = new string([.. name.Where(c => char.IsLetterOrDigit(c) || c is '-' or '_')]);
        return kept.Length > 0 ? kept : "VeskGame";
    }

    private static void Write(string folder, string path, string text)
    {
        var full = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text.Replace("\r\n", "\n"));
    }
}
