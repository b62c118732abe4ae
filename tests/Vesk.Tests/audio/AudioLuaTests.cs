/*
 * Runs short Lua snippets that load the audio module in a story harness with no story files and
 * checks what the helpers report. Wrong arguments must raise a script error with the helper's name
 * and the expected form. Correct calls in a game that lacks the sound objects must not raise; they
 * leave information lines in the captured log.
 */
using Vesk.Exceptions;

namespace Vesk.Tests.audio;

/// <summary>
/// The engine's audio helpers (Lua/audio.lua) refuse wrong arguments with the helper's name and what
/// to write instead. They are called through the module, as a game's own stage directions call them.
/// </summary>
public class AudioLuaTests
{
    /// <summary>
    /// The rows cover wrong types as well as values of the right type that are refused: a negative
    /// time, a volume above 1 and an empty name.
    /// </summary>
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
    public void A_wrong_call_names_the_helper_and_the_fix(string code, string message)
    {
        var h = new StoryHarness(new Dictionary<string, string>());
        var e = Assert.Throws<ScriptException>(() => h.Run("local audio = require 'audio' audio." + code));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("(script):1:", e.Message);
    }

    [Fact]
    public void Without_the_engines_sound_objects_the_helpers_play_nothing_and_say_so_once()
    {
        // Capture starts before the harness exists, so the log also holds whatever is written
        // while it is set up; the filter below picks out the relevant lines.
        using var log = Engine.Platform.Log.Capture();
        var h = new StoryHarness(new Dictionary<string, string>());
        h.Run("local a = require 'audio' a.music('calm') a.music('tense') a.stop_music() a.loop('rain') a.stop_loop('rain') a.sound('door') a.voice('keeper', 'c1_001')");
        // The whole list is compared, in call order. The second music call must add no line, and
        // neither may stop_music or stop_loop, which have nothing to stop.
        Assert.Equal([
            "Vesk: music: the game has no 'bgm' to play it (the engine's Templates/Audio makes it); nothing plays",
            "Vesk: loop: the game has no 'ambience1' to play it (the engine's Templates/Audio makes it); nothing plays",
            "Vesk: sound: the game has no 'soundController' to play it (the engine's Templates/Audio makes it); nothing plays",
            "Vesk: voice: the game has no 'keeper' to play it (the engine's Templates/Stage makes it); nothing plays",
        ], log.Messages(Engine.Platform.LogLevel.Info).Where(m => m.Contains("nothing plays")));
    }
}
