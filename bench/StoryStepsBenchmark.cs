using System.Diagnostics;
using Vesk.Bench.story;

namespace Vesk.Bench;

/// <summary>
/// Steps a bare game state (no scene, no dialogue box, reached data in memory) through a generated
/// story of 10,000 dialogues, with a listener on every event: the story core's own cost per step.
/// The real title scene with the box is <see cref="StoryStepsSceneBenchmark"/>.
/// </summary>
public sealed class StoryStepsBenchmark : IBenchmark
{
    public string Name => "story-steps";

    public string Description => "step a bare game state (no scene or box, reached data in memory) through 10,000 dialogues (target >= 20,000 /s)";

    public (double Value, string Unit) Run()
    {
        using var files = new StoryFiles(StoryShape.ByName("10k-in-100-files"));
        var story = new GeneratedStory(files.Shape, files.Root);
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
        if (shown != files.Shape.Dialogues)
            throw new InvalidOperationException($"Vesk: the benchmark showed {shown} dialogues.");
        return (shown / watch.Elapsed.TotalSeconds, "/s");
    }
}
