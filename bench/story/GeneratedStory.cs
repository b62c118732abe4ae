using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Resources;

namespace Vesk.Bench.story;

/// <summary>
/// A generated story read from its files through the resource store, as the game reads its own, on a
/// headless root controller with its reached data in memory.
/// </summary>
internal sealed class GeneratedStory
{
    public GeneratedStory(StoryShape shape, string resourceRoot)
    {
        Shape = shape;
        Host.World.Resources = new ResourceStore(resourceRoot);
    }

    public StoryShape Shape { get; }
    public HeadlessHost Host { get; } = new();
    public GameState GameState { get; private set; } = null!;

    /// <summary>Makes the root controller; its game state starts the Lua runtime and loads the story.</summary>
    public void Load()
    {
        var root = new SceneObject("Root", Host.World) { Tag = Utils.GameControllerTag };
        root.AddComponent<MemoryCheckpoints>();
        GameState = root.AddComponent<GameState>();
        if (GameState.flowChartTree is null) throw new InvalidOperationException("Vesk: the generated story did not load.");
        var dialogues = GameState.flowChartTree.Nodes.Sum(n => n.DialogueEntryCount);
        if (dialogues != Shape.Dialogues) throw new InvalidOperationException($"Vesk: the generated story has {dialogues} dialogues, not {Shape.Dialogues}.");
    }
}
