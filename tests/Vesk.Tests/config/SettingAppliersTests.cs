/*
 * Checks how settings become fade times, delays and volumes, and how components follow them while
 * the game runs. A component on a scene object finds the config manager through the game
 * controller's tag, takes the value when it is enabled and again whenever one of its keys changes.
 * Pure curves are tested by calling SettingCurves, and the components through ConfigFixture or,
 * for the failures, in a bare World with no controller.
 */
using Vesk.Engine;

namespace Vesk.Tests.config;

public class SettingAppliersTests
{
    /// <summary>
    /// Speeds of 2 and 5 both give 0.001, so the time stops at a small positive floor instead of
    /// reaching zero or going negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.98f)]
    [InlineData(1f, 0.18f)]
    [InlineData(2f, 0.001f)]
    [InlineData(5f, 0.001f)]
    public void Text_speed_gives_the_fade_in_time_of_a_character(float speed, float seconds)
    {
        using var f = new ConfigFixture();
        // The reader is made before the setting changes, so the expected time also proves that it
        // follows later changes.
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

    /// <summary>
    /// The worked value is 0.8 * 0.5 = 0.4, and 0.4 squared is 0.16.
    /// </summary>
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

        // Each change of a listened key applies once. GlobalVolume is listened to as well, so it
        // adds a second 0.25, while the change to 0.75 made when disabled adds nothing.
        f.Config.SetFloat("Opacity", 0.25f);
        f.Config.SetFloat("GlobalVolume", 0.1f);
        applier.Enabled = false;
        f.Config.SetFloat("Opacity", 0.75f);
        Assert.Equal([0.5f, 0.25f, 0.25f], applier.Applied);

        // Enabling applies the current value at once, which catches up on the change missed in
        // between.
        applier.Enabled = true;
        Assert.Equal(0.75f, applier.Applied[^1]);
    }

    [Fact]
    public void A_component_that_needs_the_config_manager_fails_without_the_game_controller()
    {
        using var log = Vesk.Engine.Platform.Log.Capture();
        // This world has no object with the controller's tag. Creation does not throw, and the
        // error in the log names the missing tag.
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
        // Assert.Single matters here: a failed start must not be followed by further errors from
        // the same applier.
        Assert.Contains("VeskGameController", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Records each value it is told to apply, so the tests can check the number and order of
    /// calls. The fallback of 0.5 is what it sees while Opacity is unset.
    /// </summary>
    private sealed class RecordingApplier : ConfigApplier
    {
        public readonly List<float> Applied = [];

        protected override IEnumerable<string> ListenedKeys => [ConfigKeyName, "GlobalVolume"];

        protected override void ApplyValue() => Applied.Add(Config.GetFloat(ConfigKeyName, 0.5f));
    }
}

public class AudioVolumeControllerTests
{
    private sealed class Music : Engine.Component, IConfiguredVolume
    {
        /// <summary>
        /// Starts at -1, which no volume setting here yields, so a controller that never wrote to
        /// it would be noticed.
        /// </summary>
        public float configuredVolume { get; set; } = -1;
    }

    [Fact]
    public void A_sound_source_follows_master_secondary_and_global_volume()
    {
        using var f = new ConfigFixture();
        f.Config.SetFloat("MusicVolume", 0.5f);
        f.Config.SetFloat("GlobalVolume", 0.8f);
        f.Config.SetFloat("TitleVolume", 1f);
        var player = new SceneObject("Music", f.Host.World);
        // The object is inactive while it is put together, so the controller starts only once the
        // sound source is there to be found.
        player.SetActive(false);
        var source = player.AddComponent<Vesk.Engine.Audio.SoundSource>();
        player.AddComponent(new AudioVolumeController { ConfigKeyName = "MusicVolume", SecondaryConfigKeyName = "TitleVolume", UseSecondaryConfigKeyName = true, Gamma = 2 });
        player.SetActive(true);
        // The secondary volume multiplies in before gamma: (0.5 * 1 * 0.8) squared is 0.16. Below,
        // halving the title volume gives 0.2 squared = 0.04, and halving the global one gives 0.1
        // squared = 0.01.
        Assert.Equal(0.16f, source.volume, 4);

        f.Config.SetFloat("TitleVolume", 0.5f);
        Assert.Equal(0.04f, source.volume, 4);
        f.Config.SetFloat("GlobalVolume", 0.4f);
        Assert.Equal(0.01f, source.volume, 4);
    }

    [Fact]
    public void A_controller_takes_the_volume_before_its_sound_source()
    {
        using var f = new ConfigFixture();
        f.Config.SetFloat("VoiceVolume", 0.5f);
        f.Config.SetFloat("GlobalVolume", 1f);
        var player = new SceneObject("Voice", f.Host.World);
        player.SetActive(false);
        var source = player.AddComponent<Vesk.Engine.Audio.SoundSource>();
        var voice = player.AddComponent<Music>();
        player.AddComponent(new AudioVolumeController { ConfigKeyName = "VoiceVolume", Multiplier = 0.5f });
        player.SetActive(true);
        // Here 0.5 * 1 * the multiplier 0.5 gives 0.25. The source keeps its volume of 1, because
        // setting both would lower the sound twice.
        Assert.Equal(0.25f, voice.configuredVolume, 4);
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void Without_a_sound_player_creation_fails_the_assertion()
    {
        using var f = new ConfigFixture();
        using var log = Vesk.Engine.Platform.Log.Capture();
        // The object is active, so the check runs as soon as the component is added, and the
        // failed assertion ends up in the log.
        new SceneObject("Nothing", f.Host.World).AddComponent(new AudioVolumeController { ConfigKeyName = "MusicVolume" });
        Assert.Contains(log.Errors, e => e.Contains("Vesk - Nothing: AudioVolumeController needs a music, voice or sound controller, or a SoundSource, on the same object.", StringComparison.Ordinal));
    }
}
