using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The play-mode button of the music gallery: each click goes on to the next mode (in order, repeat
/// one, random) and shows its icon. The mode is remembered in the settings while the gallery is closed.
/// </summary>
public sealed class BGMGalleryPlayModeButton : Component
{
    public const string ConfigKey = "vesk.bgm_gallery.play_mode";

    public Image? IconImage;

    /// <summary>One icon per mode, in the order of <see cref="MusicListMode"/>.</summary>
    public List<Sprite> Icons = [];

    /// <summary>A label naming the mode, from one translation key per mode; for a button without icons.</summary>
    public Text? ModeLabel;
    public List<string> ModeNames = [];

    private BGMGalleryController? _gallery;
    private ConfigManager? _config;
    private MusicListMode _mode;

    public MusicListMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            if (_gallery is not null) _gallery.Mode = value;
            var i = (int)value;
            if (IconImage is not null && i >= 0 && i < Icons.Count) IconImage.Sprite = Icons[i];
            if (ModeLabel is not null && i >= 0 && i < ModeNames.Count) ModeLabel.Text = I18n.__(ModeNames[i]);
        }
    }

    public void OnClick() => Mode = (MusicListMode)(((int)Mode + 1) % 3);

    protected override void OnCreate()
    {
        _gallery = SceneObject.GetComponentInParent<BGMGalleryController>(includeInactive: true);
        _config = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.ConfigManager;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        var current = (int)(_gallery?.Mode ?? MusicListMode.Sequential);
        var stored = _config?.GetInt(ConfigKey, current) ?? current;
        Mode = Enum.IsDefined((MusicListMode)stored) ? (MusicListMode)stored : MusicListMode.Sequential;
    }

    protected override void OnDisable()
    {
        if (_gallery is not null) _config?.SetInt(ConfigKey, (int)_gallery.Mode);
    }
}
