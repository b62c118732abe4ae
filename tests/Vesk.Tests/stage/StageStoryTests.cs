/*
 * Plays a five-entry story through SliceFixture and checks what is on stage at each entry.
 * Snapshot ends the running changes and writes the stage as one string, and PlayThrough collects
 * one string for each entry from first to last. The tests for moving back and for loading compare
 * against those strings, so forward play is the measure for every restore. The test framework
 * makes a new instance for each test, so each one starts with a fresh game at entry 0.
 */
using System.Globalization;
using Vesk.Engine;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>The stage directions of a story, played in the game's own scene: what each line puts on stage, and going back to it.</summary>
public sealed class StageStoryTests : IDisposable
{
    /// <summary>
    /// The entries have indexes 0 to 4, and PlayThrough and the expected strings rely on that
    /// count. Several entries keep what an earlier one set, such as the keeper's place at index 3,
    /// so a restore cannot get by with running the target entry's own directions.
    /// </summary>
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        <| bg('pier_dusk', 0) |>
        One.

        <| show('keeper', 'normal', 'left') effect('Rain', { _T = 0.5, _Size = 3 }) |>
        守塔人：：Two.

        <| show('keeper', 'smile', 'right') bg('room_night') cg('beam') effect('Monochrome', { seconds = 0 }) |>
        守塔人：：Three.

        <| show('lan', 'worried', 'center') clear_effect('Rain') hide_cg() |>
        阿澜：：Four.

        <| hide_all() clear_effect('Monochrome', 0) |>
        Five.
        @<|
        is_end('only')
        |>
        """;

    private readonly SliceFixture _game = new SliceFixture(Story).Start();

    public void Dispose() => _game.Dispose();

    private T Global<T>(string name) where T : class => (T)_game.GameState.restorables[name];

    /// <summary>Everything the stage shows, once the line's changes have run to their end.</summary>
    private string Snapshot()
    {
        // Without this, positions and effect values would be read in the middle of their change
        // and would depend on the number of frames run.
        VeskAnimation.StopAll(AnimationType.PerDialogue);
        var pp = Global<PostProcessing>("cameraPP");
        var keeper = Global<CharacterController>("keeper");
        var lan = Global<CharacterController>("lan");
        // The invariant culture keeps the decimal sign a point on any machine, as the expected
        // strings need.
        var x = keeper.Transform.LocalPosition.X.ToString("0.##", CultureInfo.InvariantCulture);
        var effects = string.Join(",", pp.EnabledMaterials().Select(m => $"{m.Shader.ShortName}:{m.GetFloat("_T").ToString("0.##", CultureInfo.InvariantCulture)}"));
        var avatar = Global<AvatarController>("avatar").currentImageName ?? "-";
        return $"bg={Global<SpriteController>("background").currentImageName} cg={Global<SpriteController>("event_picture").currentImageName ?? "-"} "
            + $"keeper={keeper.currentImageName ?? "-"}@{x} lan={lan.currentImageName ?? "-"} effects={effects} avatar={avatar}";
    }

    private List<string> PlayThrough()
    {
        var seen = new List<string> { Snapshot() };
        for (var i = 1; i < 5; i++)
        {
            _game.StepTo(i);
            seen.Add(Snapshot());
        }
        return seen;
    }

    [Fact]
    public void Each_line_puts_its_pictures_characters_and_effects_on_stage()
    {
        var seen = PlayThrough();
        // Some results are easy to misread. The avatar follows the speaker, so it is empty in the
        // entries without one. Hiding the keeper removes the picture but leaves the position at
        // 4.8. An effect given no _T, such as Monochrome, ends at 1.
        Assert.Equal([
            "bg=pier_dusk cg=- keeper=-@0 lan=- effects= avatar=-",
            "bg=pier_dusk cg=- keeper=body:clothes:hair:normal@-4.8 lan=- effects=Rain:0.5 avatar=keeper/body:keeper/clothes:keeper/hair:keeper/normal",
            "bg=room_night cg=beam keeper=body:clothes:hair:smile@4.8 lan=- effects=Rain:0.5,Monochrome:1 avatar=keeper/body:keeper/clothes:keeper/hair:keeper/smile",
            "bg=room_night cg=- keeper=body:clothes:hair:smile@4.8 lan=body:clothes:worried:hair effects=Monochrome:1 avatar=lan/body:lan/clothes:lan/worried:lan/hair",
            "bg=room_night cg=- keeper=-@4.8 lan=- effects= avatar=-",
        ], seen);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void Moving_back_to_any_line_brings_back_exactly_what_it_showed()
    {
        var seen = PlayThrough();
        // The order jumps both back and forward, so each entry is reached from a different stage.
        // clearFuture is false because later entries are still needed as targets.
        foreach (var index in new[] { 2, 0, 3, 1, 4 })
        {
            _game.GameState.MoveBackTo("start", index, _game.GameState.variables.Hash, clearFuture: false);
            _game.Host.Frame();
            Assert.Equal(seen[index], Snapshot());
        }
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void Loading_a_bookmark_brings_back_the_line_its_characters_and_its_effects()
    {
        var saves = new ui.save.SaveScreen(_game);
        var seen = PlayThrough();
        _game.GameState.MoveBackTo("start", 2, _game.GameState.variables.Hash, clearFuture: false);
        _game.Host.Frame();
        var line = _game.Text;
        saves.SaveInto(303);
        // Leaves the saved entry for one with an empty stage, so that the load has to bring back
        // the characters and effects itself.
        _game.GameState.MoveBackTo("start", 4, _game.GameState.variables.Hash, clearFuture: false);
        _game.Host.Frame();
        Assert.Equal(seen[4], Snapshot());

        saves.Open(saves.View.ShowLoad);
        saves.View.SlotClicked(303);
        saves.Alerts.Confirm();
        saves.Settle();

        Assert.Equal(("start", 2, line), (_game.Node, _game.Index, _game.Text));
        Assert.Equal(seen[2], Snapshot());
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void The_pictures_shown_are_recorded_as_seen_for_the_gallery()
    {
        PlayThrough();
        var checkpoints = _game.Root.GetRequiredComponent<CheckpointManager>();
        Assert.True(ImageUnlocks.IsUnlocked(checkpoints, "Images/CG/beam"));
        Assert.True(ImageUnlocks.IsUnlocked(checkpoints, "Images/Backgrounds/room_night"));
        // The story never shows this picture, which guards against everything being reported as
        // unlocked.
        Assert.False(ImageUnlocks.IsUnlocked(checkpoints, "Images/CG/storm"));
    }

    [Fact]
    public void The_background_of_a_line_five_lines_ahead_is_preloaded()
    {
        // The story still stands at entry 0. The room and the beam are first used at index 2 and
        // lan's worried face at index 3, so only preloading can have put them in the cache.
        var images = AssetLoader.current!.cachedAssets[AssetCacheType.Image];
        Assert.True(images.ContainsKey("Images/Backgrounds/room_night"));
        Assert.True(images.ContainsKey("Images/CG/beam"));
        var layers = AssetLoader.current.cachedAssets[AssetCacheType.StandingLayer];
        Assert.True(layers.ContainsKey("Standings/lan/worried"));
    }
}
