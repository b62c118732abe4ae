/*
 * Turns an already decoded save record into indented JSON text. Write opens the root object, lets
 * WriteReached add a digest when the record is a GlobalSave, then hands the record to Value. Value
 * picks a JSON form by runtime type and calls itself for map values, list items and object fields,
 * passing a depth that bounds the recursion. The methods share only the writer, so each must close
 * the objects and arrays it opens.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Vesk.Tools.Save;

/// <summary>
/// A decoded save record as readable JSON: every stored member under its own name, maps as objects,
/// sets and lists as arrays, the screenshot as its size; and for a global save a summary of the lines
/// reached, by variables hash and label.
/// </summary>
public static class SaveJson
{
    /// <summary>
    /// The record itself is depth 0, so a value at depth 64 is still written and one at 65 becomes
    /// a placeholder. This also ends the walk when objects refer back to each other.
    /// </summary>
    private const int MaxDepth = 64;

    public static string Write(string file, object record)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because disposing flushes the
        // text it still holds. The relaxed encoder leaves non-ASCII text readable instead of
        // escaping it.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("file", file);
            json.WriteString("kind", record.GetType().Name);
            if (record is GlobalSave global) WriteReached(json, global);
            json.WritePropertyName("record");
            Value(json, record, 0);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteReached(Utf8JsonWriter json, GlobalSave global)
    {
        json.WriteStartObject("reached");
        // Adds up entries per hash and node, so a line reached under two hashes counts twice:
        // nodes with 3 and 2 entries under one hash and 3 under another give 8.
        json.WriteNumber("lines", global.SavedNodesByVariablesHash.Values.Sum(nodes => nodes.Values.Sum(n => n.DialogueRestoreEntries.Count)));
        json.WriteStartArray("endings");
        foreach (var end in global.ReachedEndings.Order(StringComparer.Ordinal)) json.WriteStringValue(end);
        json.WriteEndArray();
        json.WriteStartObject("linesByVariablesHash");
        foreach (var (hash, nodes) in global.SavedNodesByVariablesHash)
        {
            json.WriteStartObject(hash.Length == 0 ? "(no variables)" : hash);
            foreach (var (node, info) in nodes)
            {
                json.WriteStartArray(node);
                foreach (var index in info.DialogueRestoreEntries.Keys.Order()) json.WriteNumberValue(index);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void Value(Utf8JsonWriter json, object? value, int depth)
    {
        if (depth > MaxDepth) { json.WriteStringValue("(nested too deep)"); return; }
        // Order matters: strings, byte arrays and dictionaries are enumerable too, so they must
        // match before the general IEnumerable case, which would write a string as a list of
        // characters.
        switch (value)
        {
            case null: json.WriteNullValue(); return;
            case string s: json.WriteStringValue(s); return;
            case bool b: json.WriteBooleanValue(b); return;
            case DateTime t: json.WriteStringValue(t.ToString("o", CultureInfo.InvariantCulture)); return;
            case Enum e: json.WriteStringValue(e.ToString()); return;
            case byte[] bytes: json.WriteStringValue($"({bytes.Length} bytes)"); return;
            case float or double or decimal or sbyte or byte or short or ushort or int or uint or long or ulong:
                // The invariant culture guarantees the decimal point JSON requires. 1E+20 is
                // written as 1e+20, while NaN and the infinities, which JSON cannot express,
                // become null.
                json.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!.Replace("E", "e", StringComparison.Ordinal) switch
                {
                    "NaN" or "Infinity" or "-Infinity" => "null",
                    var n => n,
                });
                return;
            case IDictionary map:
                json.WriteStartObject();
                foreach (DictionaryEntry item in map)
                {
                    json.WritePropertyName(Convert.ToString(item.Key, CultureInfo.InvariantCulture) ?? "");
                    Value(json, item.Value, depth + 1);
                }
                json.WriteEndObject();
                return;
            case IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items) Value(json, item, depth + 1);
                json.WriteEndArray();
                return;
        }
        var type = value.GetType();
        json.WriteStartObject();
        json.WriteString("$type", type.FullName);
        // GetFields on a derived type leaves out the private fields of its base classes, so each
        // level is asked for its own fields, from the runtime type up to but excluding object.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // What a save stores: every field but those marked [NonSerialized] (a screenshot's texture).
#pragma warning disable SYSLIB0050 // the mark is read as the save format's own rule; no formatter is used
                if (field.IsNotSerialized) continue;
#pragma warning restore SYSLIB0050
                json.WritePropertyName(field.Name);
                Value(json, field.GetValue(value), depth + 1);
            }
        }
        json.WriteEndObject();
    }
}
