/*
 * Turns the JSON text of a timeline into a TimelineAsset, or throws a TimelineException at the
 * first problem found. Parse checks the root object, then Track reads the entries one by one,
 * handing audio tracks to Clips and the others to Keys, which builds a KeyCurve. Once the tracks
 * exist, Parse looks for duplicates and settles the duration. The methods keep no state between
 * calls; the file name and a description of the place are passed down so that errors can say where
 * they arose.
 */
using System.Text.Json;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Timeline;

/// <summary>
/// Reads the JSON form of a timeline. Everything that can be wrong with the file itself is refused
/// here, at load: unknown keys, unknown properties, keys out of order, values of the wrong shape, two
/// tracks animating the same thing. Each error names the file and the track.
/// </summary>
internal static class TimelineParser
{
    /// <summary>
    /// Each table is both the check and the help text: OnlyKeys compares names against it and lists
    /// it in the error. A new key must be added here as well as read below, or files using it are
    /// refused.
    /// </summary>
    private static readonly string[] TopKeys = ["duration", "tracks"];
    private static readonly string[] TrackKeys = ["object", "property", "keys", "clips"];
    private static readonly string[] KeyKeys = ["time", "value", "ease"];
    private static readonly string[] ClipKeys = ["start", "clip", "volume", "duration"];

    public static TimelineAsset Parse(string json, string file)
    {
        // Declared outside the try so that the catch covers only the JSON syntax; errors about the
        // content pass through with their own messages. LineNumber counts from 0, hence the + 1.
        JsonDocument document;
        try { document = JsonDocument.Parse(json, JsonLoader.Options); }
        catch (JsonException e)
        {
            throw new TimelineException($"Vesk: {file} is not valid JSON at line {e.LineNumber + 1}: {e.Message}", e);
        }
        // Elements are views into the document and can't be read after it is disposed, so the
        // tracks must take out plain strings and numbers inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw TimelineException.In(file, "a timeline is an object such as { \"tracks\": [ ... ] }");
            OnlyKeys(root, TopKeys, file, "the timeline");
            var tracks = new List<TimelineTrack>();
            // "tracks" may be missing: the timeline then has no tracks, and lasts 0 seconds unless
            // "duration" says otherwise.
            if (root.TryGetProperty("tracks", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array)
                    throw TimelineException.In(file, "\"tracks\" is a list of tracks [ { \"object\": ..., \"property\": ..., \"keys\": [ ... ] } ]");
                // tracks.Count + 1 is worked out before the add, so the first track is number 1.
                foreach (var item in list.EnumerateArray()) tracks.Add(Track(item, tracks.Count + 1, file));
            }
            RefuseDoubles(tracks, file);
            // For an audio track LastTime is the start of its last clip, so a clip's length
            // doesn't lengthen the timeline.
            var last = tracks.Count == 0 ? 0 : tracks.Max(t => t.LastTime);
            var duration = last;
            if (root.TryGetProperty("duration", out var given))
            {
                duration = Number(given, file, "the timeline", "\"duration\"");
                if (duration < 0) throw TimelineException.In(file, $"\"duration\" is seconds, 0 or more, not {duration}");
                // A key exactly at the end is allowed: with keys up to 5 s, a "duration" of 5
                // passes and 4.5 is refused.
                var late = tracks.FirstOrDefault(t => t.LastTime > duration);
                if (late is not null)
                    throw TimelineException.At(file, late, $"its last key at {late.LastTime} s lies after the timeline's duration of {duration} s; make \"duration\" longer or move the key");
            }
            return new TimelineAsset(file, duration, tracks);
        }
    }

    private static TimelineTrack Track(JsonElement item, int number, string file)
    {
        var where = $"track {number}";
        if (item.ValueKind != JsonValueKind.Object)
            throw TimelineException.At(file, where, "a track is an object such as { \"object\": \"Ship\", \"property\": \"position\", \"keys\": [ ... ] }");
        OnlyKeys(item, TrackKeys, file, where);
        // An empty path passes, since it stands for the timeline's own object; only a missing or
        // non-string "object" is refused.
        var path = item.TryGetProperty("object", out var o) && o.ValueKind == JsonValueKind.String ? o.GetString()!
            : throw TimelineException.At(file, where, "\"object\" names the object it changes by its path under the timeline's object, such as \"Ship\" or \"Ship/Light\" (\"\" for that object itself)");
        var propertyName = item.TryGetProperty("property", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()!
            : throw TimelineException.At(file, where, $"\"property\" says what it changes: {string.Join(", ", TrackProperties.Names)}");
        if (!TrackProperties.TryParse(propertyName, out var property, out var parameter))
            throw TimelineException.At(file, where, $"'{propertyName}' is not a property a track can change; use {string.Join(", ", TrackProperties.Names)}");

        // From here errors can name the object and property too, as in "track 3 (Ship position)";
        // before this point only the number is known to be good.
        var name = TimelineTrack.Describe(number, path, property, parameter);
        if (property == TrackProperty.Audio)
        {
            // Refused rather than ignored, since the keys would have no effect. Audio tracks carry
            // a null curve, which the TimelineTrack constructor insists on.
            if (item.TryGetProperty("keys", out _)) throw TimelineException.At(file, name, "an audio track has \"clips\", not \"keys\"");
            return new TimelineTrack(number, path, property, null, null, Clips(item, file, name));
        }
        if (item.TryGetProperty("clips", out _)) throw TimelineException.At(file, name, "only an audio track has \"clips\"; this one has \"keys\"");
        return new TimelineTrack(number, path, property, parameter, Keys(item, property, file, name));
    }

    private static KeyCurve Keys(JsonElement track, TrackProperty property, string file, string name)
    {
        // An empty list is refused too, because Flatten takes the widest key and Max throws when
        // there is none.
        if (!track.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
            throw TimelineException.At(file, name, "\"keys\" is a list of at least one key { \"time\": 0, \"value\": ... }");
        var count = keys.GetArrayLength();
        var times = new float[count];
        var easings = new KeyEasing[count];
        var read = new float[count][];
        var i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var at = $"key {i + 1}";
            if (key.ValueKind != JsonValueKind.Object) throw TimelineException.At(file, name, $"{at} is an object {{ \"time\": 0, \"value\": ... }}");
            OnlyKeys(key, KeyKeys, file, $"{name}, {at}");
            times[i] = key.TryGetProperty("time", out var t) ? Number(t, file, name, $"the time of {at}")
                : throw TimelineException.At(file, name, $"{at} has no \"time\" (seconds from the start)");
            if (times[i] < 0) throw TimelineException.At(file, name, $"{at} is at {times[i]} s; times are 0 or more");
            // Equal times pass, so two keys may share a moment; only a step backwards is refused.
            // i is the index from 0, which makes it the number from 1 of the key before.
            if (i > 0 && times[i] < times[i - 1])
                throw TimelineException.At(file, name, $"{at} at {times[i]} s comes before key {i} at {times[i - 1]} s; keys go in order of time");
            if (!key.TryGetProperty("value", out var v)) throw TimelineException.At(file, name, $"{at} has no \"value\"");
            float[] value;
            // KeyValues knows only the value, so its FormatException is thrown again with the
            // file, track and key added.
            try { value = KeyValues.Read(v, property); }
            catch (FormatException e) { throw TimelineException.At(file, name, $"the value of {at}: {e.Message}"); }
            // Every key is measured against the first, as the curve has one width for all. Colours
            // are exempt because three and four numbers may be mixed; Flatten evens them out.
            if (i > 0 && property != TrackProperty.Color && value.Length != read[0].Length)
                throw TimelineException.At(file, name, $"the value of {at} has {value.Length} numbers where key 1 has {read[0].Length}; give every key the same kind of value");
            read[i] = value;
            easings[i] = Easing(key, property, file, name, at);
            i++;
        }
        return new KeyCurve(times, Flatten(read, out var width), easings, width);
    }

    // Keys side by side. A colour without alpha is alpha 1 beside keys that give one; a colour track
    // none of whose keys gives one keeps three numbers, and leaves the alpha to an opacity track.
    private static float[] Flatten(float[][] keys, out int width)
    {
        // Key k fills values from k * width up to the next key's start, so the width must be that
        // of the longest key.
        width = keys.Max(k => k.Length);
        var values = new float[keys.Length * width];
        for (var k = 0; k < keys.Length; k++)
        {
            keys[k].CopyTo(values, k * width);
            // Only colours can be short here. With width 4, a second key of three numbers fills
            // indexes 4 to 6 and gets alpha 1 at index 7.
            if (keys[k].Length < width) values[k * width + width - 1] = 1;
        }
        return values;
    }

    private static KeyEasing Easing(JsonElement key, TrackProperty property, string file, string name, string at)
    {
        // Without an "ease", an active track holds each value until the next key, as on and off
        // have nothing between them; other tracks run linearly.
        if (!key.TryGetProperty("ease", out var e)) return property == TrackProperty.Active ? KeyEasing.Step : KeyEasing.Linear;
        if (property == TrackProperty.Active) throw TimelineException.At(file, name, $"{at} has an \"ease\", but an active track switches at its keys; leave it out");
        if (e.ValueKind == JsonValueKind.String && KeyEasings.TryParse(e.GetString()!, out var easing)) return easing;
        throw TimelineException.At(file, name, $"{at} eases by {Describe(e)}; use {string.Join(", ", KeyEasings.Names.Select(n => $"\"{n}\""))}");
    }

    private static List<AudioClipKey> Clips(JsonElement track, string file, string name)
    {
        if (!track.TryGetProperty("clips", out var clips) || clips.ValueKind != JsonValueKind.Array || clips.GetArrayLength() == 0)
            throw TimelineException.At(file, name, "\"clips\" is a list of at least one clip { \"start\": 0, \"clip\": \"Sounds/name\" }");
        var list = new List<AudioClipKey>();
        foreach (var clip in clips.EnumerateArray())
        {
            var at = $"clip {list.Count + 1}";
            if (clip.ValueKind != JsonValueKind.Object) throw TimelineException.At(file, name, $"{at} is an object {{ \"start\": 0, \"clip\": \"Sounds/name\" }}");
            OnlyKeys(clip, ClipKeys, file, $"{name}, {at}");
            var start = clip.TryGetProperty("start", out var s) ? Number(s, file, name, $"the start of {at}")
                : throw TimelineException.At(file, name, $"{at} has no \"start\" (seconds from the start)");
            if (start < 0) throw TimelineException.At(file, name, $"{at} starts at {start} s; times are 0 or more");
            // Only starts are compared, so a clip may begin while the one before it is still
            // playing. TimelineTrack.LastTime relies on this order, as it reads the last clip.
            if (list.Count > 0 && start < list[^1].Start)
                throw TimelineException.At(file, name, $"{at} at {start} s starts before clip {list.Count} at {list[^1].Start} s; clips go in order of time");
            var path = clip.TryGetProperty("clip", out var c) && c.ValueKind == JsonValueKind.String && c.GetString()!.Length > 0 ? c.GetString()!
                : throw TimelineException.At(file, name, $"{at} names no \"clip\" (a resource path such as \"Sounds/foghorn\")");
            var volume = clip.TryGetProperty("volume", out var vol) ? Number(vol, file, name, $"the volume of {at}") : 1f;
            if (volume is < 0 or > 1) throw TimelineException.At(file, name, $"the volume of {at} is {volume}; it is 0 to 1");
            float? duration = clip.TryGetProperty("duration", out var d) ? Number(d, file, name, $"the duration of {at}") : null;
            // A missing duration is null, and null <= 0 is false, so it passes and stands for the
            // whole clip.
            if (duration <= 0) throw TimelineException.At(file, name, $"the duration of {at} is {duration} s; leave it out for the whole clip or give more than 0");
            list.Add(new AudioClipKey(start, path, volume, duration));
        }
        return list;
    }

    /// <summary>
    /// Two tracks clash when object path, property and material parameter all match. Two parameters
    /// of one material may therefore have a track each, as may the colour and opacity of one
    /// object.
    /// </summary>
    private static void RefuseDoubles(List<TimelineTrack> tracks, string file)
    {
        var seen = new Dictionary<(string, TrackProperty, string?), TimelineTrack>();
        foreach (var track in tracks)
        {
            var key = (track.ObjectPath, track.Property, track.Parameter);
            if (seen.TryGetValue(key, out var first))
                throw TimelineException.At(file, track, $"it changes what track {first.Number} changes already; put their keys in one track");
            seen[key] = track;
        }
    }

    /// <summary>
    /// The kind is tested first because GetSingle throws on anything but a number. A number too
    /// large for a float, such as 1e39, reads as infinity and is refused, so later range checks
    /// never meet infinity or NaN.
    /// </summary>
    private static float Number(JsonElement value, string file, string where, string what) =>
        value.ValueKind == JsonValueKind.Number && float.IsFinite(value.GetSingle()) ? value.GetSingle()
            : throw TimelineException.At(file, where, $"{what} is a number, not {Describe(value)}");

    /// <summary>
    /// Names must match exactly, including case, so "Duration" is refused. Callers check first that
    /// the node is an object, since EnumerateObject throws on other kinds.
    /// </summary>
    private static void OnlyKeys(JsonElement node, string[] allowed, string file, string where)
    {
        foreach (var key in node.EnumerateObject())
            if (Array.IndexOf(allowed, key.Name) < 0)
                throw TimelineException.At(file, where, $"unknown key \"{key.Name}\"; it may have {string.Join(", ", allowed.Select(a => $"\"{a}\""))}");
    }

    internal static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        _ => value.GetRawText(),
    };
}
