using Vesk.Engine.Platform;

namespace Vesk.Tests.core;

/// <summary>Restorables that a timeline's scene brings along: they come and go with the scene as it is restored.</summary>
public class RestoreOrderTests
{
    [Serializable]
    private sealed class Number : IRestoreData { public int value; }

    [Serializable]
    private sealed class Shown : IRestoreData { public bool on; }

    /// <summary>A restorable of the scene (a beam, a camera of the scene): registered while the scene is on stage.</summary>
    private sealed class Inner : IRestorable
    {
        public int value;
        public string restorableObjectName => "inner";
        public IRestoreData GetRestoreData() => new Number { value = value };
        public void Restore(IRestoreData? restoreData) => value = ((Number)restoreData!).value;
    }

    /// <summary>Stands for the timeline controller: its restore puts the scene on stage or takes it off.</summary>
    private sealed class Scene(GameState gameState) : IPrioritizedRestorable
    {
        public Inner? inner;
        public string restorableObjectName => "scene";
        public RestorablePriority priority => RestorablePriority.Timeline;
        public IRestoreData GetRestoreData() => new Shown { on = inner is not null };
        public void Restore(IRestoreData? restoreData) => Set(((Shown)restoreData!).on);

        public void Set(bool on)
        {
            if (on == inner is not null) return;
            if (on) gameState.AddRestorable(inner = new Inner());
            else { gameState.RemoveRestorable(inner!); inner = null; }
        }
    }

    [Fact]
    public void What_a_timeline_brings_while_it_restores_is_restored_too_and_what_it_takes_away_is_not()
    {
        using var h = new RollbackHarness(new Dictionary<string, string> { ["Scripts/a.txt"] = "@<| label 'start' is_default_start() |>\nline 0\n\nline 1\n\nline 2\n@<| is_end() |>" });
        var scene = new Scene(h.GameState);
        h.GameState.AddRestorable(scene);
        h.GameState.GameStart();             // line 0: no scene
        scene.Set(true);
        scene.inner!.value = 5;
        h.GameState.EnsureCheckpointOnNextDialogue(true);
        h.GameState.Step();                  // line 1: the scene, its inner restorable at 5
        scene.inner.value = 9;
        h.GameState.Step();
        scene.Set(false);

        using var log = Log.Capture();
        h.GameState.MoveBackTo("start", 1, h.GameState.variables.Hash, false);
        Assert.Equal(5, scene.inner!.value);  // a new one, made by the scene's restore, restored with the rest

        h.GameState.MoveBackTo("start", 0, h.GameState.variables.Hash, false);
        Assert.Null(scene.inner);
        Assert.Empty(log.Errors);            // the scene took it away: nothing is missing
    }
}
