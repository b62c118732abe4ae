/*
 * Checks the key names: the ordered list of keyboard keys, parsing a name into a KeyCode, and
 * writing a key as its name.
 */
using Vesk.Engine.Input;

namespace Vesk.Engine.Tests.Input;

public class KeyCodesTests
{
    [Fact]
    public void The_keyboard_keys_are_the_136_in_listing_order()
    {
        var keys = KeyCodes.KeyboardKeys;
        Assert.Equal(136, keys.Count);
        Assert.Equal(KeyCode.Backspace, keys[0]);
        Assert.Equal(KeyCode.Menu, keys[^1]);
        // SkipWhile and Take(2) pick a key and the one listed after it, which pins the order at
        // two places inside the list.
        Assert.Equal([KeyCode.Slash, KeyCode.Alpha0], keys.SkipWhile(k => k != KeyCode.Slash).Take(2));
        Assert.Equal([KeyCode.F15, KeyCode.Numlock], keys.SkipWhile(k => k != KeyCode.F15).Take(2));
        Assert.DoesNotContain(KeyCode.Mouse0, keys);
    }

    [Theory]
    [InlineData("LeftApple", KeyCode.LeftCommand)]
    [InlineData("RightApple", KeyCode.RightCommand)]
    [InlineData("None", KeyCode.None)]
    [InlineData("Mouse1", KeyCode.Mouse1)]
    [InlineData("KeypadEnter", KeyCode.KeypadEnter)]
    public void Names_parse_including_other_names_and_buttons(string name, KeyCode expected)
    {
        Assert.True(KeyCodes.TryParse(name, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// Stricter than Enum.TryParse, which would accept digits such as "12" and trim the space in "
    /// A".
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("leftcontrol")]
    [InlineData("12")]
    [InlineData("")]
    [InlineData(" A")]
    public void Names_are_exact(string name) => Assert.False(KeyCodes.TryParse(name, out _));

    [Fact]
    public void The_command_keys_are_written_by_their_first_name()
    {
        // LeftApple parses, but is written as LeftCommand, so a name that is read and written back
        // can change.
        Assert.Equal("LeftCommand", KeyCodes.NameOf(KeyCode.LeftApple));
        Assert.Equal("RightCommand", KeyCodes.NameOf(KeyCode.RightCommand));
    }
}
