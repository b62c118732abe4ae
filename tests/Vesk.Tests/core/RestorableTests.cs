/*
 * Checks the game state's registry of restorables, keyed by unique name, and how the two kinds of
 * checkpoint entry hold their data.
 */
namespace Vesk.Tests.core;

public class RestorableTests
{
    private sealed class Thing(string? name) : IRestorable
    {
        public string restorableObjectName => name!;
        public IRestoreData? GetRestoreData() => null;
        public void Restore(IRestoreData? restoreData) { }
    }

    [Fact]
    public void A_duplicate_or_null_name_is_refused_and_the_first_registration_stays()
    {
        var h = new StoryHarness(new Dictionary<string, string> { ["Scripts/a.txt"] = "@<| label 'a' is_start() |>\nA\n@<| |>" });
        var first = new Thing("stage");
        h.GameState.AddRestorable(first);
        // The refusal carries an inner exception and leaves the registry as it was, so first still
        // owns the name.
        var e = Assert.Throws<ArgumentException>(() => h.GameState.AddRestorable(new Thing("stage")));
        Assert.Equal("Vesk: a restorable should have an unique and not null name", e.Message);
        Assert.NotNull(e.InnerException);
        Assert.Throws<ArgumentException>(() => h.GameState.AddRestorable(new Thing(null)));
        Assert.Same(first, h.GameState.restorables["stage"]);
        // Removing something that was not registered does nothing and doesn't throw.
        h.GameState.RemoveRestorable(new Thing("absent"));
        h.GameState.RemoveRestorable(first);
        Assert.Empty(h.GameState.restorables);
    }

    [Fact]
    public void A_checkpoint_entry_copies_the_variables_and_refuses_unknown_names()
    {
        var variables = new Variables();
        variables.Set("a", "1");
        // The entry keeps a at 1 after the original becomes 2. A name stored with a null record
        // gives null; an unknown one throws.
        var entry = new GameStateStepRestoreCheckpointEntry(new Dictionary<string, IRestoreData?> { ["x"] = null }, variables, 2);
        variables.Set("a", "2");
        Assert.Equal("1", entry.Variables.Get("a"));
        Assert.Null(entry["x"]);
        Assert.Throws<KeyNotFoundException>(() => entry["y"]);
        // A checkpoint is zero steps from itself, while a simple entry returns the number it was
        // given.
        Assert.Equal(0, entry.StepNumFromLastCheckpoint);
        Assert.Equal(7, new GameStateStepRestoreSimpleEntry(7, "h", 0).StepNumFromLastCheckpoint);
    }
}
