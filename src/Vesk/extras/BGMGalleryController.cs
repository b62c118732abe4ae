using System.Collections.Frozen;
using Vesk.Engine;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The music gallery: the game's pieces in catalogue order, the ones not yet heard shown locked, and a
/// small player for the unlocked ones. The story's music is silenced while it shows. What is unlocked
/// comes from the global save (<see cref="BGMUnlockHelper"/>) every time the view opens.
/// </summary>
public sealed class BGMGalleryController : ViewControllerBase
{
    public const string BGMUnlockStatusKey = "bgm_unlock_status";

    /// <summary>What a player who has heard nothing has unlocked.</summary>
    public static readonly IReadOnlySet<string> defaultUnlockSet = FrozenSet<string>.Empty;

    public MusicEntryList? BGMList;
    public SceneObject? BGMListScrollContent;
    public Template? BGMEntryTemplate;
    public Template? LockedBGMTemplate;
    public BGMGalleryMusicPlayer? MusicPlayer;
    public List<AudioController> AudioControllersToDisable = [];

    /// <summary>A button elsewhere (on the title) that opens the gallery, and one in it that closes it.</summary>
    public Button? OpenButton;
    public Button? CloseButton;

    private readonly List<MusicListEntry> _allBGMs = [];
    private readonly List<MusicListEntry> _unlockedBGMs = [];
    private MusicListMode _mode = MusicListMode.Sequential;
    private CheckpointManager? _checkpoints;

    public IReadOnlyList<MusicListEntry> allBGMs => _allBGMs;

    public IReadOnlyList<MusicListEntry> unlockedBGMs => _unlockedBGMs;

    /// <summary>How the player goes on; a change rebuilds its list around the piece it has.</summary>
    public MusicListMode Mode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            RebuildPlayerList();
        }
    }

    public override void Show(Action? onFinish)
    {
        foreach (var audio in AudioControllersToDisable)
        {
            audio.Pause();
            audio.ApplyState();
        }
        RefreshContent();
        base.Show(onFinish);
    }

    public override void Hide(Action? onFinish)
    {
        foreach (var audio in AudioControllersToDisable)
        {
            audio.UnPause();
            audio.ApplyState();
        }
        MusicPlayer?.Pause();
        base.Hide(onFinish);
    }

    /// <summary>The pieces unlocked now, from the global save.</summary>
    public IReadOnlySet<string> UnlockSet() =>
        (IReadOnlySet<string>?)_checkpoints?.Get<SerializableHashSet<string>>(BGMUnlockStatusKey) ?? defaultUnlockSet;

    /// <summary>Reads what is unlocked, lists every piece (locked or playable) and rebuilds the player's list.</summary>
    public void RefreshContent()
    {
        var unlocked = UnlockSet();
        _unlockedBGMs.Clear();
        foreach (var bgm in _allBGMs)
        {
            if (unlocked.Contains(bgm.Entry.ID))
            {
                bgm.Index = _unlockedBGMs.Count;
                _unlockedBGMs.Add(bgm);
            }
            else bgm.Index = MusicListEntry.LockedIndex;
        }
        if (BGMListScrollContent is { } content)
        {
            foreach (var child in content.Children.ToArray()) child.Destroy();
            foreach (var bgm in _allBGMs)
            {
                if (bgm.Index == MusicListEntry.LockedIndex) LockedBGMTemplate?.Instantiate(content);
                else if (BGMEntryTemplate?.Instantiate(content).GetComponent<BGMGalleryEntry>() is { } item) item.Init(bgm, PlayPiece);
            }
        }
        RebuildPlayerList();
    }

    /// <summary>Plays an unlocked piece from the list: the player's list is built around it.</summary>
    public void PlayPiece(MusicListEntry piece)
    {
        if (MusicPlayer is null || piece.Index == MusicListEntry.LockedIndex) return;
        MusicPlayer.MusicList = BuildMusicList(piece);
        MusicPlayer.Play();
    }

    /// <summary>A list of the unlocked pieces in the current mode, standing on <paramref name="piece"/>; null when nothing is unlocked.</summary>
    public IMusicList? BuildMusicList(MusicListEntry piece)
    {
        if (_unlockedBGMs.Count == 0) return null;
        return _mode switch
        {
            MusicListMode.SingleLoop => new SingleLoopMusicList(_unlockedBGMs, piece.Index),
            MusicListMode.Random => new RandomMusicList(_unlockedBGMs, piece.Index),
            _ => new SequentialMusicList(_unlockedBGMs, piece.Index),
        };
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _checkpoints = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.CheckpointManager;
        foreach (var entry in BGMList?.Entries ?? []) _allBGMs.Add(new MusicListEntry(MusicListEntry.LockedIndex, entry));
        OpenButton?.OnClick.AddListener(Show);
        CloseButton?.OnClick.AddListener(Hide);
    }

    private void RebuildPlayerList()
    {
        if (MusicPlayer?.MusicList is null) return;
        var current = _allBGMs.FirstOrDefault(b => ReferenceEquals(b.Entry, MusicPlayer.currentMusic));
        // The piece it plays stays its current one, so it plays on; a piece locked again leaves no list.
        var wasPlaying = MusicPlayer.IsPlaying;
        MusicPlayer.MusicList = current is null || current.Index == MusicListEntry.LockedIndex ? null : BuildMusicList(current);
        if (wasPlaying && MusicPlayer.MusicList is not null) MusicPlayer.Play();
    }
}
