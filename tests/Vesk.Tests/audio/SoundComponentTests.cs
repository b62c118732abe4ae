/*
 * Checks the components that turn events into sound: one-shots by name, particle births, pointer
 * events on interface elements. Each test writes a small clip into an offline stage, wires the
 * component to a sound controller or a view manager's source, and triggers it directly. Results
 * are read from the mixed samples or from the source and the objects created. Objects with
 * particle sounds are kept inactive until their fields are set.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Particles;
using Vesk.Engine.UI;

namespace Vesk.Tests.audio;

/// <summary>One-shot sounds, particle sounds, interface sounds and the two-source looper, heard through the mixer.</summary>
public class SoundComponentTests
{
    private static SoundController Sounds(AudioStage stage, float configVolume = 1)
    {
        var sounds = new SceneObject("Sounds", stage.World).AddComponent<SoundController>();
        sounds.audioFolder = "Sounds";
        sounds.configVolume = configVolume;
        return sounds;
    }

    [Fact]
    public void A_one_shot_plays_once_at_the_sound_volume_on_an_object_that_goes_when_it_ends()
    {
        using var stage = new AudioStage();
        stage.Clip("Sounds/knock", Enumerable.Repeat(0.5f, 4_000).ToArray());
        var sounds = Sounds(stage, configVolume: 0.5f);

        sounds.PlayClipNo3D("knock", Vector3.Zero, 0.8f);
        // Fetched before any frame runs, because the object is gone once the clip has ended and
        // could no longer be found.
        var shot = sounds.SceneObject.Find(SoundController.OneShotObjectName)!;
        Assert.Equal(0, shot.GetRequiredComponent<SoundSource>().spatialBlend);
        stage.Frames(10);

        // Clip level, configured volume and call volume multiply: 0.5 * 0.5 * 0.8 = 0.2. The clip
        // ends at sample 4,000, so 4,100 must be silent.
        Assert.Equal(0.5f * 0.5f * 0.8f, stage.Heard[1_000], 5);
        Assert.Equal(0f, stage.Heard[4_100]);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void Particles_being_born_play_the_clip_where_the_youngest_one_is_at_a_drawn_volume()
    {
        using var stage = new AudioStage();
        stage.Clip("Sounds/drop", Enumerable.Repeat(1f, 200).ToArray());
        var sounds = Sounds(stage);
        var o = new SceneObject("spray", stage.World);
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        // With no emission of its own, the system gives birth only when Emit is called. The long
        // lifetime and zero velocity keep the particles alive and at the system's position, which
        // is where the sound is expected.
        system.EmissionRate = 0;
        system.MinLifetime = system.MaxLifetime = 10;
        system.StartVelocity = Vector3.Zero;
        system.Transform.Position = new Vector3(3, 4, 0);
        var birth = o.AddComponent<SoundOnParticleBirth>();
        birth.audioClip = stage.World.Resources.Load<AudioClip>("Sounds/drop");
        birth.soundController = sounds;
        birth.minVolume = 0.2f;
        birth.maxVolume = 0.6f;
        birth.randomDelay = 0;
        o.SetActive(true);

        stage.Frames(2);
        Assert.Null(sounds.SceneObject.Find(SoundController.OneShotObjectName));
        system.Emit(2);
        // One frame only: the 200-sample clip ends within its 800 samples, so the object has to be
        // examined before more frames can remove it.
        stage.Frames(1);

        var shot = sounds.SceneObject.Find(SoundController.OneShotObjectName)!;
        Assert.Equal(new Vector3(3, 4, 0), shot.Transform.Position);
        var volume = shot.GetRequiredComponent<SoundSource>().volume;
        Assert.InRange(volume, 0.2f, 0.6f);
        Assert.Single(sounds.SceneObject.Children); // one sound for one frame of births, however many
    }

    [Fact]
    public void A_threshold_of_zero_keeps_the_particles_silent()
    {
        using var stage = new AudioStage();
        stage.Clip("Sounds/drop", Enumerable.Repeat(1f, 200).ToArray());
        var sounds = Sounds(stage);
        var o = new SceneObject("spray", stage.World);
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        // At 100 per second, ten frames bring about 16 births. Clip and controller are both set,
        // so the threshold alone accounts for the silence.
        system.EmissionRate = 100;
        var birth = o.AddComponent<SoundOnParticleBirth>();
        birth.audioClip = stage.World.Resources.Load<AudioClip>("Sounds/drop");
        birth.soundController = sounds;
        birth.randomThreshold = 0;
        o.SetActive(true);
        stage.Frames(10);
        Assert.Empty(sounds.SceneObject.Children);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(-2, false)] // the right button makes no sound
    public void An_interface_element_sounds_through_its_view_manager(int pointer, bool sounds)
    {
        using var stage = new AudioStage();
        stage.Clip("Sounds/click", Enumerable.Repeat(0.3f, 100).ToArray());
        var ui = new SceneObject("UI", stage.World);
        var source = ui.AddComponent<SoundSource>();
        ui.AddComponent<ViewManager>().UIAudioSource = source;
        var button = new SceneObject("Button", stage.World);
        // The button has no source of its own; UISound reaches the one on the view manager of its
        // parent.
        button.SetParent(ui);
        var sound = button.AddComponent<UISound>();
        sound.mouseDown = stage.World.Resources.Load<AudioClip>("Sounds/click");

        sound.OnPointerDown(PointerEvent(pointer));
        Assert.Equal(sounds, source.isPlaying);
        // The clip is put on the source only when it sounds, so for the right button it must still
        // be null.
        Assert.Equal(sounds ? "Sounds/click" : null, source.clip?.name);
    }

    [Fact]
    public void A_sound_looping_while_the_pointer_is_inside_stops_when_it_leaves()
    {
        using var stage = new AudioStage();
        // The clip lasts over two seconds and no frame runs between entering and leaving, so only
        // the exit event can have stopped it.
        stage.Clip("Sounds/hum", Enumerable.Repeat(0.3f, 100_000).ToArray());
        var ui = new SceneObject("UI", stage.World);
        var source = ui.AddComponent<SoundSource>();
        ui.AddComponent<ViewManager>().UIAudioSource = source;
        var sound = ui.AddComponent<UISound>();
        sound.mouseInsideLoop = stage.World.Resources.Load<AudioClip>("Sounds/hum");

        sound.OnPointerEnter(PointerEvent(-1));
        Assert.True(source.isPlaying);
        sound.OnPointerExit(PointerEvent(-1));
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The event's constructor is not public, so it is called by reflection with the pointer id as
    /// its single argument. A change to that constructor's parameters shows up here when the tests
    /// run, not when they compile.
    /// </summary>
    private static PointerEventData PointerEvent(int id) =>
        (PointerEventData)Activator.CreateInstance(typeof(PointerEventData), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance, null, [id], null)!;
}
