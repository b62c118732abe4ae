/*
 * Checks how TimelineAsset.Parse turns JSON text into tracks, keys and clips, and how it words its
 * refusals. No scene or host is involved: the text goes in with a file name that is used only for
 * the asset's File and for messages. Good input is checked value by value; bad input comes from
 * tables that pair a fragment with the place and the reason the exception must give.
 */
using Vesk.Engine.Timeline;

namespace Vesk.Engine.Tests.Timeline;

public class TimelineFileTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.File. Nothing is read from this path; it only has
    /// to come back in the asset and in the errors.
    /// </summary>
    private const string File = "Timelines/t.json";

    /// <summary>
    /// Wraps track fragments in a whole timeline. Text in extra goes before "tracks", so it must
    /// end with its own comma, as the "duration": 10, below does.
    /// </summary>
    private static TimelineAsset Parse(string tracks, string extra = "") =>
        TimelineAsset.Parse($$"""{ {{extra}} "tracks": [ {{tracks}} ] }""", File);

    [Fact]
    public void A_hand_written_timeline_reads_with_comments_trailing_commas_and_every_value_shape()
    {
        var t = TimelineAsset.Parse("""
            // the beam sweeps, the ship turns
            {
              "tracks": [
                { "object": "Beam", "property": "rotation", "keys": [ { "time": 0, "value": -30 }, { "time": 4, "value": 30, "ease": "ease_in_out" } ] },
                { "object": "Ship", "property": "position", "keys": [ { "time": 1, "value": [4, -1] }, { "time": 6, "value": [2, -1, 3] } ] },
                { "object": "Ship", "property": "scale", "keys": [ { "time": 0, "value": 2 } ] },
                { "object": "Fog", "property": "color", "keys": [ { "time": 0, "value": "#FF800080" }, { "time": 2, "value": [0, 0, 1] } ] },
                { "object": "Fog", "property": "material:_Diss", "keys": [ { "time": 0, "value": 0.5 } ] },
                { "object": "Fog/Glow", "property": "active", "keys": [ { "time": 0, "value": false }, { "time": 3, "value": true } ] },
                { "object": "Horn", "property": "audio", "clips": [ { "start": 7, "clip": "Sounds/horn", "volume": 0.5 } ] },
              ],
            }
            """, File);

        Assert.Equal(7, t.Duration); // the last clip start
        Assert.Equal(File, t.File);
        Assert.Equal(7, t.Tracks.Count);
        Assert.Equal([0, 0, -30], t.Tracks[0].Curve!.ValueOf(0).ToArray());
        // An ease belongs to the key it is written on and shapes the way to that key from the one
        // before, so index 1 is asked here.
        Assert.Equal(KeyEasing.EaseInOut, t.Tracks[0].Curve!.EasingOf(1));
        Assert.Equal([4, -1, 0], t.Tracks[1].Curve!.ValueOf(0).ToArray()); // [x, y] is z 0, as in templates
        // A single number scales all three axes alike.
        Assert.Equal([2, 2, 2], t.Tracks[2].Curve!.ValueOf(0).ToArray());
        // The digits are read as red, green, blue, alpha: FF is 1, hexadecimal 80 is 128 of 255,
        // and 00 is 0.
        Assert.Equal([1, 128 / 255f, 0, 128 / 255f], t.Tracks[3].Curve!.ValueOf(0).ToArray());
        // A list of three leaves the alpha out, which reads as 1.
        Assert.Equal([0, 0, 1, 1], t.Tracks[3].Curve!.ValueOf(1).ToArray());
        Assert.Equal((TrackProperty.Material, "_Diss"), (t.Tracks[4].Property, t.Tracks[4].Parameter));
        // Active keys name no ease in the text; the parser gives them Step, since true and false
        // have nothing between them.
        Assert.Equal(KeyEasing.Step, t.Tracks[5].Curve!.EasingOf(1));
        Assert.Equal(new AudioClipKey(7, "Sounds/horn", 0.5f), t.Tracks[6].Clips[0]);
    }

    [Fact]
    public void A_given_duration_may_be_longer_than_the_keys()
    {
        // The last key is at 2 s, so the 10 s can only come from the given duration.
        Assert.Equal(10, Parse("""{ "object": "A", "property": "opacity", "keys": [ { "time": 2, "value": 1 } ] }""", "\"duration\": 10,").Duration);
        // With no tracks and no duration there is nothing to measure, and the length is 0 rather
        // than an error.
        Assert.Equal(0, Parse("").Duration);
    }

    /// <summary>
    /// The second column must be everything between the file name and the colon before the reason.
    /// It is only "track 1" where the property is unknown or the object is missing, since the
    /// bracketed label needs both, and it goes on to the key where the fault is an unknown name
    /// inside that key. The last row holds two tracks in one string, and the later one is blamed
    /// for the clash.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        // what the file says, what the error must name, what it must say
        { """{ "object": "A", "property": "wobble", "keys": [ { "time": 0, "value": 1 } ] }""", "track 1", "'wobble' is not a property a track can change; use position, rotation" },
        { """{ "object": "A", "property": "opacity", "keys": [ { "time": 2, "value": 1 }, { "time": 1, "value": 0 } ] }""", "track 1 (A opacity)", "key 2 at 1 s comes before key 1 at 2 s; keys go in order of time" },
        { """{ "object": "A", "property": "position", "keys": [ { "time": 0, "value": [1] } ] }""", "track 1 (A position)", "a position is [x, y] or [x, y, z], not a list of 1" },
        { """{ "object": "A", "property": "color", "keys": [ { "time": 0, "value": "red" } ] }""", "track 1 (A color)", "a colour is \"#RRGGBB\"" },
        { """{ "object": "A", "property": "opacity", "keys": [ { "time": 0, "value": 1, "eas": "linear" } ] }""", "track 1 (A opacity), key 1", "unknown key \"eas\"" },
        { """{ "object": "A", "property": "opacity", "keys": [ { "time": 0, "value": 1, "ease": "bouncy" } ] }""", "track 1 (A opacity)", "key 1 eases by \"bouncy\"; use \"linear\", \"ease_in\"" },
        { """{ "object": "A", "property": "active", "keys": [ { "time": 0, "value": true, "ease": "linear" } ] }""", "track 1 (A active)", "an active track switches at its keys" },
        { """{ "object": "A", "property": "active", "keys": [ { "time": 0, "value": 1 } ] }""", "track 1 (A active)", "an active key is true or false, not 1" },
        { """{ "object": "A", "property": "opacity", "keys": [] }""", "track 1 (A opacity)", "\"keys\" is a list of at least one key" },
        { """{ "object": "A", "property": "opacity", "keys": [ { "time": -1, "value": 1 } ] }""", "track 1 (A opacity)", "key 1 is at -1 s; times are 0 or more" },
        { """{ "object": "A", "property": "material:_T", "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": [1, 1, 1, 1] } ] }""", "track 1 (A material:_T)", "has 4 numbers where key 1 has 1" },
        { """{ "property": "opacity", "keys": [ { "time": 0, "value": 1 } ] }""", "track 1", "\"object\" names the object it changes" },
        { """{ "object": "A", "property": "audio", "clips": [ { "start": 2, "clip": "x" }, { "start": 1, "clip": "y" } ] }""", "track 1 (A audio)", "clip 2 at 1 s starts before clip 1 at 2 s" },
        { """{ "object": "A", "property": "audio", "keys": [ { "time": 0, "value": 1 } ] }""", "track 1 (A audio)", "an audio track has \"clips\", not \"keys\"" },
        { """{ "object": "A", "property": "audio", "clips": [ { "start": 0, "clip": "x", "volume": 2 } ] }""", "track 1 (A audio)", "the volume of clip 1 is 2; it is 0 to 1" },
        { """{ "object": "A", "property": "scale", "keys": [ { "time": 0, "value": 1 } ] }, { "object": "A", "property": "scale", "keys": [ { "time": 1, "value": 2 } ] }""",
            "track 2 (A scale)", "it changes what track 1 changes already" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_timeline_is_refused_at_load_naming_the_file_and_the_track(string tracks, string where, string what)
    {
        var e = Assert.Throws<TimelineException>(() => Parse(tracks));
        // The closing colon and space pin the place exactly: a message that went on to name a key
        // would fail a row that names only the track.
        Assert.StartsWith($"Vesk: {File}, {where}: ", e.Message);
        Assert.Contains(what, e.Message);
    }

    /// <summary>
    /// These are faults of the file as a whole, so they need the full JSON rather than a track
    /// fragment. In the last case the given duration of 1 s ends before the key at 2 s; a duration
    /// may exceed the keys but not cut them off.
    /// </summary>
    [Theory]
    [InlineData("{ \"tracks\": [ ", "is not valid JSON at line 1")]
    [InlineData("{ \"track\": [] }", "unknown key \"track\"; it may have \"duration\", \"tracks\"")]
    [InlineData("""{ "duration": 1, "tracks": [ { "object": "A", "property": "opacity", "keys": [ { "time": 2, "value": 1 } ] } ] }""",
        "track 1 (A opacity): its last key at 2 s lies after the timeline's duration of 1 s")]
    public void A_bad_file_names_itself(string json, string what)
    {
        var e = Assert.Throws<TimelineException>(() => TimelineAsset.Parse(json, File));
        // No separator is checked after the name, because a whole-file error has no track to
        // follow it.
        Assert.StartsWith($"Vesk: {File}", e.Message);
        Assert.Contains(what, e.Message);
    }
}
