namespace Vesk.EndToEnd.Tests.Timeline;

/// <summary>
/// The demo's beam sweep in a real window (1280 × 720, 60 fixed frames a second) at two times of its
/// timeline: the beam low over the sea with the ship broadside on, and the beam swung back with the ship
/// end-on after its turn. Each is compared with a reference picture of the stage above the dialogue box.
/// </summary>
public sealed class TimelineWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-timeline-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const string Story = """
        @<|
        label('sweep')
        is_default_start()
        |>
        <| timeline('BeamSweep') beam_light.meshEnabled = true timeline_at(3) |>
        One.

        <| timeline_at(12) |>
        Two.
        @<|
        is_end()
        |>
        """;

    // Start on the title, then a click on the dialogue box once the first line is in.
    private const string Input = """
        30 click 640 487 left
        210 click 640 650 left
        """;

    // The sea, the headland's lamp and the ship, above the dialogue box.
    private static readonly (int X, int Y, int Width, int Height) Stage = (160, 100, 1120, 380);

    private static readonly (int Frame, string Name)[] Pictures =
    [
        (200, "timeline-beam-sweep-3s"),
        (330, "timeline-beam-sweep-12s"),
    ];

    [Fact]
    public void The_scene_matches_its_reference_pictures_at_two_times() => StoryPictures.AssertMatchReferences(_dir, Story, Input, Stage, Pictures);
}
