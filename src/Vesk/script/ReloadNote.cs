using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// A short line at the top of the screen saying what a development reload did (or why it failed), on a
/// canvas of its own above every view; it also goes to the log. Made by <see cref="ReloadScript"/> when needed.
/// </summary>
public sealed class ReloadNote : Component
{
    public const float ShownSeconds = 4f;

    private Text? _text;
    private Image? _panel;
    private float _left;

    /// <summary>The text shown now, "" when the note is hidden.</summary>
    public string Shown => _left > 0 && _text is not null ? _text.Text : "";

    public void Show(string message, bool failed)
    {
        if (failed) Log.Warning(message);
        else Log.Info(message);
        Build();
        _text!.Text = message;
        _text.Color = failed ? new Color(1f, 0.78f, 0.7f) : new Color(0.86f, 0.95f, 0.86f);
        _panel!.Color = failed ? new Color(0.35f, 0.06f, 0.06f, 0.85f) : new Color(0.05f, 0.16f, 0.08f, 0.85f);
        _panel.SceneObject.SetActive(true);
        _left = ShownSeconds;
    }

    protected override void OnUpdate()
    {
        if (_left <= 0) return;
        _left -= World.Time.DeltaTime;
        if (_left <= 0) _panel?.SceneObject.SetActive(false);
    }

    private void Build()
    {
        if (_text is not null) return;
        SceneObject.AddComponent<UIRect>();
        var canvas = SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = 10_000;
        var panel = new SceneObject("Note", World);
        panel.SetParent(SceneObject);
        var rect = panel.AddComponent<UIRect>();
        rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        rect.AnchorMax = new System.Numerics.Vector2(1, 1);
        rect.OffsetMin = new System.Numerics.Vector2(0, -64);
        rect.OffsetMax = System.Numerics.Vector2.Zero;
        _panel = panel.AddComponent<Image>();
        _panel.RaycastTarget = false;
        var label = new SceneObject("Text", World);
        label.SetParent(panel);
        label.AddComponent<UIRect>().Stretch(24, 0, 24, 0);
        _text = label.AddComponent<Text>();
        _text.FontSize = 26;
        _text.Alignment = TextAnchor.MiddleLeft;
        _text.RaycastTarget = false;
    }
}
