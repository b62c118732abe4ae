using Vesk.Engine.Platform;

namespace Vesk.Tools.Story;

/// <summary>
/// One load of a story with the engine's own loader, in a world of its own: the graph when it loads, or
/// the error that stopped it, and what the loader wrote to the log meanwhile.
/// </summary>
public sealed class StoryLoad : IDisposable
{
    private StoryLoad(ToolWorld world) => World = world;

    public ToolWorld World { get; }

    public FlowChartTree? Tree { get; private set; }

    public Exception? Error { get; private set; }

    public IReadOnlyList<LogEntry> Log { get; private set; } = [];

    public static StoryLoad Run(string resources, IReadOnlyDictionary<string, string> scripts)
    {
        var load = new StoryLoad(new ToolWorld(resources, new StorySource(resources, scripts)));
        using var capture = Engine.Platform.Log.Capture();
        try
        {
            var loader = new ScriptLoader();
            loader.ForceInit(StoryFiles.Folder);
            load.Tree = loader.GetFlowChartTree();
        }
        catch (Exception e)
        {
            load.Error = e;
        }
        load.Log = capture.Entries;
        return load;
    }

    public void Dispose() => World.Dispose();
}
