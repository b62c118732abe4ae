/*
 * Plays a short Lua-scripted story and checks how its camera directions change the stage camera,
 * last across lines and are undone. The fixture starts the story before each test, StepTo clicks
 * forward to a line, and the camera is read through the controller whose Lua name is "cam".
 */
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>The stage camera as a story moves it: zoom, look_at and reset_camera, kept across lines and put back by moving back.</summary>
public sealed class CameraDirectionsTests : IDisposable
{
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        One.

        <| zoom(2, 0) look_at(-3, 1, 0) |>
        Two.

        Three.

        <| reset_camera(0) |>
        Four.
        @<|
        is_end()
        |>
        """;

    private readonly SliceFixture _game = new SliceFixture(Story).Start();

    public void Dispose() => _game.Dispose();

    private CameraController Cam => _game.Host.World.FindComponents<CameraController>().Single(c => c.luaGlobalName == "cam");

    private void StepTo(int index)
    {
        // Does nothing when the story is already at or past the index, so it only ever moves
        // forward. The frames afterwards let the line's directions take effect.
        while (_game.Index < index)
        {
            _game.WaitForText();
            _game.Click();
        }
        _game.Host.RunFrames(3);
    }

    [Fact]
    public void A_zoom_lasts_across_lines_until_reset_and_moving_back_puts_the_camera_back()
    {
        var home = (Cam.size, Cam.Transform.LocalPosition);
        // Index 2 is "Three.", one line after the directions ran, so this also shows that they
        // outlast their own line.
        StepTo(2);
        // A zoom of 2 halves the camera size, and look_at changes X and Y but leaves Z as it was.
        Assert.Equal(home.Item1 / 2, Cam.size, 3);
        Assert.Equal((-3f, 1f, home.Item2.Z), (Cam.Transform.LocalPosition.X, Cam.Transform.LocalPosition.Y, Cam.Transform.LocalPosition.Z));

        _game.GameState.MoveBackTo("start", 0, _game.GameState.lastVariablesHashBeforeAction, false);
        _game.Host.RunFrames(3);
        Assert.Equal(home, (Cam.size, Cam.Transform.LocalPosition));

        // Going forward again runs the zoom a second time and then reset_camera before index 3,
        // which must land on the same starting values.
        StepTo(3);
        Assert.Equal(home, (Cam.size, Cam.Transform.LocalPosition));
    }

    [Fact]
    public void A_zoom_factor_that_is_not_a_positive_number_is_an_error_naming_the_direction() =>
        Assert.Contains("zoom: the factor is a positive number", Assert.ThrowsAny<Exception>(() => LuaRuntime.Instance!.DoString("zoom(0)")).Message);
}
