/*
 * Builds random trees of entries on two roots over 40 rounds, runs a few frames, sometimes stops
 * everything, and finally checks what is left. Counters collected by Made show that their entries
 * wrote, and the roots and the factory show that entries were returned. A seed repeats the same
 * sequence of draws, so a failing case can be run again.
 */
using Vesk.Engine;

namespace Vesk.Tests.Animation;

/// <summary>Random chains, stops and long frames with a fixed seed: whatever happens, nothing leaks or hangs.</summary>
public class RandomTreeTests
{
    private sealed class Counter : IAnimationProperty
    {
        public int Writes;
        public string ID => "Counter";
        public float value { get => 0; set => Writes++; }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_trees_end_with_every_end_value_applied_and_the_pool_bounded(int seed)
    {
        using var stage = new AnimationStage();
        var random = new Random(seed);
        var roots = new[] { stage.PerDialogue, stage.Persistent };
        var endsExpected = new List<Counter>();

        for (var round = 0; round < 40; round++)
        {
            var root = roots[random.Next(roots.Length)];
            var tips = new List<AnimationEntry> { root.Do(Made(), Seconds()) };
            for (var i = 0; i < random.Next(1, 12); i++)
            {
                // Links are added before the round's frames run, since chaining onto an ended
                // entry throws.
                var at = tips[random.Next(tips.Count)];
                tips.Add(random.Next(2) == 0 ? at.Then(Made(), Seconds()) : at.And(Made(), Seconds()));
                // The count runs from -1 to 2, so endless repeats occur too, and only a stop can
                // end those.
                if (random.Next(6) == 0) tips[^1].Repeat(random.Next(-1, 3));
            }
            // About one frame in four lasts 3 s, longer than the longest period of 1.5 s, so
            // entries are overshot.
            for (var f = random.Next(0, 8); f > 0; f--) stage.Host.Frame(random.Next(4) == 0 ? 3f : AnimationStage.Frame);
            if (random.Next(3) == 0) VeskAnimation.StopAll(random.Next(2) == 0 ? AnimationType.PerDialogue : AnimationType.All);
        }
        VeskAnimation.StopAll();
        stage.Host.World.DestroyMarked(); // entries beyond the pool's size go at the end of a frame

        Assert.All(roots, r => Assert.Empty(r.SceneObject.Children));
        Assert.All(endsExpected, c => Assert.True(c.Writes > 0)); // every entry reached its end value
        var factory = stage.Host.World.Find("AnimationEntryFactory")!;
        Assert.InRange(factory.Children.Count, 1, AnimationEntry.PoolSize);

        Counter Made()
        {
            var c = new Counter();
            endsExpected.Add(c);
            return c;
        }

        // Gives 0, 0.5, 1 or 1.5 s; zero covers entries that end on their first frame.
        float Seconds() => random.Next(4) * 0.5f;
    }
}
