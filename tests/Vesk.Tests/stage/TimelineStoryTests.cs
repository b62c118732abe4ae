/*
 * Scrubs the BeamSweep timeline entry by entry in the game's scene and checks the scene, its
 * camera and the stage camera together. Snapshot ends the running steps and writes all of this as
 * one string; PlayThrough collects the strings that the tests for moving back compare against. The
 * later tests call the TimelineController directly for repeated templates, restores, scrubs past
 * the end and a scene that must be refused.
 */
using System.Globalization;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Exceptions;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>The demo's beam sweep scrubbed line by line in the game's own scene, and going back into the middle of it.</summary>
public sealed class TimelineStoryTests : IDisposable
{
    /// <summary>
    /// The timeline is moved to 3, 9 and 12 seconds at indexes 1 to 3 and cleared at 4. The first
    /// and last entries therefore show the stage without a scene, and the zoom at index 2 falls
    /// while the scene's camera is in use.
    /// </summary>
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        <| bg('room_night', 0) |>
        Zero.

        <| timeline('BeamSweep') beam_light.meshEnabled = true anim:timeline_to(3, 3) |>
        One.

        <| anim:timeline_to(9, 3) zoom(2, 0) |>
        Two.

        <| anim:timeline_to(12, 2) |>
        Three.

        <| clear_timeline() |>
        Four.
        @<|
        is_end('only')
        |>
        """;

    private readonly SliceFixture _game = new SliceFixture(Story).Start();

    public void Dispose() => _game.Dispose();

    private TimelineController Controller => (TimelineController)_game.GameState.restorables["timelineController"];

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>What the scene shows once the line's steps have run to their end.</summary>
    private string Snapshot()
    {
        // Scrubs take up to three seconds, so they are brought to their end before any value is
        // read.
        VeskAnimation.StopAll(AnimationType.PerDialogue);
        var c = Controller;
        var cam = c.mainCamera!.GetRequiredComponent<CameraController>();
        var stage = $"stage camera={c.mainCamera.Enabled} size={F(cam.camera.Size)} drawing={Camera.Main?.SceneObject.Name} "
            + $"cam acts on={cam.activeCamera.SceneObject.Name}";
        // Without a scene only the stage part is written, behind a dash; the objects looked up
        // below exist only in the timeline's copy.
        if (c.timeline is not { } scene) return $"- {stage}";
        var side = scene.Find("World/ShipSide")!.GetRequiredComponent<SpriteRenderer>();
        var ship = scene.Find("World/Ship")!.GetRequiredComponent<SpriteRenderer>();
        var beam = scene.Find("World/Beam")!.GetRequiredComponent<MeshController>();
        var sceneCamera = scene.GetComponentInChildren<Camera>()!;
        return $"{c.currentTimelineTemplateName}@{F(c.timelineDirector!.time)} side={F(side.Color.A)} ship={F(ship.Color.A)} "
            + $"x={F(side.Transform.LocalPosition.X)} beam={beam.meshEnabled} {stage} scene camera={sceneCamera.IsActiveAndEnabled} size={F(sceneCamera.Size)}";
    }

    private List<string> PlayThrough()
    {
        var seen = new List<string> { Snapshot() };
        for (var i = 1; i < 5; i++)
        {
            _game.StepTo(i);
            seen.Add(Snapshot());
        }
        return seen;
    }

    [Fact]
    public void Each_line_takes_the_scene_on_and_its_camera_stands_in_for_the_stage_camera_and_takes_its_zooms_until_it_is_cleared()
    {
        // At 3 s the side view's alpha is 0.2 + 0.45 * 3 / 6 = 0.425, written as 0.43. The zoom of
        // 2 halves the scene camera's size from 5.4 to 2.7 while the stage camera keeps 5.4, so
        // nothing has to be undone when the scene is cleared.
        Assert.Equal([
            "- stage camera=True size=5.4 drawing=StageCamera cam acts on=StageCamera",
            "BeamSweep@3 side=0.43 ship=0 x=-6.39 beam=True stage camera=False size=5.4 drawing=Camera cam acts on=Camera scene camera=True size=5.4",
            "BeamSweep@9 side=1 ship=0 x=-4.79 beam=True stage camera=False size=5.4 drawing=Camera cam acts on=Camera scene camera=True size=2.7",
            "BeamSweep@12 side=0 ship=1 x=-4.6 beam=True stage camera=False size=5.4 drawing=Camera cam acts on=Camera scene camera=True size=2.7",
            "- stage camera=True size=5.4 drawing=StageCamera cam acts on=StageCamera",
        ], PlayThrough());
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void Moving_back_into_the_middle_of_the_scene_shows_it_at_the_time_it_had_there()
    {
        var seen = PlayThrough();
        // Covers entering the scene from an empty stage (4 to 2, 0 to 3), going back within it (3
        // to 1) and leaving it (2 to 0, 1 to 4).
        foreach (var index in new[] { 2, 0, 3, 1, 4, 2 })
        {
            _game.GameState.MoveBackTo("start", index, _game.GameState.variables.Hash, clearFuture: false);
            _game.Host.Frame();
            Assert.Equal(seen[index], Snapshot());
        }
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void A_bookmark_saved_in_the_middle_of_the_scene_loads_back_into_it_after_the_scene_was_cleared()
    {
        var seen = new List<string> { Snapshot() };
        Bookmark? saved = null;
        for (var i = 1; i < 5; i++)
        {
            _game.StepTo(i);
            seen.Add(Snapshot());
            // Taken while the scene stands at 9 s. Play then goes on to index 4, where the scene
            // is cleared, so the load has to build it anew.
            if (i == 2) saved = _game.GameState.GetBookmark();
        }
        var checkpoints = _game.Root.GetRequiredComponent<CheckpointManager>();
        checkpoints.SaveBookmark(7, saved!);

        _game.GameState.LoadBookmark(checkpoints.LoadBookmark(7));
        _game.Host.Frame();
        Assert.Equal(seen[2], Snapshot());
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void The_same_scene_twice_keeps_its_copy_and_time_and_a_restore_shows_the_recorded_time_without_playing()
    {
        var c = Controller;
        c.SetTimelineTemplate("BeamSweep");
        var copy = c.timeline;
        c.timelineDirector!.Seek(4);
        // Asking for the template already shown must keep both its copy and the time of 4 s, so a
        // script may repeat the direction without the scene jumping back.
        c.SetTimelineTemplate("BeamSweep");
        Assert.Same(copy, c.timeline);
        Assert.Equal(4, c.timelineDirector.time);
        var sceneEffects = copy!.GetComponentInChildren<PostProcessing>()!;
        Assert.Same(c.cameraPP, sceneEffects.AsProxyOf);

        c.ClearTimelineTemplate();
        Assert.Null(c.timeline);
        Assert.True(c.mainCamera!.Enabled);
        // Restored from an empty stage. The 30 frames that follow would move the time on from 2.5
        // if the director were playing.
        c.Restore(new TimelineRestoreData { currentTimelineTemplateName = "BeamSweep", time = 2.5f });
        for (var i = 0; i < 30; i++) _game.Host.Frame();
        Assert.Equal(2.5f, c.timelineDirector!.time);
        Assert.False(c.timelineDirector.isPlaying);
        // At 2.5 s the alpha is 0.2 + 0.45 * 2.5 / 6 = 0.3875, compared to four decimals. It shows
        // that the scene was drawn up for the restored time and not only given the number.
        Assert.Equal(0.2f + 0.45f * 2.5f / 6, c.timeline!.Find("World/ShipSide")!.GetRequiredComponent<SpriteRenderer>().Color.A, 4);
        Assert.False(c.mainCamera.Enabled);

        // A relative scrub stays within the timeline.
        var onward = new TimeAnimationProperty(c, 100, UseRelativeValue.Yes);
        // A value of 1 is the full way: 2.5 + 100 = 102.5, which is held to the timeline's end at
        // 16.
        onward.value = 1;
        Assert.Equal(16, c.timelineDirector.time);
        var back = new TimeAnimationProperty(c, 10f);
        // Here 10 is a fixed target, and the scrub starts from the present 16, so halfway is 16 +
        // (10 - 16) * 0.5 = 13.
        back.value = 0.5f;
        Assert.Equal(13, c.timelineDirector.time);
        Assert.Equal(1, c.timeline.Find("World/Ship")!.GetRequiredComponent<SpriteRenderer>().Color.A);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void A_scene_that_brings_its_own_camera_controller_is_refused_naming_it_and_the_stage_camera_keeps_drawing()
    {
        var extra = Directory.CreateTempSubdirectory("vesk-timelines-");
        try
        {
            Directory.CreateDirectory(Path.Combine(extra.FullName, "Templates", "Timelines"));
            File.WriteAllText(Path.Combine(extra.FullName, "Templates", "Timelines", "TwoCameras.json"), """
                { "name": "TwoCameras", "children": [ { "name": "Camera", "tag": "MainCamera",
                    "components": [ { "type": "Camera" }, { "type": "CameraController" } ] } ] }
                """);
            // The game's own layers stay in the store beside the extra folder, because BeamSweep
            // is loaded from it at the end of the test.
            var store = new ResourceStore([.. RepoPaths.GameLayers, extra.FullName]);
            // Lets this new store turn type names in a template, such as CameraController, into
            // the game's components.
            store.ComponentTypes.RegisterAssembly(typeof(GameState).Assembly);
            AssetLoader.current!.Resources = store;
            var c = Controller;
            var cam = c.mainCamera!.GetRequiredComponent<CameraController>();

            var error = Assert.Throws<RuntimeAssertException>(() => c.SetTimelineTemplate("TwoCameras"));

            Assert.Equal("Vesk - TwoCameras: Timeline does not include another CameraController.", error.Message);
            // The refusal must leave no trace: no template name, no scene copy, no overriding
            // camera, and the stage camera still enabled.
            Assert.Equal((null, null, true, null), (c.currentTimelineTemplateName, c.timeline, c.mainCamera.Enabled, cam.overridingCamera));
            Assert.Same(c.mainCamera, Camera.Main);
            // A valid scene must still load after the refusal, and its camera must take over as
            // usual.
            c.SetTimelineTemplate("BeamSweep");
            Assert.Same(c.timeline!.GetComponentInChildren<Camera>(), cam.overridingCamera);
        }
        finally { extra.Delete(recursive: true); }
    }
}
