using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The text speed setting as the time one character takes to fade in. Read on demand by the dialogue
/// text and the settings preview, so it needs no listener.
/// </summary>
public sealed class TextSpeedConfigReader : Component
{
    /// <summary>The setting read (set in the scene).</summary>
    public string ConfigKey = "TextSpeed";

    private ConfigManager? _config;

    protected override void OnCreate() => _config = GameControllerLookup.ConfigManager(this);

    /// <summary>Seconds per character: max(2 × 0.1^speed − 0.02, 0.001).</summary>
    public float PerCharacterFadeInDuration => SettingCurves.PerCharacterFadeInDuration(
        (_config ?? throw new InvalidOperationException($"Vesk: the TextSpeedConfigReader on '{SceneObject.Path}' is read before it was created."))
        .GetFloat(ConfigKey, 0f));
}
