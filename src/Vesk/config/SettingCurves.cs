namespace Vesk;

/// <summary>
/// How a setting's value turns into the quantity it controls. Speeds are exponential so that each
/// step of a slider feels like the same change.
/// </summary>
public static class SettingCurves
{
    /// <summary>Seconds one character takes to fade in: 1.98 s at speed 0, 0.18 s at 1, never below 0.001 s.</summary>
    public static float PerCharacterFadeInDuration(float textSpeed) => MathF.Max(2f * MathF.Pow(0.1f, textSpeed) - 0.02f, 0.001f);

    /// <summary>Seconds auto mode waits after a dialogue: 10 s at speed 0, 2 s at 1.</summary>
    public static float AutoDelay(float autoSpeed) => 10f * MathF.Pow(0.2f, autoSpeed);

    /// <summary>Seconds skip mode waits between dialogues: 1 s at speed 0, 0.1 s at 1.</summary>
    public static float SkipDelay(float skipSpeed) => MathF.Pow(0.1f, skipSpeed);

    /// <summary>The volume of one source: <paramref name="multiplier"/> × (global × master × secondary)^<paramref name="gamma"/>.</summary>
    public static float Volume(float global, float master, float secondary = 1f, float gamma = 1f, float multiplier = 1f) =>
        multiplier * MathF.Pow(global * master * secondary, gamma);
}
