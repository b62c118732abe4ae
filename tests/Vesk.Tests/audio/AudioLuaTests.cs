using Vesk.Exceptions;

namespace Vesk.Tests.audio;

/// <summary>The story's audio helpers refuse wrong arguments with the helper's name and what to write instead.</summary>
public class AudioLuaTests
{
    [Theory]
    [InlineData("music(3)", "music: expected a name in quotes, such as music('calm')")]
    [InlineData("music('calm', -1)", "music: the time must be a number of seconds")]
    [InlineData("stop_music('slow')", "stop_music: the time must be a number of seconds")]
    [InlineData("music_volume(2)", "music_volume: the volume must be a number from 0 to 1")]
    [InlineData("sound(nil)", "sound: expected a name in quotes, such as sound('door')")]
    [InlineData("sound('door', 'loud')", "sound: the volume must be a number")]
    [InlineData("loop('')", "loop: expected a name in quotes, such as loop('rain')")]
    [InlineData("stop_loop({})", "stop_loop: expected a name in quotes")]
    [InlineData("voice('keeper')", "voice: expected the line's voice id in quotes, such as voice('keeper', 'c1_001')")]
    [InlineData("music('calm')", "music: the game has no sound channel 'bgm'")]
    [InlineData("loop('rain')", "loop: the game has no sound channel 'ambience1'")]
    [InlineData("voice('keeper', 'c1_001')", "voice: the game has no character voices")]
    public void A_wrong_call_names_the_helper_and_the_fix(string code, string message)
    {
        var h = new StoryHarness(new Dictionary<string, string>());
        var e = Assert.Throws<ScriptException>(() => h.Run(code));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("(script):1:", e.Message);
    }
}
