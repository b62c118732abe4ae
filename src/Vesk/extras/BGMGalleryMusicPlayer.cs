using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The music gallery's small player: plays the current piece of its music list on its own source,
/// shows its title, and goes on to the list's next step when a piece ends by itself.
/// </summary>
public sealed class BGMGalleryMusicPlayer : Component
{
    public const string NoMusicTitle = "音乐鉴赏";

    public SoundSource? Audio;
    public Text? TitleLabel;
    public BGMGalleryMusicProgressBar? ProgressBar;

    /// <summary>Buttons of the player, each optional: play or pause (its label shows what a click does), the next and the previous piece.</summary>
    public Button? PlayPauseButton;
    public Text? PlayPauseLabel;
    public string PlayLabelKey = "bgmgallery.play";
    public string PauseLabelKey = "bgmgallery.pause";
    public Button? NextButton;
    public Button? PreviousButton;

    private IMusicList? _musicList;
    private MusicEntry? _currentMusic;
    private bool _needResetMusicOffset = true;
    private bool _shown;

    /// <summary>Whether the player means to play (the source may have just ended).</summary>
    public bool IsPlaying { get; private set; }

    public MusicEntry? currentMusic => _currentMusic;

    /// <summary>The order it plays in; setting it makes the list's current piece the player's.</summary>
    public IMusicList? MusicList
    {
        get => _musicList;
        set
        {
            _musicList = value;
            SetCurrentMusic(value?.Current()?.Entry);
        }
    }

    public void Play()
    {
        if (Audio is null || Audio.isPlaying) return;
        if (_needResetMusicOffset)
        {
            Audio.timeSamples = 0;
            _needResetMusicOffset = false;
        }
        IsPlaying = true;
        Audio.Play();
    }

    public void Pause()
    {
        IsPlaying = false;
        Audio?.Pause();
    }

    public void Next() => Move(list => list.Next());

    public void Previous() => Move(list => list.Previous());

    protected override void OnCreate()
    {
        Audio ??= GetComponent<SoundSource>();
        Utils.RuntimeAssert(this, Audio is not null, "The music player needs a SoundSource (Audio).");
        Audio!.loop = false;
        PlayPauseButton?.OnClick.AddListener(() =>
        {
            if (IsPlaying) Pause();
            else Play();
        });
        NextButton?.OnClick.AddListener(Next);
        PreviousButton?.OnClick.AddListener(Previous);
    }

    protected override void OnStart()
    {
        // At first nothing is chosen: paused, titled "音乐鉴赏", with a bar that cannot be dragged.
        if (_shown) return;
        _shown = true;
        ShowNoMusic();
        Pause();
    }

    protected override void OnUpdate()
    {
        if (PlayPauseLabel is not null) PlayPauseLabel.Text = I18n.__(IsPlaying ? PauseLabelKey : PlayLabelKey);
        if (Audio?.clip is not { } clip || IsPlaying == Audio.isPlaying) return;
        var at = Audio.timeSamples;
        if (at != 0 && at != clip.samples) return;
        // It ended by itself: on to the list's next step (a single-loop list gives the same piece again).
        Pause();
        _needResetMusicOffset = true;
        SetCurrentMusic(_musicList?.Step()?.Entry);
        Play();
    }

    private void Move(Func<IMusicList, MusicListEntry?> move)
    {
        if (_musicList is null) return;
        Pause();
        _needResetMusicOffset = true;
        var next = move(_musicList)?.Entry;
        SetCurrentMusic(next);
        Play();
    }

    private void SetCurrentMusic(MusicEntry? music)
    {
        if (ReferenceEquals(music, _currentMusic)) return;
        _shown = true;
        _currentMusic = music;
        _needResetMusicOffset = true;
        Pause();
        if (music is null)
        {
            ShowNoMusic();
            return;
        }
        if (Audio is not null) Audio.clip = AssetLoader.Load<AudioClip>(music.Path);
        if (TitleLabel is not null) TitleLabel.Text = I18n.__(music.DisplayName);
        if (ProgressBar is not null) ProgressBar.Interactable = true;
    }

    private void ShowNoMusic()
    {
        if (Audio is not null) Audio.clip = null;
        if (TitleLabel is not null) TitleLabel.Text = I18n.__(NoMusicTitle);
        if (ProgressBar is not null) ProgressBar.Interactable = false;
    }
}
