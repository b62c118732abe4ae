using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>One tab of the settings screen: its button and the panel it shows.</summary>
public sealed class ConfigTapButton : Component
{
    /// <summary>The panel of this tab (set in the scene).</summary>
    public SceneObject? TapPanel;

    public Button Button { get; private set; } = null!;

    protected override void OnCreate() => Button = GetRequiredComponent<Button>();
}
