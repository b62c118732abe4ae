using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The gallery player's progress: a slider that follows the piece and seeks while dragged, and a
/// label "mm:ss/mm:ss". Dragging pauses the piece and lets it go on afterwards if it was playing.
/// A press on the bar itself (not only on its knob) drags as well, so a click seeks.
/// </summary>
public sealed class BGMGalleryMusicProgressBar : Component, IPointerDownHandler, IPointerUpHandler
{
    public Text? TimeLabel;

    private BGMGalleryMusicPlayer? _player;
    private Slider? _slider;
    private bool _isDragged;
    private bool _audioShouldPlay;

    /// <summary>The place in the piece from 0 to 1; writing seeks (to 0.01 s before the end at most).</summary>
    public float ProgressRatio
    {
        get => _player?.Audio is { clip: { } clip } source ? source.time / clip.length : 0;
        set
        {
            if (_player?.Audio is not { clip: { } clip } source) return;
            source.time = MathF.Min(clip.length * Math.Clamp(value, 0, 1), clip.length - 0.01f);
        }
    }

    public bool IsDragged
    {
        get => _isDragged;
        set
        {
            if (_isDragged == value) return;
            _isDragged = value;
            if (value)
            {
                _audioShouldPlay = _player?.IsPlaying ?? false;
                _player?.Pause();
            }
            else if (_audioShouldPlay) _player?.Play();
        }
    }

    public bool Interactable
    {
        get => Slider.Interactable;
        set => Slider.Interactable = value;
    }

    /// <summary>"mm:ss/mm:ss" of a time and a length in seconds, each first rounded to the nearest second (ties to even).</summary>
    public static string TimeText(float time, float length)
    {
        var t = (int)Math.Round(time, MidpointRounding.ToEven);
        var l = (int)Math.Round(length, MidpointRounding.ToEven);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}/{2:D2}:{3:D2}", t / 60, t % 60, l / 60, l % 60);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.PointerId != -2 && Interactable) IsDragged = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != -2) IsDragged = false;
    }

    protected override void OnCreate()
    {
        _player = SceneObject.GetComponentInParent<BGMGalleryMusicPlayer>(includeInactive: true);
        Slider.OnValueChanged.AddListener(value =>
        {
            if (_isDragged) ProgressRatio = value;
        });
    }

    protected override void OnUpdate()
    {
        if (!_isDragged) Slider.SetValueWithoutNotify(ProgressRatio);
        if (TimeLabel is null) return;
        TimeLabel.Text = _player?.Audio is { clip: { } clip } source ? TimeText(source.time, clip.length) : TimeText(0, 0);
    }

    private Slider Slider => _slider ??= GetRequiredComponent<Slider>();
}
