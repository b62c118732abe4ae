using System.Buffers.Binary;
using Vesk.Engine.Platform;

namespace Vesk.Tools.Save;

/// <summary>
/// Reads a save file with the game's own safe reader: the envelope checked, the payload unscrambled with
/// the game's key (the one set in the data folder the file lies in, else the default), and decoded into
/// the records saves may hold. A file that does not decode names the reader's error and, when the decoder
/// stopped inside the payload, the file offset where it stopped.
/// </summary>
public static class SaveFileReader
{
    public sealed record Outcome(object? Record, string? Error, long? Offset);

    public static Outcome Read(string file, byte[]? key = null)
    {
        key ??= KeyFor(file);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (IOException e) { return new Outcome(null, e.Message, null); }
        catch (UnauthorizedAccessException e) { return new Outcome(null, e.Message, null); }

        var header = SaveFileStore.FileHeader;
        if (bytes.Length < SaveFileStore.HeaderLength || !bytes.AsSpan(0, header.Length).SequenceEqual(header))
            return new Outcome(null, "Invalid save file format.", 0);
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)) > SaveFileStore.Version)
            return new Outcome(null, "Save file is incompatible with the current version of engine.", 8);

        XorStream.Scramble(key, bytes.AsSpan(SaveFileStore.HeaderLength), SaveFileStore.HeaderLength);
        try
        {
            return new Outcome(SaveFormatter.Default.Deserialize(bytes, SaveFileStore.HeaderLength, bytes.Length - SaveFileStore.HeaderLength, SaveFileStore.HeaderLength), null, null);
        }
        catch (Exceptions.CorruptSaveException e)
        {
            // The reader's error already names the byte of the file where it stopped.
            return new Outcome(null, e.Message, null);
        }
    }

    /// <summary>The key of the data folder a file of its Save/ folder lies in, when that folder sets one; else the game's default.</summary>
    public static byte[] KeyFor(string file)
    {
        var saveFolder = Path.GetDirectoryName(Path.GetFullPath(file));
        var dataFolder = saveFolder is null ? null : Path.GetDirectoryName(saveFolder);
        if (dataFolder is not null && File.Exists(Path.Combine(dataFolder, SettingsStore.FileName)))
        {
            var settings = new SettingsStore(dataFolder);
            if (settings.HasKey(CheckpointManager.ScramblingKeySetting)
                && SaveFileStore.KeyFromText(settings.GetString(CheckpointManager.ScramblingKeySetting)) is { } key)
                return key;
        }
        return CheckpointManager.DefaultScramblingKey;
    }
}
