using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Templates;
using Vesk.Engine.Timeline;

namespace Vesk.Tests.Stage;

public class DemoTimelineTests
{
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
    public void The_beam_sweep_turns_the_ship_about_between_its_middle_and_its_end()
    {
        var host = new HeadlessHost();
        host.World.Resources = GameResources.Store();
        var copy = host.World.Resources.Load<Template>("Templates/Timelines/BeamSweep").Instantiate(null, active: false);
        var director = copy.GetRequiredComponent<TimelineDirector>();
        var ship = copy.Find("World/Ship")!.Transform;
        director.Seek(4);
        Assert.True(ship.LocalScale.X > 0); // heading for the rocks
        director.Seek(14);
        Assert.True(ship.LocalScale.X < 0); // turned into the channel
        Assert.Equal(16, director.duration);
    }
}
