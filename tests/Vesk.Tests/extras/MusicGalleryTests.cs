/*
 * Opens the music gallery from a running game and checks its list, player, progress bar, play
 * modes and volume. Tests go through Open, which waits for the title, unlocks the given pieces and
 * shows the gallery; the one exception calls the static time formatter directly. The properties
 * look up the live components from the game's world, so a test can act on one part, such as the
 * bar or the mode button, and see the effect in another. Closing takes frames, so tests that check
 * what is saved or resumed wait for the panel to go inactive first.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.extras;

/// <summary>The game's music gallery, opened from the title: what is locked, what plays, the bar, the modes.</summary>
public sealed class MusicGalleryTests : IDisposable
{
    private readonly SliceFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Single makes a missing or second gallery an error.
    /// </summary>
    private BGMGalleryController Gallery => _game.Host.World.FindComponents<BGMGalleryController>().Single();

    private BGMGalleryMusicPlayer Player => Gallery.MusicPlayer!;

    private BGMGalleryMusicProgressBar Bar => Player.ProgressBar!;

    private CheckpointManager Checkpoints => _game.Root.GetRequiredComponent<CheckpointManager>();

    private AudioController Bgm => _game.Host.World.Find("Audio/Music")!.GetRequiredComponent<AudioController>();

    private BGMGalleryController Open(params string[] unlocked)
    {
        // The game must first reach its title view; each wait gives up after 600 and fails the
        // test.
        Assert.True(_game.Host.RunUntil(() => _game.Views.CurrentView == CurrentViewType.UI, 600));
        var helper = Gallery.GetRequiredComponent<BGMUnlockHelper>();
        // Pieces are unlocked before Show, so the gallery opens with them already available.
        foreach (var id in unlocked) helper.Unlock(id);
        Gallery.Show();
        // The current view is checked as well as the panel, so the wait also covers the change of
        // view.
        Assert.True(_game.Host.RunUntil(() => _game.Views.CurrentView == CurrentViewType.UI && Gallery.MyPanel!.ActiveSelf, 600));
        return Gallery;
    }

    private List<string> Items() =>
        [.. Gallery.BGMListScrollContent!.Children.Select(c => c.GetComponentInChildren<Text>()!.Text)];

    [Fact]
    public void With_nothing_unlocked_every_piece_is_locked_and_the_player_shows_no_music()
    {
        var gallery = Open();
        Assert.Equal(5, Items().Count);
        Assert.All(Items(), t => Assert.Equal("？？？", t));
        // Locked pieces stay in allBGMs but carry LockedIndex in place of a playing position.
        Assert.All(gallery.allBGMs, b => Assert.Equal(MusicListEntry.LockedIndex, b.Index));
        _game.Host.RunFrames(2);
        Assert.Equal("音乐鉴赏", Player.TitleLabel!.Text);
        Assert.False(Bar.Interactable);
        Assert.Equal("00:00/00:00", Bar.TimeLabel!.Text);
        Assert.Null(Player.Audio!.clip);
    }

    [Fact]
    public void The_third_piece_alone_unlocked_is_the_only_playable_one_at_index_0()
    {
        var gallery = Open("tense");
        Assert.Equal(["？？？", "？？？", "不稳的灯", "？？？", "？？？"], Items());
        var tense = Assert.Single(gallery.unlockedBGMs);
        // Index is the position among the unlocked pieces, so tense is 0 although it is the third
        // row, child 2, of the list.
        Assert.Equal(("tense", 0), (tense.Entry.ID, tense.Index));

        gallery.BGMListScrollContent!.Children[2].GetRequiredComponent<Button>().OnClick.Invoke();
        _game.Host.RunFrames(3);
        Assert.True(Player.Audio!.isPlaying);
        Assert.Equal("Audio/tense_loop", Player.Audio.clip!.name);
        Assert.Equal("不稳的灯", Player.TitleLabel!.Text);
        Assert.True(Bar.Interactable);
    }

    [Fact]
    public void Unlocks_are_kept_once_in_the_global_save()
    {
        Open("calm", "calm", "title");
        var set = Checkpoints.Get<SerializableHashSet<string>>(BGMGalleryController.BGMUnlockStatusKey)!;
        // A set has no promised order, so it is sorted ordinally before comparing; calm, unlocked
        // twice, appears once.
        Assert.Equal(["calm", "title"], set.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Next_and_previous_walk_the_unlocked_pieces_only()
    {
        var gallery = Open("title", "tense", "ending");
        // The unlocked order is title, tense, ending. From ending, Next wraps to title; the first
        // Previous wraps back to ending and the second reaches tense.
        gallery.PlayPiece(gallery.unlockedBGMs[2]);
        Player.Next();
        Assert.Equal("title", Player.currentMusic!.ID);
        Player.Previous();
        Player.Previous();
        Assert.Equal("tense", Player.currentMusic!.ID);
        Assert.True(Player.IsPlaying);
    }

    [Fact]
    public void Switching_the_mode_while_a_piece_plays_keeps_it_playing()
    {
        var gallery = Open("title", "calm");
        gallery.PlayPiece(gallery.unlockedBGMs[1]);
        _game.Host.RunFrames(30);
        // The position is noted after 30 frames; a later position being greater shows that the new
        // list did not restart the piece.
        var at = Player.Audio!.timeSamples;
        gallery.Mode = MusicListMode.Random;
        _game.Host.RunFrames(10);
        Assert.Equal("calm", Player.currentMusic!.ID);
        Assert.True(Player.Audio.isPlaying);
        Assert.True(Player.Audio.timeSamples > at);
        Assert.IsType<RandomMusicList>(Player.MusicList);
        // With two pieces unlocked, a random list that doesn't repeat the current one can only
        // pick title, so the result is certain.
        Player.Next();
        Assert.Equal("title", Player.currentMusic!.ID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_pauses_the_music_and_release_resumes_it_only_if_it_played(bool playing)
    {
        var gallery = Open("calm");
        gallery.PlayPiece(gallery.unlockedBGMs[0]);
        if (!playing) Player.Pause();
        // Setting IsDragged pauses the player, and the slider value set during the drag seeks in
        // the paused piece.
        Bar.IsDragged = true;
        Assert.False(Player.IsPlaying);
        Bar.GetRequiredComponent<Slider>().Value = 0.5f;
        Assert.Equal(30f, Player.Audio!.time, 1); // half of the 60 s loop
        Bar.IsDragged = false;
        Assert.Equal(playing, Player.IsPlaying);
    }

    [Fact]
    public void Seeking_to_the_very_end_stops_a_hundredth_of_a_second_before_it()
    {
        var gallery = Open("calm");
        gallery.PlayPiece(gallery.unlockedBGMs[0]);
        Bar.ProgressRatio = 1;
        Assert.Equal(60 - 0.01f, Player.Audio!.time, 3);
    }

    [Theory]
    [InlineData(0f, 124.5f, "00:00/02:04")]
    [InlineData(61.5f, 125.5f, "01:02/02:06")]
    [InlineData(59.49f, 3600f, "00:59/60:00")]
    public void The_time_label_rounds_to_whole_seconds_with_ties_to_even(float time, float length, string expected) =>
        Assert.Equal(expected, BGMGalleryMusicProgressBar.TimeText(time, length));

    [Fact]
    public void The_gallery_silences_the_story_music_and_closing_it_lets_it_play_again()
    {
        Open();
        // The story music keeps its current name while silenced, and that piece is playing again
        // after the gallery closes.
        Assert.Equal("title", Bgm.currentAudioName);
        Assert.False(Bgm.isPlaying);
        Assert.False(Bgm.audioSource!.isPlaying);

        Gallery.Hide();
        Assert.True(_game.Host.RunUntil(() => !Gallery.MyPanel!.ActiveSelf, 600));
        Assert.True(Bgm.isPlaying);
        Assert.True(Bgm.audioSource.isPlaying);
    }

    [Fact]
    public void The_play_mode_button_cycles_the_modes_and_remembers_the_last_in_the_settings()
    {
        var gallery = Open();
        var button = gallery.MyPanel!.GetComponentInChildren<BGMGalleryPlayModeButton>()!;
        Assert.Equal(MusicListMode.Sequential, button.Mode);
        // The clicks go from Sequential through SingleLoop to Random, then back to Sequential, and
        // the fourth lands on SingleLoop, the mode expected in the config after closing.
        button.OnClick();
        button.OnClick();
        Assert.Equal(MusicListMode.Random, gallery.Mode);
        Assert.Equal("随机播放", button.ModeLabel!.Text);
        button.OnClick();
        Assert.Equal(MusicListMode.Sequential, gallery.Mode);
        button.OnClick();

        gallery.Hide();
        Assert.True(_game.Host.RunUntil(() => !gallery.MyPanel.ActiveSelf, 600));
        // The default of -1 matches no mode, so a key that was never written fails the check.
        Assert.Equal((int)MusicListMode.SingleLoop, _game.Config.GetInt(BGMGalleryPlayModeButton.ConfigKey, -1));
    }

    [Fact]
    public void The_volume_slider_sets_the_player_and_is_kept_when_the_gallery_closes()
    {
        var gallery = Open();
        var volume = gallery.MyPanel!.GetComponentInChildren<BGMGalleryVolumeController>()!;
        Assert.Equal(BGMGalleryVolumeController.DefaultVolume, Player.Audio!.volume);
        volume.GetRequiredComponent<Slider>().Value = 0.8f;
        Assert.Equal(0.8f, Player.Audio.volume);

        gallery.Hide();
        Assert.True(_game.Host.RunUntil(() => !gallery.MyPanel.ActiveSelf, 600));
        // Falls back to 0, so only a stored value can give 0.8.
        Assert.Equal(0.8f, _game.Config.GetFloat(BGMGalleryVolumeController.ConfigKey, 0));
    }
}
