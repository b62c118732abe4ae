using Vesk.Engine;

namespace Vesk.Tests.config;

public class SettingAppliersTests
{
    [Theory]
    [InlineData(0f, 1.98f)]
    [InlineData(1f, 0.18f)]
    [InlineData(2f, 0.001f)]
    [InlineData(5f, 0.001f)]
    public void Text_speed_gives_the_fade_in_time_of_a_character(float speed, float seconds)
    {
        using var f = new ConfigFixture();
        var reader = new SceneObject("Text", f.Host.World).AddComponent<TextSpeedConfigReader>();
        f.Config.SetFloat("TextSpeed", speed);
        Assert.Equal(seconds, reader.PerCharacterFadeInDuration, 4);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 2f)]
    public void Auto_speed_gives_the_auto_delay(float speed, float seconds) => Assert.Equal(seconds, SettingCurves.AutoDelay(speed), 4);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.1f)]
    public void Skip_speed_gives_the_skip_delay(float speed, float seconds) => Assert.Equal(seconds, SettingCurves.SkipDelay(speed), 4);

    [Fact]
    public void Volume_is_the_product_raised_to_gamma() =>
        Assert.Equal(0.16f, SettingCurves.Volume(global: 0.8f, master: 0.5f, gamma: 2f), 4);

    [Fact]
    public void An_applier_follows_its_keys_only_while_enabled()
    {
        using var f = new ConfigFixture();
        var target = new SceneObject("Target", f.Host.World);
        var applier = (RecordingApplier)target.AddComponent(new RecordingApplier { ConfigKeyName = "Opacity" });
        Assert.Equal([0.5f], applier.Applied); // applied once when enabled

        f.Config.SetFloat("Opacity", 0.25f);
        f.Config.SetFloat("GlobalVolume", 0.1f);
        applier.Enabled = false;
        f.Config.SetFloat("Opacity", 0.75f);
        Assert.Equal([0.5f, 0.25f, 0.25f], applier.Applied);

        applier.Enabled = true;
        Assert.Equal(0.75f, applier.Applied[^1]);
    }

    [Fact]
    public void A_component_that_needs_the_config_manager_fails_without_the_game_controller()
    {
        using var log = Vesk.Engine.Platform.Log.Capture();
        var world = new World();
        new SceneObject("Text", world).AddComponent<TextSpeedConfigReader>();
        Assert.Contains(log.Errors, e => e.Contains("VeskGameController", StringComparison.Ordinal));
    }

    [Fact]
    public void An_applier_without_the_config_manager_fails_once_with_the_reason()
    {
        using var log = Vesk.Engine.Platform.Log.Capture();
        var world = new World();
        new SceneObject("Box", world).AddComponent(new RecordingApplier { ConfigKeyName = "Opacity" });
        Assert.Contains("VeskGameController", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    private sealed class RecordingApplier : ConfigApplier
    {
        public readonly List<float> Applied = [];

        protected override IEnumerable<string> ListenedKeys => [ConfigKeyName, "GlobalVolume"];

        protected override void ApplyValue() => Applied.Add(Config.GetFloat(ConfigKeyName, 0.5f));
    }
}
