/*
 * Checks what CheckpointManager remembers as reached (dialogues, branches and ends) and how it
 * stores and converts values in its data area. Each test works on its own SaveHarness. Marks are
 * first held by the manager that set them; calling Start again on the same harness gives a manager
 * that knows only what was written to disk, which is how the tests tell memory from file.
 */
namespace Vesk.Tests.Persistence;

public class ReachedDataTests
{
    [Fact]
    public void A_dialogue_reached_under_two_hashes_has_two_entries_and_unset_removes_both()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        var poor = SaveFixtures.MakeVariables(("gold", "0"));
        var rich = SaveFixtures.MakeVariables(("gold", "9"));
        var a = new GameStateStepRestoreSimpleEntry(1, "", 0);
        var b = new GameStateStepRestoreSimpleEntry(2, "", 0);

        manager.SetReached("n", 3, poor, a);
        manager.SetReached("n", 3, rich, b);

        // The same node and dialogue index were set twice, with gold 0 and then gold 9. The second
        // call must not replace the first, so each hash has to give back its own entry object.
        Assert.Same(a, manager.IsReached("n", 3, poor.Hash));
        Assert.Same(b, manager.IsReached("n", 3, rich.Hash));
        Assert.Null(manager.IsReached("n", 3, "never seen"));
        Assert.NotNull(manager.IsReachedForAnyVariables("n", 3));
        // No hash is passed, so the entries of both variable states go at once.
        manager.UnsetReach("n", 3);
        Assert.Null(manager.IsReached("n", 3, poor.Hash));
        Assert.Null(manager.IsReachedForAnyVariables("n", 3));
    }

    [Fact]
    public void Branches_and_nodes_are_recorded_per_hash_and_unset_with_the_node()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        var variables = SaveFixtures.MakeVariables(("x", "1"));
        manager.SetReached("n", "left", variables);
        manager.SetReached("n", 0, variables, new GameStateStepRestoreSimpleEntry(1, "", 0));

        Assert.True(manager.IsReached("n", "left", variables.Hash));
        // An empty hash is looked up like any other and does not stand for "any variables".
        Assert.False(manager.IsReached("n", "left", ""));
        Assert.False(manager.IsReached("n", "right", variables.Hash));
        manager.UnsetReach("n");
        Assert.False(manager.IsReached("n", "left", variables.Hash));
        Assert.Null(manager.IsReached("n", 0, variables.Hash));
    }

    [Fact]
    public void Reached_data_reaches_the_disk_only_when_the_global_save_is_written()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        manager.SetReached("end A");
        Assert.False(saves.Start().IsReached("end A"));

        // This manager starts without "end A", so the mark has to be set again before it is
        // written.
        manager = saves.Start();
        manager.SetReached("end A");
        manager.UpdateGlobalSave();
        Assert.True(saves.Start().IsReached("end A"));
    }

    [Fact]
    public void The_data_area_converts_or_falls_back_to_the_default()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        manager.Set("count", 7);
        manager.Set("unlocked", new SerializableHashSet<string> { "theme" });

        Assert.Equal(7, manager.Get("count", 0));
        Assert.Equal(7L, manager.Get("count", 0L));
        // The stored int 7 is also readable as a long or a string.
        Assert.Equal("7", manager.Get<string>("count"));
        Assert.Equal(-1, manager.Get("missing", -1));
        // A set cannot become an int, so Get returns the caller's default instead of throwing.
        Assert.Equal(5, manager.Get("unlocked", 5));
        Assert.Equal(["theme"], manager.Get<SerializableHashSet<string>>("unlocked")!);
        // An unsupported type is refused by Set itself, before any write to disk.
        Assert.Throws<ArgumentException>(() => manager.Set("bad", new object()));
    }

    [Fact]
    public void The_exit_routine_writes_the_global_save()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        manager.SceneObject.Tag = Utils.GameControllerTag;
        manager.SetReached("end B");

        // The test never calls UpdateGlobalSave, so "end B" can reach the next manager only if
        // Exit writes the save.
        Utils.Exit(saves.Host.World);

        Assert.True(saves.Host.World.Application.IsQuitting);
        Assert.True(saves.Start().IsReached("end B"));
    }
}
