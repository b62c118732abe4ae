using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;

namespace Vesk.Tests.Persistence;

/// <summary>An alert presenter that remembers what it was asked to show.</summary>
public sealed class RecordingAlerts : IAlertPresenter
{
    public List<(string? Title, string? Body, Action? Confirm, Action? Cancel, string IgnoreKey)> Shown { get; } = [];

    public bool CanAsk { get; set; } = true;

    public void Show(string? title, string? bodyContent, Action? onConfirm, Action? onCancel, string ignoreKey)
    {
        if (CanAsk) Shown.Add((title, bodyContent, onConfirm, onCancel, ignoreKey));
    }
}

/// <summary>A data folder of its own, a headless world and a checkpoint manager on a root object named "Root".</summary>
public sealed class SaveHarness : IDisposable
{
    public SaveHarness(string? dataPath = null)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "vesk-saves-" + Guid.NewGuid().ToString("N"));
        _ownsFolder = dataPath is null;
        Directory.CreateDirectory(DataPath);
    }

    private readonly bool _ownsFolder;

    public string DataPath { get; }
    public string SaveFolder => Path.Combine(DataPath, "Save");
    public string GlobalPath => Path.Combine(SaveFolder, "global.vsav");
    public RecordingAlerts Alerts { get; } = new();
    public HeadlessHost Host { get; private set; } = null!;
    public CheckpointManager Manager { get; private set; } = null!;

    public string File(string name) => Path.Combine(SaveFolder, name);

    /// <summary>Starts a manager as the game does at start-up (a new world, as a new run of the game would).</summary>
    public CheckpointManager Start(ISaveFileSystem? fileSystem = null)
    {
        Host = new HeadlessHost();
        Host.World.Application = new Application(DataPath);
        var root = new SceneObject("Root", Host.World);
        Manager = root.AddComponent<CheckpointManager>();
        Manager.Alerts = Alerts;
        Manager.Formatter = SaveFixtures.Formatter;
        Manager.ExitRoutine = () => ExitRequested = true;
        if (fileSystem is not null) Manager.FileSystem = fileSystem;
        Host.Frame();
        return Manager;
    }

    public bool ExitRequested { get; private set; }

    public void Dispose()
    {
        if (!_ownsFolder) return;
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }
}
