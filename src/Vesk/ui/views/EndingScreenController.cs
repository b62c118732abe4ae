using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The screen between a route's last line and the title: the ending's picture, its name and the word
/// for the end. The story names its ending in the code of the route's last line (`SetEnding`); when
/// the route then ends, the dialogue box hands over to this screen instead of going straight to the
/// title. The named ending is part of the story's history, so going back from the last line forgets
/// it. The story's music plays on under the screen; once it has stood <see cref="MinimumSeconds"/>, a
/// click, the step key or the back key leaves for the title.
/// </summary>
public sealed class EndingScreenController : ViewControllerBase, IRestorable
{
    /// <summary>Its entry in __Vesk.</summary>
    public string luaName = "endingScreen";

    /// <summary>Where the picture shows (the whole screen).</summary>
    public RawImage? Picture;

    /// <summary>Where the ending's name shows.</summary>
    public TextGraphic? TitleText;

    /// <summary>A click anywhere on the screen leaves it (once it may be left).</summary>
    public Button? LeaveButton;

    /// <summary>Seconds the screen stands, once it is in, before the player can leave it: a click meant for the last line does not skip it.</summary>
    public float MinimumSeconds = 1f;

    private GameState? _gameState;
    private ResourceHandle<Texture>? _picture;
    private float _shownFor;
    private bool _leaving;

    /// <summary>The name of the ending the story named, or "".</summary>
    public string endingTitle { get; private set; } = "";

    /// <summary>The resource path of its picture, or "".</summary>
    public string endingPicture { get; private set; } = "";

    /// <summary>Whether the story named an ending for the route it is on.</summary>
    public bool hasEnding => endingTitle.Length > 0;

    /// <summary>Whether the screen is up (or coming up).</summary>
    public bool isShowing => MyPanel is { ActiveSelf: true };

    /// <summary>Whether a click or key now leaves the screen.</summary>
    public bool canLeave => isShowing && !_leaving && _shownFor >= MinimumSeconds && viewManager.CurrentView == CurrentViewType.UI;

    public string restorableObjectName => luaName;

    protected override void OnCreate()
    {
        base.OnCreate();
        _gameState = Utils.FindVeskGameController(World).GameState;
        LeaveButton?.OnClick.AddListener(Leave);
        LuaRuntime.Instance?.BindObject(luaName, this, "__Vesk");
        _gameState?.AddRestorable(this);
    }

    protected override void OnDestroy()
    {
        _gameState?.RemoveRestorable(this);
        ReleasePicture();
        base.OnDestroy();
    }

    /// <summary>The route the story is on ends with the ending `title` and its picture at the resource path `picture`.</summary>
    public void SetEnding(string title, string picture)
    {
        if (string.IsNullOrEmpty(title)) throw new ArgumentException("Vesk: an ending needs a name.", nameof(title));
        endingTitle = title;
        endingPicture = picture ?? "";
    }

    /// <summary>Forgets the ending the story named: the route ends without this screen.</summary>
    public void ClearEnding() => (endingTitle, endingPicture) = ("", "");

    /// <summary>Shows the named ending; without one, goes to the title at once.</summary>
    public void ShowEnding()
    {
        if (!hasEnding)
        {
            ToTitle();
            return;
        }
        if (TitleText is not null) TitleText.Text = endingTitle;
        ShowPicture();
        _shownFor = 0;
        _leaving = false;
        Show(() =>
        {
            _shownFor = 0;
            KeepStoryMusic();
        });
        // The switch away from the game paused the story's music and loops; the ending plays them on.
        KeepStoryMusic();
    }

    /// <summary>Leaves for the title, once the screen has been up for its minimum time.</summary>
    public void Leave()
    {
        if (!canLeave) return;
        _leaving = true;
        Hide(() =>
        {
            ClearEnding();
            ReleasePicture();
            ToTitle();
        });
    }

    public override void BackHide() => Leave();

    protected override void OnUpdate()
    {
        if (isShowing) _shownFor += Time.DeltaTime;
        base.OnUpdate();
    }

    protected override void OnActivatedUpdate()
    {
        if (inputMapper?.GetKeyDown(AbstractKey.StepForward) == true) Leave();
        base.OnActivatedUpdate();
    }

    private void ShowPicture()
    {
        ReleasePicture();
        if (Picture is null) return;
        if (endingPicture.Length > 0 && World.Resources.Exists<Texture>(endingPicture))
        {
            _picture = World.Resources.Acquire<Texture>(endingPicture);
            Picture.Texture = _picture.Asset;
        }
        else
        {
            if (endingPicture.Length > 0) Log.Warning($"Vesk: the ending {endingTitle} has no picture {endingPicture}; its screen shows none.");
            Picture.Texture = null;
        }
        Picture.SceneObject.SetActive(Picture.Texture is not null);
    }

    private void ReleasePicture()
    {
        if (Picture is not null) Picture.Texture = null;
        _picture?.Dispose();
        _picture = null;
    }

    private void KeepStoryMusic()
    {
        foreach (var audio in viewManager.AudiosToBePausedWhenSwitchingView) audio.UnPause();
    }

    private void ToTitle()
    {
        if (viewManager.TryGetController<TitleController>(out var title)) title.Show();
    }

    IRestoreData IRestorable.GetRestoreData() => new EndingScreenRestoreData(endingTitle, endingPicture);

    void IRestorable.Restore(IRestoreData? restoreData)
    {
        if (restoreData is not EndingScreenRestoreData data)
        {
            Log.Warning($"Vesk: the ending screen was given {restoreData?.GetType().Name ?? "nothing"} to restore from; it forgets its ending.");
            ClearEnding();
            return;
        }
        (endingTitle, endingPicture) = (data.title, data.picture);
    }
}
