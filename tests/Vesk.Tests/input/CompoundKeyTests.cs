/*
 * Pins down how a key combination is read from text, printed, copied and matched against held
 * keys. Text goes through CompoundKey.FromString, and the result is checked by its printed form,
 * by its fields or against a fake keyboard. The printed order is fixed, so differently ordered
 * texts for the same combination print alike.
 */
using Vesk.Engine.Input;

namespace Vesk.Tests.input;

public class CompoundKeyTests
{
    /// <summary>
    /// Modifiers print as Ctrl, Win, Alt, Shift and then the key, whatever order they came in. With
    /// two plain keys the last one wins, so "A+B" prints "B".
    /// </summary>
    [Theory]
    [InlineData("Ctrl+Shift+S", "Ctrl+Shift+S")]
    [InlineData("Shift + Ctrl + S", "Ctrl+Shift+S")]
    [InlineData("Alt+Win+Shift+Ctrl+F11", "Ctrl+Win+Alt+Shift+F11")]
    [InlineData("Ctrl", "Ctrl")]
    [InlineData("Shift+Ctrl", "Ctrl+Shift")]
    [InlineData("None", "None")]
    [InlineData("A+B", "B")]
    [InlineData("Return", "Return")]
    [InlineData("LeftApple", "LeftCommand")]
    [InlineData("Mouse1", "Mouse1")]
    public void Text_form_reads_and_prints_in_the_fixed_order(string text, string printed) =>
        Assert.Equal(printed, CompoundKey.FromString(text).ToString());

    [Fact]
    public void Parsed_fields_are_the_ones_named()
    {
        var key = CompoundKey.FromString("Ctrl+Shift+S");
        Assert.Equal((true, false, false, true, KeyCode.S), (key.Ctrl, key.Win, key.Alt, key.Shift, key.Key));
        Assert.True(CompoundKey.FromString("None").IsNone);
    }

    /// <summary>
    /// Names are case-sensitive, an empty part is an error, and a bare number is refused although
    /// Enum.Parse would accept it. "Return" is the key's name, so "Enter" fails.
    /// </summary>
    [Theory]
    [InlineData("ctrl+S")]
    [InlineData("Ctrl+s")]
    [InlineData("Ctrl+")]
    [InlineData("")]
    [InlineData("Ctrl++S")]
    [InlineData("5")]
    [InlineData("Enter")]
    public void Bad_text_fails_to_parse(string text) =>
        Assert.Throws<FormatException>(() => CompoundKey.FromString(text));

    /// <summary>
    /// Assert.Throws wants the exact type, so null must not end in the FormatException that bad
    /// text gives.
    /// </summary>
    [Fact]
    public void Null_text_is_an_argument_error() =>
        Assert.Throws<ArgumentNullException>(() => CompoundKey.FromString(null!));

    /// <summary>
    /// Extra held modifiers do no harm: "S" holds while Ctrl is down. Either side's modifier key
    /// will do, a combination of modifiers alone can hold, and "None" does not hold with nothing
    /// pressed.
    /// </summary>
    [Theory]
    [InlineData("S", new[] { KeyCode.S }, true)]
    [InlineData("S", new[] { KeyCode.LeftControl, KeyCode.S }, true)]
    [InlineData("Ctrl+S", new[] { KeyCode.S }, false)]
    [InlineData("Ctrl+S", new[] { KeyCode.RightControl, KeyCode.S }, true)]
    [InlineData("Ctrl+S", new[] { KeyCode.LeftControl }, false)]
    [InlineData("Ctrl", new[] { KeyCode.RightControl }, true)]
    [InlineData("Ctrl+Shift", new[] { KeyCode.LeftControl }, false)]
    [InlineData("Win+Q", new[] { KeyCode.RightWindows, KeyCode.Q }, true)]
    [InlineData("Win+Q", new[] { KeyCode.LeftApple, KeyCode.Q }, true)]
    [InlineData("Alt+Return", new[] { KeyCode.RightAlt, KeyCode.Return }, true)]
    [InlineData("Shift+Tab", new[] { KeyCode.LeftShift, KeyCode.Tab }, true)]
    [InlineData("None", new KeyCode[0], false)]
    public void Holding_needs_the_set_modifiers_and_the_key(string text, KeyCode[] held, bool holding) =>
        Assert.Equal(holding, CompoundKey.FromString(text).Holding(new FakeKeyboard().Hold(held)));

    [Fact]
    public void Copies_are_separate_objects_with_the_same_fields()
    {
        var original = CompoundKey.FromString("Ctrl+Alt+F4");
        var copy = new CompoundKey(original);
        // Clearing the copy must leave the original's fields alone.
        copy.Clear();
        Assert.Equal("Ctrl+Alt+F4", original.ToString());
        Assert.True(copy.IsNone);
        // Equality does not go by fields: a fresh copy is not equal to its source.
        Assert.NotEqual(new CompoundKey(original), original);
    }

    [Fact]
    public void Key_groups_hold_the_listed_keys()
    {
        // The count and the two end entries pin the list's size and order, so adding a key means
        // changing this number.
        Assert.Equal(136, CompoundKey.KeyboardKeys.Count);
        Assert.Equal(KeyCode.Backspace, CompoundKey.KeyboardKeys[0]);
        Assert.Equal(KeyCode.Menu, CompoundKey.KeyboardKeys[^1]);
        Assert.DoesNotContain(KeyCode.Mouse0, CompoundKey.KeyboardKeys);
        Assert.Equal(12, CompoundKey.PrefixKeys.Count);
    }
}
