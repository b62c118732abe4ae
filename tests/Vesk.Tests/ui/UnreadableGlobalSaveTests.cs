/*
 * Starts a game over a data folder whose global save is five meaningless bytes, beside a normal
 * save that is just as unreadable. Both tests first wait for the alert, then press one of its
 * buttons and look at what became of the folder. Confirming yields a new global save and a
 * playable story, while cancelling quits and leaves both files byte for byte the same.
 */
using Vesk.Engine;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>A game that finds its global save unreadable asks the player what to do, and does only that.</summary>
public sealed class UnreadableGlobalSaveTests : IDisposable
{
    private readonly SliceFixture _game = new(prepareData: dir =>
    {
        Directory.CreateDirectory(Path.Combine(dir, "Save"));
        File.WriteAllBytes(Path.Combine(dir, "Save", "global.vsav"), [1, 2, 3, 4, 5]);
        File.WriteAllBytes(Path.Combine(dir, "Save", "sav301.vsav"), [6, 7]);
    });

    public void Dispose() => _game.Dispose();

    private AlertController Box => _game.Views.GetController<AlertController>();

    private SceneObject Part(string path) => Box.MyPanel!.Find("Background/" + path)!;

    private void WaitForTheQuestion()
    {
        // The alert comes up some frames after the start, and its entrance must end before a
        // button is clicked.
        Assert.True(_game.Host.RunUntil(() => Box.Current is not null, 60), "the player was never asked");
        _game.Settle();
    }

    [Fact]
    public void The_player_is_asked_and_confirming_starts_afresh_with_nothing_set_aside()
    {
        WaitForTheQuestion();
        Assert.Equal(I18n.__("bookmark.load.globalfail"), Box.Current!.BodyContent);
        Assert.Equal(CurrentViewType.Alert, _game.Views.CurrentView);
        // While the question is open no global save is loaded, so nothing has been decided for the
        // player.
        Assert.Null(_game.Root.GetRequiredComponent<CheckpointManager>().LoadedGlobalSave);

        _game.ClickOn(Part("Buttons/Confirm"));
        _game.Settle();

        var saves = _game.Root.GetRequiredComponent<CheckpointManager>();
        Assert.NotNull(saves.LoadedGlobalSave);
        // The new global save is the sole file left: sav301.vsav is gone, and no copy of the old
        // file was kept beside it.
        Assert.Equal(["global.vsav"], Directory.GetFiles(_game.Files.Data("Save")).Select(Path.GetFileName));
        _game.Start();
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void Cancelling_quits_and_leaves_the_files_as_they_were()
    {
        WaitForTheQuestion();

        _game.ClickOn(Part("Buttons/Cancel"));
        _game.Host.RunFrames(30);

        Assert.True(_game.Host.World.Application.IsQuitting);
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(_game.Files.Data("Save", "global.vsav")));
        Assert.Equal([6, 7], File.ReadAllBytes(_game.Files.Data("Save", "sav301.vsav")));
    }
}
