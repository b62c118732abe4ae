/*
 * Checks the demo's timeline scenes against the game's real resource files. One test runs once for
 * each scene found on disk and binds its tracks, and the other seeks through the beam sweep and
 * compares the opacity of two ship sprites. Both work on copies created inactive and call the
 * director directly, with no frames run.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;
using Vesk.Engine.Timeline;

namespace Vesk.Tests.Stage;

public class DemoTimelineTests
{
    /// <summary>
    /// The cases come from the folder, so a new scene is covered without editing the test. Ordinal
    /// sorting keeps their order the same on every machine.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var folder = Path.Combine(RepoPaths.GameResources, "Templates", "Timelines");
        var names = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)) names.Add(Path.GetFileNameWithoutExtension(file));
        return names;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_timeline_scene_of_the_demo_binds_all_its_tracks(string scene)
    {
        var host = new HeadlessHost();
        host.World.Resources = GameResources.Store();
        var copy = host.World.Resources.Load<Template>("Templates/Timelines/" + scene).Instantiate(null, active: false);
        var director = copy.GetComponentInChildren<TimelineDirector>(includeInactive: true)!;
        director.Bind();
        Assert.True(director.duration > 0);
    }

    [Fact]
    public void In_the_beam_sweep_the_ship_shows_broadside_before_it_turns_and_end_on_after()
    {
        var host = new HeadlessHost();
        host.World.Resources = GameResources.Store();
        var copy = host.World.Resources.Load<Template>("Templates/Timelines/BeamSweep").Instantiate(null, active: false);
        var director = copy.GetRequiredComponent<TimelineDirector>();
        var side = copy.Find("World/ShipSide")!.GetRequiredComponent<SpriteRenderer>();
        var endOn = copy.Find("World/Ship")!.GetRequiredComponent<SpriteRenderer>();
        // Seek applies the sprites' colours at the given second immediately: at 8 of 16 the
        // broadside view shows, and by 14 the two have swapped.
        director.Seek(8);
        Assert.True(side.Color.A > 0.9f);
        Assert.Equal(0, endOn.Color.A);
        director.Seek(14);
        Assert.Equal(0, side.Color.A);
        Assert.Equal(1, endOn.Color.A);
        Assert.Equal(16, director.duration);
    }
}
