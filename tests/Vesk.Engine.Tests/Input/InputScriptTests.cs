/*
 * Checks the text format for scripted input, from its lines to the state a game reads. A parsed
 * script becomes the source of an InputState, and each Frame call on the host applies the lines of
 * the next frame number, counted from 1. Bad lines must be refused during parsing with a
 * FormatException that tells where and why.
 */
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;

namespace Vesk.Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void A_script_drives_keys_buttons_and_touches_frame_by_frame()
    {
        var script = InputScript.Parse("""
            # comments and blank lines are skipped

            1 key LeftControl down
            1 key S tap     # Ctrl+S
            3 key LeftControl up
            4 down 10 20 right
            5 up 10 20 right
            6 touch 1 50 60 down
            """, () => 100);
        var host = new HeadlessHost();
        var input = InputState.For(host.World);
        input.Source = script;

        host.Frame();
        Assert.True(input.GetKey(KeyCode.LeftControl) && input.GetKeyDown(KeyCode.S));
        host.Frame();
        // The script has no line for this: a tap presses in its own frame and releases in the
        // next.
        Assert.True(input.GetKeyUp(KeyCode.S));
        host.Frame();
        Assert.True(input.GetKeyUp(KeyCode.LeftControl));
        host.Frame();
        Assert.True(input.GetMouseButtonDown(1));
        // The script counts y from the top and MousePosition from the bottom; with the height of
        // 100 given to Parse, 20 becomes 80.
        Assert.Equal(new System.Numerics.Vector2(10, 80), input.MousePosition);
        host.Frame();
        Assert.True(input.GetMouseButtonUp(1));
        host.Frame();
        Assert.Equal((1, TouchPhase.Began), (input.GetTouch(0).FingerId, input.GetTouch(0).Phase));
        Assert.Equal(6, script.LastFrame);
    }

    /// <summary>
    /// Key names are case-sensitive, and None is refused here although KeyCodes.TryParse accepts
    /// it. NaN is refused as a coordinate, and blank lines count towards the line number, as the
    /// last row shows.
    /// </summary>
    [Theory]
    [InlineData("5", "line 1: expected FRAME and an event")]
    [InlineData("x click 1 2", "line 1: the frame 'x' is not a whole number")]
    [InlineData("0 move 1 2", "frame 0 is before the first frame")]
    [InlineData("1 jump", "'jump' is not an event")]
    [InlineData("1 click 1", "expected FRAME click X Y [left|right]")]
    [InlineData("1 click 1 2 middle", "'middle' is not left or right")]
    [InlineData("1 key space tap", "'space' is not a key name")]
    [InlineData("1 key None tap", "'None' is not a key name")]
    [InlineData("1 key A press", "'press' is not down, up or tap")]
    [InlineData("1 wheel lots", "DY 'lots' is not a number")]
    [InlineData("1 move NaN 2", "X 'NaN' is not a number")]
    [InlineData("1 touch -1 5 5 down", "touch id -1 is negative")]
    [InlineData("\n\n1 touch 0 5 5 hover", "line 3: 'hover' is not down, move or up")]
    public void Bad_lines_are_refused_with_the_file_line_and_what_to_write(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, () => 720, "test.txt"));
        Assert.StartsWith("Vesk: test.txt, line ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
