using System.Globalization;
using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Owns the save folder: loads the global save at start-up and keeps it in memory, writes it
/// back on the few occasions that call for it. What was reached lives in its <see cref="ReachedData"/>,
/// the bookmark files in its <see cref="BookmarkStore"/>; the operations the rest of the game uses are
/// here, under their usual names. Sits on the root controller's object.
/// </summary>
public sealed class CheckpointManager : Component, IReachedData, IApplicationExitHandler
{
    public const int Version = SaveFileStore.Version;

    /// <summary>The setting that holds the payload scrambling key, as 16 hexadecimal digits.</summary>
    public const string ScramblingKeySetting = "SaveScramblingKey";

    /// <summary>The key used when the setting is absent: one fixed value for every kind of file.</summary>
    public static readonly byte[] DefaultScramblingKey = [0x56, 0x45, 0x53, 0x4B, 0x9E, 0x3A, 0xC1, 0x27];

    private string _savePathBase = "";
    private string _globalSavePath = "";
    private SaveFileStore? _store;
    private ReachedData? _reached;
    private BookmarkStore? _bookmarks;
    private BackgroundSaveWriter? _background;
    private GlobalSaveMilestones? _milestones;

    /// <summary>One entry for every bookmark in the folder, by save id (read by the save screen; only the manager changes it).</summary>
    public Dictionary<int, BookmarkMetadata> SaveSlotsMetadata => Bookmarks.SaveSlotsMetadata;

    /// <summary>The restore entry of the empty scene; set once by the game state, never written to a file.</summary>
    public GameStateStepRestoreCheckpointEntry? ClearSceneRestoreEntry { get; set; }

    /// <summary>Where alerts go: the world's <see cref="Alert"/> sets itself here; without one they are only logged.</summary>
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
    public GlobalSave? LoadedGlobalSave => _reached?.Save;

    /// <summary>The reached data of the loaded global save.</summary>
    public ReachedData Reached => _reached ?? throw new InvalidOperationException(
        "Vesk: no global save is loaded; the reached data can be used only after the checkpoint manager started and loaded it.");

    /// <summary>The bookmark files of the save folder.</summary>
    public BookmarkStore Bookmarks => _bookmarks ?? throw new InvalidOperationException(
        "Vesk: the checkpoint manager is used before it started; use it from OnStart or later.");

    private void UseGlobalSave(GlobalSave? save) => _reached = save is null ? null : new ReachedData(save, Formatter);

    protected override void OnStart()
    {
        StartUp();
        if (GetComponent<GameState>() is { } gameState) _milestones = new GlobalSaveMilestones(gameState, this);
    }

    protected override void OnDestroy()
    {
        _milestones?.Dispose();
        _background?.Wait();
        _bookmarks?.Clear();
    }

    /// <summary>A write in the background that failed is told to the player on the main thread.</summary>
    protected override void OnUpdate()
    {
        if (_background?.TakeFailure() is { } failure) Alerts.Show(Localize("bookmark.save.fail"), failure.Message, null, null, "");
    }

    public ExitStage exitStage => ExitStage.WriteGlobalSave;

    /// <summary>The exit routine writes the global save.</summary>
    public void OnApplicationExit() => UpdateGlobalSave();

    /// <summary>Sets every field to its start value.</summary>
    public void InitVariables()
    {
        ClearSceneRestoreEntry = null;
        _savePathBase = Path.Combine(World.Application.DataPath, "Save") + "/";
        _globalSavePath = _savePathBase + "global.vsav";
        _background?.Wait();
        _store = new SaveFileStore(ReadScramblingKey(), FileSystem, Formatter, SceneObject.Name);
        _background = new BackgroundSaveWriter(_store, _globalSavePath);
        _bookmarks?.Clear();
        _bookmarks = new BookmarkStore(_savePathBase, FileSystem, this);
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
            UseGlobalSave(SafeLoad<GlobalSave>(_globalSavePath));
            Bookmarks.ListBookmarks();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            UseGlobalSave(null);
            Log.Error($"Vesk: Cannot load global save file: {e.Reason()}");
            if (!Alerts.CanAsk)
            {
                StartAfreshBesideUnreadableGlobalSave();
                return;
            }
            Alerts.Show(null, Localize("bookmark.load.globalfail"),
                () => { ResetGlobalSave(); Bookmarks.ListBookmarks(); },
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
            UseGlobalSave(new GlobalSave());
            SafeWrite(Reached.Save, _globalSavePath);
            Bookmarks.ListBookmarks();
            Log.Warning($"Vesk: the unreadable global save was kept as '{aside}'; the game starts with a fresh one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            UseGlobalSave(null);
            Log.Error($"Vesk: the unreadable global save could not be put aside ({e.Reason()}); progress cannot be recorded this run.");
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
                Log.Warning($"Vesk: {candidate} cannot be recovered: {e.Reason()}");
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
        UseGlobalSave(new GlobalSave());
        Bookmarks.Clear();
        // Through the ".new" file as every other write, so a cut-short first write reads as a first run.
        SafeWrite(Reached.Save, _globalSavePath);
    }

    /// <summary>Writes the loaded global save, if there is one.</summary>
    public void UpdateGlobalSave()
    {
        if (LoadedGlobalSave is { } save) SafeWrite(save, _globalSavePath);
    }

    /// <summary>
    /// Writes a copy of the loaded global save on a worker thread, through the same safe write: what was
    /// reached reaches the disk without the frame waiting for it. Taken at the story's milestones, so a
    /// crash loses at most the lines since the last of them.
    /// </summary>
    public void UpdateGlobalSaveInBackground()
    {
        if (LoadedGlobalSave is { } save) _background?.Write(GlobalSaveSnapshot.Of(save, Formatter));
    }

    /// <summary>Blocks until a global save being written in the background is on the disk.</summary>
    public void WaitForBackgroundWrites() => _background?.Wait();

    public void WriteSave(object record, Stream stream) => Store.WriteSave(record, stream);

    public T ReadSave<T>(Stream stream) where T : class => Store.ReadSave<T>(stream);

    /// <summary>Writes one file crash-safely; on failure the player is told and the error goes on to the caller.</summary>
    public void SafeWrite(object record, string path)
    {
        // Never two writers on one file: a copy still being written goes first.
        if (string.Equals(path, _globalSavePath, StringComparison.Ordinal)) _background?.Wait();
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

    // The reached data (the game state's records, the galleries' unlocks).

    public void SetReached(string nodeName, int dialogueIndex, Variables variables, GameStateStepRestoreEntry entry) => Reached.SetReached(nodeName, dialogueIndex, variables, entry);

    public void SetReached(string nodeName, string branchName, Variables variables) => Reached.SetReached(nodeName, branchName, variables);

    public void SetReached(string endName) => Reached.SetReached(endName);

    public void UnsetReach(string nodeName, int dialogueIndex) => Reached.UnsetReach(nodeName, dialogueIndex);

    public void UnsetReach(string nodeName) => Reached.UnsetReach(nodeName);

    public GameStateStepRestoreEntry? IsReached(string nodeName, int dialogueIndex, string variablesHash) => Reached.IsReached(nodeName, dialogueIndex, variablesHash);

    public bool IsReached(string nodeName, string branchName, string variablesHash) => Reached.IsReached(nodeName, branchName, variablesHash);

    public bool IsReached(string endName) => Reached.IsReached(endName);

    public GameStateStepRestoreEntry? IsReachedForAnyVariables(string nodeName, int dialogueIndex) => Reached.IsReachedForAnyVariables(nodeName, dialogueIndex);

    public T? Get<T>(string key, T? defaultValue = default) => Reached.Get(key, defaultValue);

    public void Set(string key, object value) => Reached.Set(key, value);

    // The bookmarks (the save and load screen).

    public string ComposeFileName(int saveId) => Bookmarks.ComposeFileName(saveId);

    /// <summary>Stores a bookmark under a save id, then writes the global save.</summary>
    public void SaveBookmark(int saveId, Bookmark bookmark)
    {
        Bookmarks.SaveBookmark(saveId, bookmark, Reached.Save.GlobalSaveIdentifier);
        UpdateGlobalSave();
    }

    /// <summary>Reads the bookmark file of a save id (always, even when cached) and caches it.</summary>
    public Bookmark LoadBookmark(int saveId) => Bookmarks.LoadBookmark(saveId, Reached.Save.GlobalSaveIdentifier);

    /// <summary>Deletes the bookmark's file and forgets the id. Left-over ".new" and ".old" files of the id go too.</summary>
    public void DeleteBookmark(int saveId) => Bookmarks.DeleteBookmark(saveId);

    /// <summary>The bookmark of a save id, loading it on first use; null when there is none.</summary>
    public Bookmark? this[int saveId]
    {
        get => !SaveSlotsMetadata.ContainsKey(saveId) ? null
            : Bookmarks.TryGetCached(saveId, out var cached) ? cached : LoadBookmark(saveId);
        set => SaveBookmark(saveId, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The screenshot texture of a save id's bookmark, made once; the manager destroys it when the slot changes.</summary>
    public BookmarkScreenshot? GetScreenshot(int saveId) => this[saveId] is null ? null : Bookmarks.GetScreenshot(saveId);

    /// <summary>Loads every existing bookmark with an id in [first, end).</summary>
    public void EagerLoadRange(int first, int end)
    {
        for (var id = first; id < end; id++)
            if (SaveSlotsMetadata.ContainsKey(id)) LoadBookmark(id);
    }

    public Bookmark? ReplaceCache(int saveId, Bookmark? bookmark) => Bookmarks.ReplaceCache(saveId, bookmark);

    public int QuerySaveIdByTime(int begin, int end, SaveIdQueryType type) => Bookmarks.QuerySaveIdByTime(begin, end, type);

    public int QueryMaxSaveId(int begin) => Bookmarks.QueryMaxSaveId(begin);

    public int QueryMinUnusedSaveId(int begin, int end) => Bookmarks.QueryMinUnusedSaveId(begin, end);
}
