using System.Diagnostics;
using Vesk.Bench.story;

namespace Vesk.Bench;

/// <summary>Steps headless through the whole generated story with listeners on every event.</summary>
public sealed class StoryStepsBenchmark : IBenchmark
{
    public string Name => "story-steps";

    public string Description => "step through 10,000 dialogues headless with listeners (target >= 20,000 /s)";

    public (double Value, string Unit) Run()
    {
        var story = new GeneratedStory();
        story.Load();
        var gameState = story.GameState;
        var shown = 0;
        var characters = 0;
        gameState.DialogueWillChange += () => { };
        gameState.DialogueChanged += d => { shown++; characters += d.text.Length; };
        gameState.NodeChanged += _ => { };
        gameState.CurrentRouteEnded += _ => { };

        var watch = Stopwatch.StartNew();
        gameState.GameStart();
        while (gameState.Step()) { }
        watch.Stop();
        if (shown != GeneratedStory.Files * GeneratedStory.ChunksPerFile)
            throw new InvalidOperationException($"Vesk: the benchmark showed {shown} dialogues.");
        return (shown / watch.Elapsed.TotalSeconds, "/s");
    }
}
