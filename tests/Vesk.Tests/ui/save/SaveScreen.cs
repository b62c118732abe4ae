using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui.save;

/// <summary>The game's save screen in the slice fixture, with its alerts recorded and steps a player takes.</summary>
public sealed class SaveScreen
{
    public SaveScreen(SliceFixture game)
    {
        Game = game;
        View = game.Host.World.FindComponents<SaveViewController>().Single();
        Checkpoints = game.Root.GetRequiredComponent<CheckpointManager>();
        Checkpoints.Alerts = Alerts;
    }

    public SliceFixture Game { get; }
    public SaveViewController View { get; }
    public CheckpointManager Checkpoints { get; }
    public RecordingAlerts Alerts { get; } = new();

    public void Settle() => Assert.True(Game.Host.RunUntil(() => Game.Views.CurrentView != CurrentViewType.InTransition, 600), "a transition never ended");

    public SaveScreen Open(Action show)
    {
        show();
        Settle();
        Assert.True(View.MyPanel!.ActiveSelf, "the save screen did not open");
        return this;
    }

    public void Close()
    {
        View.Hide();
        Settle();
    }

    /// <summary>Opens the save mode and saves into an empty normal slot, then closes the screen.</summary>
    public void SaveInto(int saveId)
    {
        Open(View.ShowSave);
        Assert.False(Checkpoints.SaveSlotsMetadata.ContainsKey(saveId), $"slot {saveId} is not empty");
        View.SlotClicked(saveId);
        Close();
    }

    /// <summary>Steps the story until it stands at <paramref name="index"/> of the current node.</summary>
    public void StepTo(int index)
    {
        for (var clicks = 0; Game.Index < index; clicks++)
        {
            Assert.True(clicks < 20, $"the story does not step on: it stands at {Game.Node} {Game.Index}, {Game.GameState.state}, in {Game.Views.CurrentView}");
            Game.WaitForText();
            Game.Click();
        }
        Game.WaitForText();
    }

    public SaveEntryController Slot(int saveId) => View.saveEntryControllers[SavePages.SlotOf(saveId, View.maxSaveEntry)];
}
