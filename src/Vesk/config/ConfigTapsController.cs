using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>The tabs of the settings screen: exactly one tab's panel shows; the first when it starts.</summary>
public sealed class ConfigTapsController : Component
{
    /// <summary>The tabs in order (set in the scene).</summary>
    public List<ConfigTapButton> Taps = [];

    public int CurrentIndex { get; private set; } = -1;

    private Color[] _normalColors = [];

    protected override void OnStart()
    {
        Utils.RuntimeAssert(this, Taps.Count > 0, "Empty Config Tap List");
        _normalColors = Taps.Select(t => t.Button.NormalColor).ToArray();
        for (var i = 0; i < Taps.Count; i++)
        {
            var index = i;
            if (Taps[i].IsActiveAndEnabled) Taps[i].Button.OnClick.AddListener(() => Activate(index));
        }
        Activate(0);
    }

    public void Activate(int index)
    {
        CurrentIndex = index;
        for (var i = 0; i < Taps.Count; i++)
        {
            Taps[i].TapPanel?.SetActive(i == index);
            // The open tab keeps its highlight, so the player sees which panel is shown.
            Taps[i].Button.NormalColor = i == index ? Taps[i].Button.HighlightedColor : _normalColors[i];
        }
    }
}
