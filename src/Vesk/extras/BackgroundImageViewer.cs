/*
 * Shows one picture of a group at a time, at a chosen zoom. _group, _index and _scale hold the
 * whole state: the stepping and zooming methods change one of them and then call Refresh, which
 * redraws the picture and labels from all three. Show and Hide only switch the panel, so
 * SetBackgroundGroup must supply the pictures.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.UI;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>The gallery's viewer: one picture of a group at a time, stepped through and zoomed.</summary>
public sealed class BackgroundImageViewer : Component
{
    public RawImage? Image;
    public Vector2 DefaultImageSize = new(1920, 1080);
    public Text? IndexLabel;
    public Text? ScaleLabel;

    /// <summary>The panel shown and hidden; the object itself when unset.</summary>
    public SceneObject? Panel;

    public Button? PreviousButton;
    public Button? NextButton;
    public Button? ZoomInButton;
    public Button? ZoomOutButton;
    public Button? CloseButton;

#pragma warning disable IDE1006 // names this code is known by
    private BackgroundGroup? _group;
    private int _index;
    private float _scale = 1;
#pragma warning restore IDE1006

    public int Index => _index;
    public float Scale => _scale;
    public bool Shown => (Panel ?? SceneObject).ActiveSelf;

    protected override void OnCreate()
    {
        PreviousButton?.OnClick.AddListener(PreviousImage);
        NextButton?.OnClick.AddListener(NextImage);
        ZoomInButton?.OnClick.AddListener(ZoomIn);
        ZoomOutButton?.OnClick.AddListener(ZoomOut);
        CloseButton?.OnClick.AddListener(Hide);
    }

    public void Show() => (Panel ?? SceneObject).SetActive(true);

    public void Hide() => (Panel ?? SceneObject).SetActive(false);

    public void SetBackgroundGroup(BackgroundGroup group)
    {
        _group = group;
        _index = 0;
        // A new group starts unzoomed, whereas stepping within a group keeps the zoom.
        _scale = 1;
        Refresh();
    }

    public void NextImage()
    {
        // Stops at the last picture without wrapping: with 3 entries, _index stays at 2.
        if (_group is not null && _index + 1 < _group.Entries.Count) _index++;
        Refresh();
    }

    public void PreviousImage()
    {
        _index = Math.Max(0, _index - 1);
        Refresh();
    }

    public void ZoomIn()
    {
        _scale += 0.1f;
        Refresh();
    }

    public void ZoomOut()
    {
        // The floor of 0.1 keeps the scale from reaching zero, where the picture would vanish, or
        // going negative, which would mirror it.
        _scale = MathF.Max(0.1f, _scale - 0.1f);
        Refresh();
    }

    public void Refresh()
    {
        if (Image is null) return;
        // An empty group ends up here too, since _index 0 is not below a count of 0; indexing
        // Entries would throw.
        if (_group is null || _index >= _group.Entries.Count)
        {
            Image.Texture = null;
            return;
        }
        var texture = Load(_group.Entries[_index].ResourcesPath);
        Image.Texture = texture;
        // The rectangle takes the texture's own size, so pictures of different shapes keep their
        // proportions. Zoom is applied separately through LocalScale: a 1920 wide picture at 1.5
        // keeps its width of 1920 and is drawn 2880 wide.
        var size = texture is null ? DefaultImageSize : new Vector2(texture.Width, texture.Height);
        Image.GetRequiredComponent<UIRect>().SizeDelta = size;
        Image.Transform.LocalScale = new Vector3(_scale, _scale, 1);
        if (IndexLabel is not null) IndexLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _index + 1, _group.Entries.Count);
        if (ScaleLabel is not null) ScaleLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0}x", _scale);
    }

    // Through the asset loader when the stage has one, so a picture the story shows is not read twice.
    private Texture? Load(string path)
    {
        if (AssetLoader.current is not null) return AssetLoader.Load<Texture>(path);
        // A failed load is logged and becomes null, so Refresh goes on with DefaultImageSize and
        // the user can still step to other pictures.
        try { return World.Resources.Load<Texture>(path); }
        catch (ResourceException e)
        {
            Engine.Platform.Log.Error($"Vesk: Texture {path} could not be loaded: {e.Reason()}");
            return null;
        }
    }
}
