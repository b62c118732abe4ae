using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Replays a sample line at the player's text speed, waits the auto delay and starts again, so the
/// settings show what they do while they are changed. The font size follows through the entry's own
/// font size applier.
/// </summary>
public sealed class ConfigTextPreviewController : Component
{
    /// <summary>The text display the sample line is written to (set in the scene).</summary>
    public DialogueTextController? TextPreview;

    /// <summary>The animation root the fade runs on; handed over by the settings panel.</summary>
    public VeskAnimation? TextPreviewAnimation;

    /// <summary>The text speed reader (set in the scene).</summary>
    public TextSpeedConfigReader? TextSpeed;

    /// <summary>Seconds the preview waits after the line; kept up to date by an auto speed applier on this object.</summary>
    public float AutoDelay { get; set; } = 2;

#pragma warning disable IDE1006 // names this code is known by
    public float currentTextPreviewTimeLeft { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The entry of the sample line being shown.</summary>
    public DialogueEntryController? Entry { get; private set; }

    private Action? _restart;

    protected override void OnEnable()
    {
        _restart ??= Restart;
        I18n.Instance.LocaleChanged += _restart;
        Restart();
    }

    protected override void OnDisable() => I18n.Instance.LocaleChanged -= _restart;

    protected override void OnUpdate()
    {
        currentTextPreviewTimeLeft -= Time.DeltaTime;
        if (currentTextPreviewTimeLeft < 0) Restart();
    }

    public void Restart()
    {
        if (TextPreviewAnimation is not { } animation || TextPreview is not { } text) return;
        animation.Stop();
        text.Clear();
        Entry = text.AddEntry(I18n.__("config.textpreview"), I18n.__("config.textpreview.name"), TextAnchor.UpperLeft,
            Color.Black, Color.White, Color.Black, 0);
        var characters = Math.Max(Entry.ContentBox.TextInfo.CharacterCount, 1);
        var perCharacter = TextSpeed?.PerCharacterFadeInDuration ?? SettingCurves.PerCharacterFadeInDuration(1);
        var fade = perCharacter * characters;
        currentTextPreviewTimeLeft = fade + AutoDelay;
        animation.Do(new TextFadeInAnimationProperty(Entry.ContentProxy, 255), fade);
    }
}
