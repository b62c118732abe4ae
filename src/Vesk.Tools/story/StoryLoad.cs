using Vesk.Engine.Platform;

namespace Vesk.Tools.Story;

/// <summary>
/// One load of a story with the engine's own loader, in a world of its own that is gone when the load is
/// done (a Lua state stays on the thread that made it, so all of it happens within this call): the graph
/// when it loads, or the error that stopped it, what the loader logged meanwhile, and the names the Lua
/// library and the fast blocks left defined.
/// </summary>
public sealed class StoryLoad
{
    private const string ListGlobals = "local t = {} for k in pairs(_G) do t[#t + 1] = k end return table.concat(t, '\\n')";
    private const string ListBound = "local t = {} for k in pairs(__Vesk) do t[#t + 1] = tostring(k) end return table.concat(t, '\\n')";

    public FlowChartTree? Tree { get; private set; }

    public Exception? Error { get; private set; }

    public IReadOnlyList<LogEntry> Log { get; private set; } = [];

    /// <summary>Globals defined once the story loaded (the library's functions, what fast blocks set).</summary>
    public IReadOnlyList<string> Globals { get; private set; } = [];

    /// <summary>Keys of __Vesk once the story loaded.</summary>
    public IReadOnlyList<string> BoundKeys { get; private set; } = [];

    public static StoryLoad Run(string resources, IReadOnlyDictionary<string, string> scripts)
    {
        var load = new StoryLoad();
        using var world = new ToolWorld(resources, new StorySource(resources, scripts));
        using var capture = Engine.Platform.Log.Capture();
        try
        {
            var loader = new ScriptLoader();
            loader.ForceInit(StoryFiles.Folder);
            load.Tree = loader.GetFlowChartTree();
            load.Globals = world.LuaLines(ListGlobals);
            load.BoundKeys = world.LuaLines(ListBound);
        }
        catch (Exception e)
        {
            load.Error = e;
        }
        load.Log = capture.Entries;
        return load;
    }

    /// <summary>
    /// The names a game's own scene leaves defined for scripts, read in its world, with those its timeline
    /// scenes bind while on stage (each put on stage once and taken off again).
    /// </summary>
    public static (IReadOnlyList<string> Globals, IReadOnlyList<string> BoundKeys) Names(ToolWorld world)
    {
        var globals = new HashSet<string>(world.LuaLines(ListGlobals), StringComparer.Ordinal);
        var bound = new HashSet<string>(world.LuaLines(ListBound), StringComparer.Ordinal);
        var controller = world.World.Roots.Select(r => r.GetComponentInChildren<TimelineController>()).FirstOrDefault(c => c is not null);
        var folder = controller is null ? null : Path.Combine(world.Resources, controller.timelineTemplateFolder);
        if (controller is null || !Directory.Exists(folder)) return ([.. globals], [.. bound]);
        foreach (var file in Directory.GetFiles(folder!, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                controller.SetTimelineTemplate(Path.GetFileNameWithoutExtension(file));
                globals.UnionWith(world.LuaLines(ListGlobals));
                bound.UnionWith(world.LuaLines(ListBound));
            }
            catch (Exception)
            {
                // A scene that does not load is the template and timeline checks' to report.
            }
            finally
            {
                controller.ClearTimelineTemplate();
            }
        }
        return ([.. globals], [.. bound]);
    }
}
