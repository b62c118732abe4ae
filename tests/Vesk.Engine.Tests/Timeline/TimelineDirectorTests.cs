/*
 * Exercises a TimelineDirector on a real scene: evaluating poses by hand, running on the frame
 * clock, binding tracks to objects and reporting the tracks that cannot bind. Each test builds a
 * TimelineScene from JSON, makes it, moves time with At or with host frames, and reads the changed
 * components back. The director binds when its object becomes active, so tests that need to act
 * before that make the scene inactive and activate it themselves. Rotations and positions are
 * compared through the tolerant comparers at the end of the class.
 */
using System.Numerics;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;
using Vesk.Engine.Timeline;

namespace Vesk.Engine.Tests.Timeline;

public class TimelineDirectorTests
{
    // The beam turns from -30 to 30 degrees in 4 s, the ship comes in from the right from 1 s, the fog
    // thins and darkens, the ship's light switches on at 3 s.
    private const string Sweep = """
        { "duration": 6, "tracks": [
            { "object": "Beam", "property": "rotation", "keys": [ { "time": 0, "value": -30 }, { "time": 4, "value": 30 } ] },
            { "object": "Ship", "property": "position", "keys": [ { "time": 1, "value": [5, 0, 2] }, { "time": 5, "value": [1, 0, 2], "ease": "ease_out" } ] },
            { "object": "Beam", "property": "opacity", "keys": [ { "time": 0, "value": 0 }, { "time": 2, "value": 1 } ] },
            { "object": "Fog", "property": "material:_Diss", "keys": [ { "time": 0, "value": 0 }, { "time": 6, "value": 0.6 } ] },
            { "object": "Fog", "property": "material:_Tint", "keys": [ { "time": 0, "value": "#FFFFFFFF" }, { "time": 6, "value": [0.4, 0.4, 0.4, 1] } ] },
            { "object": "Ship/Light", "property": "active", "keys": [ { "time": 0, "value": false }, { "time": 3, "value": true } ] },
        ] }
        """;

    /// <summary>
    /// The columns are the time and then the expected beam angle, ship x, beam alpha, fog _Diss and
    /// light. At 2.5 s the beam is at -30 + 60 · 2.5/4 = 7.5 degrees. The ship is 1.5/4 = 0.375 of
    /// its way, which eases out to 0.375 · (2 - 0.375) = 0.609375, so x is 5 - 4 · 0.609375 =
    /// 2.5625. Before its first key, at 0 s, the ship already holds that key's value.
    /// </summary>
    [Theory]
    [InlineData(0f, -30f, 5f, 0f, 0f, false)]
    [InlineData(1f, -15f, 5f, 0.5f, 0.1f, false)]
    [InlineData(3f, 15f, 2f, 1f, 0.3f, true)]     // ease out: 5 - 4 · 0.5 · (2 - 0.5)
    [InlineData(6f, 30f, 1f, 1f, 0.6f, true)]
    [InlineData(2.5f, 7.5f, 2.5625f, 1f, 0.25f, false)] // a scrub back from a later time lands on the same pose
    public void Evaluating_at_a_time_sets_transforms_opacities_materials_and_activation(float t, float beam, float shipX, float alpha, float diss, bool light)
    {
        using var scene = new TimelineScene(Sweep).Make(fog: new Material(TimelineScene.Fog));
        // Going to the end first gives the objects other values than most rows expect, so a track
        // that failed to apply at t would show.
        scene.At(6).At(t);

        Assert.Equal(Quat(0, 0, beam), scene.Beam.LocalRotation, Near);
        Assert.Equal(new Vector3(shipX, 0, 2), scene.Ship.LocalPosition, Near3);
        Assert.Equal(alpha, scene.BeamSprite.Color.A, 4);
        Assert.Equal(diss, scene.FogRenderer.SharedMaterial!.GetFloat("_Diss"), 4);
        // The tint's red falls from 1 to 0.4 over the same 6 s in which _Diss rises from 0 to 0.6,
        // so red is 1 - diss at every time.
        Assert.Equal(1 - diss, scene.FogRenderer.SharedMaterial!.GetColor("_Tint").R, 4);
        Assert.Equal(light, scene.Light.ActiveSelf);
    }

    [Fact]
    public void Setting_the_time_applies_nothing_until_evaluated()
    {
        using var scene = new TimelineScene(Sweep).Make();
        scene.At(0);
        scene.Director.time = 4;
        Assert.Equal(Quat(0, 0, -30), scene.Beam.LocalRotation, Near);
        scene.Director.Evaluate();
        Assert.Equal(Quat(0, 0, 30), scene.Beam.LocalRotation, Near);
        scene.Director.time = 99;
        Assert.Equal(6, scene.Director.time); // clamped to the duration
    }

    [Fact]
    public void Playing_runs_with_the_frame_clock_and_holds_the_last_pose_at_the_end()
    {
        using var scene = new TimelineScene(Sweep, mode: "GameTime").Make();
        scene.Director.Play();
        // Four frames of 0.5 s make 2 s, half of the beam's 4 s turn, where the angle between -30
        // and 30 is 0.
        scene.Host.RunFrames(4); // 0.5 s frames
        Assert.Equal(2, scene.Director.time, 4);
        Assert.Equal(Quat(0, 0, 0), scene.Beam.LocalRotation, Near);

        scene.Director.Pause();
        scene.Host.RunFrames(3);
        Assert.Equal(2, scene.Director.time, 4);

        scene.Director.Play();
        // Twenty frames offer 10 s where only 4 s are left, so the time must stop at exactly 6 and
        // the director must end its own playing.
        scene.Host.RunFrames(20);
        Assert.False(scene.Director.isPlaying);
        Assert.Equal(6, scene.Director.time);
        Assert.Equal(new Vector3(1, 0, 2), scene.Ship.LocalPosition, Near3);

        // Stop puts the pose of time 0 back by itself; no Evaluate is called before the beam is
        // checked.
        scene.Director.Stop();
        Assert.Equal(0, scene.Director.time);
        Assert.Equal(Quat(0, 0, -30), scene.Beam.LocalRotation, Near);
    }

    [Fact]
    public void A_looping_director_starts_again_and_one_in_manual_time_waits_to_be_told()
    {
        using var looping = new TimelineScene(Sweep, mode: "GameTime", wrap: "Loop").Make();
        looping.Director.Play();
        // Thirteen frames run 0.5 s past the 6 s duration, and the looped time keeps that
        // remainder instead of restarting at 0.
        looping.Host.RunFrames(13); // 6.5 s
        Assert.True(looping.Director.isPlaying);
        Assert.Equal(0.5f, looping.Director.time, 4);

        using var manual = new TimelineScene(Sweep, mode: "Manual").Make();
        manual.Director.Play();
        manual.Host.RunFrames(5);
        Assert.Equal(0, manual.Director.time);
    }

    [Fact]
    public void A_director_that_plays_on_awake_starts_when_its_object_is_made()
    {
        using var scene = new TimelineScene(Sweep, mode: "GameTime");
        // The scene stays inactive so that playOnAwake can be set before the activation that reads
        // it.
        scene.Make(active: false);
        scene.Director.playOnAwake = true;
        scene.Root.SetActive(true);
        Assert.True(scene.Director.isPlaying);
        scene.Host.RunFrames(2);
        Assert.Equal(1, scene.Director.time, 4);
    }

    /// <summary>
    /// Each row pairs one track with the message after the file name. Tracks count from 1, the
    /// label in brackets is the object and property, and an empty object path means the director's
    /// own object. Several messages list the names that do exist, so changing the scene's template
    /// or the fog shader's uniforms changes the expected text here too.
    /// </summary>
    public static TheoryData<string, string> UnbindableTracks => new()
    {
        { """{ "object": "Shipp", "property": "position", "keys": [ { "time": 0, "value": [0, 0] } ] }""",
            "track 1 (Shipp position): there is no object 'Shipp' under 'Scene' (it has 'Beam', 'Ship', 'Fog', 'Horn')" },
        { """{ "object": "Ship/Lamp", "property": "active", "keys": [ { "time": 0, "value": true } ] }""",
            "track 1 (Ship/Lamp active): there is no object 'Lamp' under 'Scene/Ship' (it has 'Light')" },
        { """{ "object": "Ship", "property": "opacity", "keys": [ { "time": 0, "value": 1 } ] }""",
            "track 1 (Ship opacity): 'Scene/Ship' has no sprite renderer, mesh renderer or UI graphic or canvas group to fade" },
        { """{ "object": "Ship", "property": "material:_T", "keys": [ { "time": 0, "value": 1 } ] }""",
            "track 1 (Ship material:_T): 'Scene/Ship' has no renderer or UI graphic whose material it could change" },
        { """{ "object": "Fog", "property": "material:_Dis", "keys": [ { "time": 0, "value": 1 } ] }""",
            "track 1 (Fog material:_Dis): the material of 'Fog' (shader Test/Fog) has no parameter '_Dis'; its parameters are _Diss, _Tint" },
        { """{ "object": "Beam", "property": "audio", "clips": [ { "start": 0, "clip": "Sounds/horn" } ] }""",
            "track 1 (Beam audio): 'Scene/Beam' has no SoundSource to play its clips; add one to that object in the template" },
        { """{ "object": "Horn", "property": "audio", "clips": [ { "start": 0, "clip": "Sounds/hron" } ] }""",
            "track 1 (Horn audio): clip 1 'Sounds/hron' cannot be loaded" },
        { """{ "object": "", "property": "active", "keys": [ { "time": 0, "value": false } ] }""",
            "track 1 (the timeline's own object active): a timeline cannot switch its own object off" },
    };

    [Theory]
    [MemberData(nameof(UnbindableTracks))]
    public void A_track_its_objects_cannot_take_is_refused_when_the_scene_is_made_naming_file_and_track(string track, string message)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces stay
        // JSON.
        using var scene = new TimelineScene($$"""{ "tracks": [ {{track}} ] }""");
        scene.Make(active: false, fog: new Material(TimelineScene.Fog));
        // Called directly, Bind throws to its caller. Activating the scene below meets the same
        // failure but logs it as an error, so SetActive returns normally.
        var e = Assert.Throws<TimelineException>(scene.Director.Bind);
        Assert.StartsWith("Vesk: Timelines/scene.json, " + message, e.Message);

        // The capture has to be open before the activation, because that is when the error is
        // logged.
        using var log = Log.Capture();
        scene.Root.SetActive(true);
        Assert.Contains(log.Errors, m => m.Contains("Timelines/scene.json, " + message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_colour_without_alpha_leaves_the_alpha_to_the_opacity_track_in_either_order(bool colourFirst)
    {
        const string colour = """{ "object": "Beam", "property": "color", "keys": [ { "time": 0, "value": "#FF0000" }, { "time": 2, "value": [0, 0, 1] } ] }""";
        const string opacity = """{ "object": "Beam", "property": "opacity", "keys": [ { "time": 0, "value": 0 }, { "time": 2, "value": 0.5 } ] }""";
        // Both tracks write the same sprite colour. If the colour track also wrote an alpha,
        // whichever track ran last would win and one of the two orders would fail.
        var tracks = colourFirst ? $"{colour}, {opacity}" : $"{opacity}, {colour}";
        using var scene = new TimelineScene($$"""{ "tracks": [ {{tracks}} ] }""").Make();
        scene.At(1);

        // Halfway between red and blue is (0.5, 0, 0.5), and halfway from 0 to 0.5 the opacity is
        // 0.25.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.25f), scene.BeamSprite.Color);
    }

    [Fact]
    public void A_colour_track_with_an_alpha_sets_it_and_its_keys_without_one_are_opaque()
    {
        using var scene = new TimelineScene("""
            { "tracks": [ { "object": "Beam", "property": "color", "keys": [ { "time": 0, "value": "#FFFFFF00" }, { "time": 2, "value": [1, 1, 1] } ] } ] }
            """).Make();
        // The first key ends in 00, so its alpha is 0; the second has three numbers and counts as
        // alpha 1. Halfway between them is 0.5.
        scene.At(1);

        Assert.Equal(0.5f, scene.BeamSprite.Color.A, 4);
    }

    [Fact]
    public void A_broken_timeline_named_by_a_template_fails_the_template_naming_the_timeline_file()
    {
        using var scene = new TimelineScene("""{ "tracks": [ { "object": "Beam", "property": "spin", "keys": [] } ] }""");
        // Any exception type is accepted, because the two file names may sit at different depths
        // of the exception chain; Flatten joins the messages so that both can be searched.
        var e = Assert.ThrowsAny<Exception>(() => scene.Make());
        Assert.Contains("Timelines/scene.json, track 1: 'spin' is not a property a track can change", Flatten(e));
        Assert.Contains("Templates/Scene.json", Flatten(e));
    }

    private static string Flatten(Exception e) => e.InnerException is null ? e.Message : e.Message + " | " + Flatten(e.InnerException);

    private static Quaternion Quat(float x, float y, float z) => Transform.FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value of the dot
    /// product. The limit lets through a difference of about half a degree. The hash is constant
    /// because values that compare equal must hash equally, which a rounded hash could not promise
    /// for near values.
    /// </summary>
    private static readonly IEqualityComparer<Quaternion> Near = EqualityComparer<Quaternion>.Create(
        (a, b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f, q => 0);

    /// <summary>
    /// Positions match within 0.0001 units, with a constant hash for the same reason as above.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near3 = EqualityComparer<Vector3>.Create(
        (a, b) => Vector3.Distance(a, b) < 1e-4f, v => 0);
}
