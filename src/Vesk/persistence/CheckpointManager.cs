using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Owns the save folder: loads the global save at start-up and keeps it in memory, writes it
/// back on the few occasions that call for it, and reads, writes, caches and deletes bookmarks.
/// Sits on the root controller's object.
/// </summary>
public sealed partial class CheckpointManager : Component
{
    public const int Version = SaveFileStore.Version;

    /// <summary>The setting that holds the payload scrambling key, as 16 hexadecimal digits.</summary>
    public const string ScramblingKeySetting = "SaveScramblingKey";

    /// <summary>The key used when the setting is absent: one fixed value for every kind of file.</summary>
    public static readonly byte[] DefaultScramblingKey = [0x56, 0x45, 0x53, 0x4B, 0x9E, 0x3A, 0xC1, 0x27];

    private string _savePathBase = "";
    private string _globalSavePath = "";
    private SaveFileStore? _store;
    private GlobalSave? _globalSave;
    private Dictionary<int, Bookmark> _cachedSaveSlots = [];

    /// <summary>One entry for every bookmark in the folder, by save id (read by the save screen; only the manager changes it).</summary>
    public Dictionary<int, BookmarkMetadata> SaveSlotsMetadata { get; private set; } = [];

    /// <summary>The restore entry of the empty scene; set once by the game state, never written to a file.</summary>
    public GameStateStepRestoreCheckpointEntry? ClearSceneRestoreEntry { get; set; }

    /// <summary>Where alerts go; the alert view sets it.</summary>
    public IAlertPresenter Alerts { get; set; } = new LogAlertPresenter();

    /// <summary>Turns a text key into the player's language.</summary>
    public Func<string, string> Localize { get; set; } = key => I18n.__(key);

    /// <summary>The application exit routine, run when the player declines to reset an unreadable global save.</summary>
    public Action? ExitRoutine { get; set; }

    /// <summary>The payload encoder; tests give one that also allows their own records.</summary>
    public SaveFormatter Formatter { get; set; } = SaveFormatter.Default;

    /// <summary>The file operations; tests replace them to make steps fail.</summary>
    public ISaveFileSystem FileSystem { get; set; } = DiskSaveFileSystem.Instance;

    public string SavePathBase => _savePathBase;

    /// <summary>The loaded global save; null before start-up and while a failed load waits for the player.</summary>
    public GlobalSave? LoadedGlobalSave => _globalSave;

    protected override void OnStart() => StartUp();

    protected override void OnDestroy()
    {
        foreach (var bookmark in _cachedSaveSlots.Values) bookmark.TryDestroyTexture();
    }

    /// <summary>Sets every field to its start value.</summary>
    public void InitVariables()
    {
        ClearSceneRestoreEntry = null;
        _savePathBase = Path.Combine(World.Application.DataPath, "Save") + "/";
        _globalSavePath = _savePathBase + "global.vsav";
        _store = new SaveFileStore(ReadScramblingKey(), FileSystem, Formatter, SceneObject.Name);
        _cachedSaveSlots = [];
        SaveSlotsMetadata = [];
    }

    private SaveFileStore Store => _store ?? throw new InvalidOperationException(
        "Vesk: the checkpoint manager is used before it started; use it from OnStart or later.");

    private byte[] ReadScramblingKey()
    {
        var settings = World.Application.Settings;
        if (!settings.HasKey(ScramblingKeySetting)) return DefaultScramblingKey;
        var key = SaveFileStore.KeyFromText(settings.GetString(ScramblingKeySetting));
        if (key is not null) return key;
        Log.Warning($"Vesk: the setting {ScramblingKeySetting} must be 16 hexadecimal digits; the default key is used.");
        return DefaultScramblingKey;
    }

    private void StartUp()
    {
        InitVariables();
        FileSystem.CreateDirectory(_savePathBase);
        try
        {
            if (!FileSystem.Exists(_globalSavePath) && !TryRecoverGlobalSave())
            {
                ResetGlobalSave();
                return;
            }
            _globalSave = SafeLoad<GlobalSave>(_globalSavePath);
            ListBookmarks();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _globalSave = null;
            Log.Error($"Vesk: Cannot load global save file: {e.Message}");
            if (!Alerts.CanAsk)
            {
                StartAfreshBesideUnreadableGlobalSave();
                return;
            }
            Alerts.Show(null, Localize("bookmark.load.globalfail"),
                () => { ResetGlobalSave(); ListBookmarks(); },
                () => (ExitRoutine ?? (() => Utils.Exit(World)))(), "");
        }
    }

    /// <summary>
    /// With nobody to ask whether to reset, a game that cannot read its global save would be stuck.
    /// The unreadable file is kept under another name (the failure may be one a player can repair)
    /// and the game starts with a fresh global save; the bookmarks stay where they are.
    /// </summary>
    private void StartAfreshBesideUnreadableGlobalSave()
    {
        var aside = _globalSavePath + ".corrupt";
        for (var n = 1; FileSystem.Exists(aside); n++) aside = $"{_globalSavePath}.corrupt{n}";
        try
        {
            if (FileSystem.Exists(_globalSavePath)) FileSystem.Move(_globalSavePath, aside);
            _globalSave = new GlobalSave();
            SafeWrite(_globalSave, _globalSavePath);
            ListBookmarks();
            Log.Warning($"Vesk: the unreadable global save was kept as '{aside}'; the game starts with a fresh one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _globalSave = null;
            Log.Error($"Vesk: the unreadable global save could not be put aside ({e.Message}); progress cannot be recorded this run.");
        }
    }

    /// <summary>
    /// A write interrupted between its renames leaves the global save only as ".new" or ".old".
    /// The first of them that loads becomes the main file again, so nothing is lost. False when
    /// there is nothing to recover: no companion, or only a ".new" that never was complete
    /// (the very first write was cut short).
    /// </summary>
    private bool TryRecoverGlobalSave()
    {
        var candidates = new[] { _globalSavePath + ".new", _globalSavePath + ".old" }.Where(FileSystem.Exists).ToList();
        foreach (var candidate in candidates)
        {
            try
            {
                using (var stream = FileSystem.OpenRead(candidate)) Store.ReadSave<GlobalSave>(stream);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning($"Vesk: {candidate} cannot be recovered: {e.Message}");
                continue;
            }
            FileSystem.Move(candidate, _globalSavePath);
            Log.Info($"Vesk: the global save was recovered from {candidate}.");
            return true;
        }
        if (candidates.Contains(_globalSavePath + ".old"))
            throw new InvalidDataException($"Vesk: the global save is missing and neither {_globalSavePath}.new nor .old can be read.");
        return false;
    }

    /// <summary>Deletes every file in the save folder and writes a new, empty global save.</summary>
    public void ResetGlobalSave()
    {
        foreach (var file in FileSystem.List(_savePathBase, "*")) FileSystem.Delete(file);
        _globalSave = new GlobalSave();
        _cachedSaveSlots.Values.ToList().ForEach(b => b.TryDestroyTexture());
        _cachedSaveSlots.Clear();
        SaveSlotsMetadata.Clear();
        // Through the ".new" file as every other write, so a cut-short first write reads as a first run.
        SafeWrite(_globalSave, _globalSavePath);
    }

    /// <summary>Writes the loaded global save, if there is one.</summary>
    public void UpdateGlobalSave()
    {
        if (_globalSave is not null) SafeWrite(_globalSave, _globalSavePath);
    }

    public void WriteSave(object record, Stream stream) => Store.WriteSave(record, stream);

    public T ReadSave<T>(Stream stream) where T : class => Store.ReadSave<T>(stream);

    /// <summary>Writes one file crash-safely; on failure the player is told and the error goes on to the caller.</summary>
    public void SafeWrite(object record, string path)
    {
        try
        {
            Store.SafeWrite(record, path);
        }
        catch (Exception e)
        {
            Alerts.Show(Localize("bookmark.save.fail"), e.Message, null, null, "");
            throw;
        }
    }

    public T SafeLoad<T>(string path, Action<T>? assertion = null) where T : class => Store.SafeLoad(path, assertion);

    private void ListBookmarks()
    {
        // Main files first, so their time is the one listed when companions exist too.
        foreach (var file in FileSystem.List(_savePathBase, "sav*.vsav*").OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal))
        {
            var match = SaveFileNamePattern().Match(Path.GetFileName(file));
            if (!match.Success || !int.TryParse(match.Groups[1].Value, System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out var saveId)) continue;
            if (!SaveSlotsMetadata.ContainsKey(saveId))
                SaveSlotsMetadata[saveId] = new BookmarkMetadata { SaveId = saveId, ModifiedTime = FileSystem.LastWriteTime(file) };
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"sav([0-9]+)\.vsav")]
    private static partial System.Text.RegularExpressions.Regex SaveFileNamePattern();
}
