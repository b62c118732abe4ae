namespace Vesk.EndToEnd.Tests.Stage;

/// <summary>
/// The stage in a real window (1280 × 720, 60 fixed frames a second): the keeper in two expressions, the
/// cross-fade between them half way, and a camera effect over the stage, each compared with a reference
/// picture of the stage above the dialogue box. The story is a small one of its own in a copy of the demo's folder.
/// </summary>
public sealed class StageWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-stage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const string Story = """
        @<|
        label('stage')
        is_default_start()
        |>
        <| bg('room_night', 0) show('keeper', 'normal', 'center', 0) |>
        One.

        <| show('keeper', 'smile', nil, 2) |>
        Two.

        <| effect('Monochrome', { _T = 1, seconds = 0 }) |>
        Three.
        @<|
        is_end()
        |>
        """;

    // Start on the title, then a click on the dialogue box for each line once its changes have run
    // (below the pictures compared, so the game's cursor is not in them).
    private const string Input = """
        30 click 640 487 left
        210 click 640 650 left
        370 click 640 650 left
        """;

    // The stage above the dialogue box: the keeper's head and shoulders and the room behind him.
    private static readonly (int X, int Y, int Width, int Height) Stage = (440, 0, 400, 470);

    // The frame of each picture: the first line's keeper, half of the two-second cross-fade, its end, the effect.
    private static readonly (int Frame, string Name)[] Pictures =
    [
        (200, "stage-keeper-normal"),
        (270, "stage-keeper-cross-fade"),
        (360, "stage-keeper-smile"),
        (420, "stage-monochrome"),
    ];

    [Fact]
    public void The_stage_matches_its_reference_pictures() => StoryPictures.AssertMatchReferences(_dir, Story, Input, Stage, Pictures);
}
