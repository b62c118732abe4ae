using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;
using Vesk.Engine.UI;

namespace Vesk.Bench;

/// <summary>
/// The demo game in a real window (the real renderer: run under a virtual display where there is no
/// screen), at 1920 × 1080 with a fixed frame time, its data in a folder of its own that a benchmark
/// may fill before the game starts. Played to its first line.
/// </summary>
public sealed class WindowGame : IDisposable
{
    public WindowGame(Action<string>? prepareData = null, SaveFormatter? formatter = null)
    {
        Log.MinimumLevel = LogLevel.Error;
        prepareData?.Invoke(DataPath);
        Host = new WindowHost(new WindowHostOptions { Width = 1920, Height = 1080, Resizable = false, FixedFrameTime = 1f / 60f });
        var world = Host.World;
        world.Application = new Application(DataPath);
        world.Resources = new ResourceStore(BenchPaths.GameLayers);
        world.Resources.ComponentTypes.RegisterAssembly(typeof(GameState).Assembly);
        world.Services.Set(world.Resources.Load<Font>("Fonts/VeskSansCJK-Regular"));
        world.LoadScene("Scenes/Title");
        Checkpoints = world.FindWithTag(Utils.GameControllerTag)!.GetComponent<CheckpointManager>()!;
        if (formatter is not null) Checkpoints.Formatter = formatter;
        Box = world.FindComponents<DialogueBoxController>().Single();
        Saves = world.FindComponents<SaveViewController>().Single();
        Host.Frame();
        Until(() => Box.viewManager.CurrentView == CurrentViewType.UI, "the title never settled");
        world.FindComponents<TitleController>().Single().StartGame();
        Until(() => Box.viewManager.CurrentView == CurrentViewType.Game && Box.dialogueAvailable, "the story never showed its first line");
        Until(() => !Box.TextAnimation!.IsPlaying, "the first line never finished fading in");
    }

    public string DataPath { get; } = Path.Combine(Path.GetTempPath(), "vesk-bench-" + Guid.NewGuid().ToString("N"));
    public WindowHost Host { get; }
    public CheckpointManager Checkpoints { get; }
    public DialogueBoxController Box { get; }
    public SaveViewController Saves { get; }

    public void Until(Func<bool> condition, string failure)
    {
        for (var i = 0; i < 1200 && !condition(); i++) Host.Frame();
        if (!condition()) throw new InvalidOperationException("Vesk: " + failure + ".");
    }

    public void Dispose()
    {
        Host.World.Shutdown();
        Host.Dispose();
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }
}
