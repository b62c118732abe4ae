/*
 * Checks that a stage direction with a wrong argument is logged with its script position and holds
 * the story where it is. Each row of Directions pairs one faulty call with the message expected
 * for it, and the single test puts that call into a small story, clicks into its entry and then
 * tries to click past it.
 */
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>A stage direction given something the game does not have fails at the author's line, and the story waits there.</summary>
public sealed class StageErrorTests
{
    /// <summary>
    /// A message is searched for inside the logged error, so a row may stop partway through a long
    /// list, as those for pictures and effects do. Such a row does not break when a later name is
    /// added.
    /// </summary>
    public static TheoryData<string, string> Directions => new()
    {
        { "show('keeper', 'smiel')", "Vesk: show: keeper has no expression 'smiel'; it has normal, smile, sad, surprised, serious" },
        { "show('kepper', 'smile')", "Vesk: show: there is no character 'kepper'; there are keeper, lan" },
        { "show('keeper', 'smile', 'middle')", "Vesk: show: there is no place 'middle'; there are center, left, right" },
        { "show('keeper', 'smile', 'left', -1)", "Vesk: show: the duration is a number of seconds, 0 or more, such as 0.5, not -1" },
        { "move('keeper')", "Vesk: move: say where to, such as move('keeper', 'left')" },
        { "bg('pier_dust')", "Vesk: bg: background has no picture 'pier_dust' (there is no Images/Backgrounds/pier_dust.png or .jpg); its pictures are cliff_storm," },
        { "cg(3)", "Vesk: cg: the event picture is a name in quotes, such as 'beam', not 3" },
        { "effect('Rian')", "Vesk: effect: there is no effect 'Rian'; there are Barrel, Barrel Chroma," },
        { "effect('Rain', { _Sise = 2 })", "Vesk: effect: Rain has no parameter _Sise; it has _Aspect, _Size, _T (and seconds)" },
        { "effect('Rain', { _Size = 'big' })", "Vesk: effect: Rain's _Size is a number, such as 0.5, not big" },
        { "effect('Color Correction', { _ColorAdd = 1 })", "Vesk: effect: Color Correction's _ColorAdd is a colour such as {1, 0.8, 0.6} or '#FFCC99', not 1" },
        { "effect('Screen Fade', { _SubTex = 'Images/CG/nothing' })", "Vesk: effect: Screen Fade's _SubTex is a picture the game has, not Images/CG/nothing" },
        { "effect('Barrel', { _T = 1 })", "Vesk: effect: Barrel has no parameter _T; it has _Aspect, _BackColor, _Scale, _Sigma (and seconds)" },
        { "clear_effect('Rian')", "Vesk: clear_effect: there is no effect 'Rian'; there are Barrel," },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_wrong_direction_is_reported_at_its_line_and_the_story_waits(string direction, string message)
    {
        using var game = new SliceFixture($"""
            @<|
            label('start')
            is_default_start()
            |>
            First.

            <| {direction} |>
            Second.

            Third.
            @<|
            is_end('only')
            |>
            """).Start();
        game.WaitForText();
        game.Click();
        game.Host.RunFrames(5);

        // Exactly one such error may appear in the five frames, so the failed action must not be
        // run again on each frame.
        var error = Assert.Single(game.Log.Errors, e => e.StartsWith("Vesk: Exception occurred when executing action", StringComparison.Ordinal));
        Assert.Contains("(Scripts/story.txt:7: " + message, error);
        Assert.Equal("First.", game.Text);
        game.Click();
        game.Host.RunFrames(5);
        // The index already stands at 1, the entry whose action failed, while the box still shows
        // the text of entry 0. The second click must not carry it on to 2.
        Assert.Equal(1, game.Index);
        Assert.Equal("First.", game.Text);
    }
}
