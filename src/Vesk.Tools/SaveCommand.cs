/*
 * Decodes one save file with SaveFileReader and prints it as JSON, or as a one-line verdict with
 * --check. Bad arguments, a missing file and a malformed key throw UsageException before anything
 * is read, which ends as code 2. A file that exists but does not decode returns 1.
 */
using Vesk.Tools.Save;

namespace Vesk.Tools;

/// <summary>vesk save dump FILE: a save file decoded with the game's safe reader, as JSON or as a verdict.</summary>
public sealed class SaveCommand : ICommand
{
    public string Name => "save";

    public string Summary => "show a save file as JSON, or say whether it loads";

    public string Usage => """
        usage: vesk save dump FILE [--check] [--key HEX]
          FILE        a bookmark (savNNN.vsav) or the global save (global.vsav)
          --check     only say whether the file loads (exit code 1 when it does not)
          --key HEX   the 16-digit scrambling key (default: the one set in the file's data folder, else the game's)
        A damaged file gives the reader's error and the offset where it stopped.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var line = CommandLine.Parse(args, ["--key"], ["--check"]);
        // Exactly two positional arguments match, and the first must be the word "dump" in lower
        // case.
        if (line.Positional is not ["dump", var file]) throw new UsageException("name the file: vesk save dump FILE.");
        if (!File.Exists(file)) throw new UsageException($"there is no file '{file}'.");
        // Null means that no key was given, and the reader is then called with null.
        byte[]? key = null;
        if (line.Value("--key") is { } hex)
            key = SaveFileStore.KeyFromText(hex) ?? throw new UsageException("--key needs 16 hexadecimal digits.");

        var outcome = SaveFileReader.Read(file, key);
        // Tested before --check, so a file that does not load gives the same message and code 1 in
        // both modes. The offset is added only when the reader supplies one.
        if (outcome.Record is null)
        {
            errors.WriteLine($"{file}: does not load: {outcome.Error}" + (outcome.Offset is { } at ? $" (at byte {at})" : ""));
            return 1;
        }
        if (line.Flag("--check"))
        {
            output.WriteLine($"{file}: loads ({Describe(outcome.Record)})");
            return 0;
        }
        output.WriteLine(SaveJson.Write(file, outcome.Record));
        return 0;
    }

    /// <summary>
    /// Sums a global save's lines over every variables hash, so a line reached under two hashes
    /// counts twice here, whereas Coverage merges them by label. A bookmark's index counts from 0
    /// and is shown from 1; its label is the last of its node history, or "?" when that is empty.
    /// </summary>
    private static string Describe(object record) => record switch
    {
        GlobalSave g => $"a global save: {g.SavedNodesByVariablesHash.Values.Sum(n => n.Values.Sum(i => i.DialogueRestoreEntries.Count))} lines and {g.ReachedEndings.Count} endings reached",
        Bookmark b => $"a bookmark at line {b.DialogueIndex + 1} of label {(b.NodeHistory.Count > 0 ? b.NodeHistory[^1] : "?")}, made {b.CreationTime:yyyy-MM-dd HH:mm}",
        _ => "a " + record.GetType().Name,
    };
}
