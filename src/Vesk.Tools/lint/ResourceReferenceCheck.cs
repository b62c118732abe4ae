/*
 * Reads the JSON under Templates and Scenes in each resource layer as a stream of tokens and tests
 * the string values of a few known properties: resource and template against the ResourceIndex,
 * InflateTextKey against the locale tables. Run loads the tables first and picks the files, Check
 * scans one file, and Place turns a byte offset into the line and column for the report. It uses
 * no loaded story, only the resource folders.
 */
using System.Text;
using System.Text.Json;
using Vesk.Tools.Diagnostics;
using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>
/// What the game's templates and scenes name: resources and nested templates that must exist, and the
/// translation keys of their labels, which the root language's table must have (other languages fall back to it).
/// </summary>
public sealed class ResourceReferenceCheck : ILintCheck
{
    /// <summary>
    /// Comments and trailing commas are accepted here and in ReadLocales, so they are not reported
    /// as invalid JSON.
    /// </summary>
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public void Run(LintContext context)
    {
        var index = new ResourceIndex(context.Resources);
        var layers = GameFolders.Locate(context.Resources).Layers;
        var locales = ReadLocales(layers);
        var root = I18n._locales[0];
        // The templates a game runs with: its own, and the engine's that it does not replace (those named by their full path).
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Goes from the last layer to the first, so with Templates/a.json in two layers the later
        // layer's file is checked and the earlier one skipped by seen.
        foreach (var layer in layers.Reverse())
            foreach (var folder in new[] { "Templates", "Scenes" })
            {
                var full = Path.Combine(layer, folder);
                if (!Directory.Exists(full)) continue;
                // Sorted so that findings come in the same order on every run and file system.
                foreach (var path in Directory.EnumerateFiles(full, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    var relative = Path.GetRelativePath(layer, path).Replace('\\', '/');
                    if (!seen.Add(relative)) continue;
                    Check(context, layer == layers[^1] ? relative : path, File.ReadAllBytes(path), index, locales, root);
                }
            }
    }

    private static void Check(LintContext context, string file, byte[] bytes, ResourceIndex index, Dictionary<string, HashSet<string>> locales, string root)
    {
        var reader = new Utf8JsonReader(bytes, Options);
        string? property = null;
        try
        {
            while (reader.Read())
            {
                // Remembers the name for the very next token only. Any other token clears it, so
                // strings inside an array or the names of a nested object are not taken for this
                // property's value.
                if (reader.TokenType == JsonTokenType.PropertyName) { property = reader.GetString(); continue; }
                if (reader.TokenType != JsonTokenType.String) { property = null; continue; }
                var value = reader.GetString() ?? "";
                var (line, column) = Place(bytes, (int)reader.TokenStartIndex);
                if (property is "resource" or "template" && value.Length > 0 && !index.Exists(value))
                    context.Report.Add(Diagnostic.Error(file, line, column, $"{value} does not exist: there is no {property} of that path under the game's resources"));
                if (property is "InflateTextKey" && value.Length > 0)
                {
                    // When the root language has no table, this error is left out, but the other
                    // languages are still compared below.
                    if (locales.TryGetValue(root, out var rootKeys) && !rootKeys.Contains(value))
                        context.Report.Add(Diagnostic.Error(file, line, column, $"translation key '{value}' is not in Locales/{root}.json"));
                    foreach (var (name, keys) in locales)
                        if (name != root && !keys.Contains(value))
                            context.Report.Add(Diagnostic.Warning(file, line, column, $"translation key '{value}' is not in Locales/{name}.json; those players see the {root} text"));
                }
                property = null;
            }
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from 0, reports from 1. Findings made before
            // the broken place are kept.
            context.Report.Add(Diagnostic.Error(file, (int)(e.LineNumber ?? 0) + 1, (int)(e.BytePositionInLine ?? 0) + 1, "not valid JSON: " + e.Message));
        }
    }

    private static (int Line, int Column) Place(byte[] bytes, int offset)
    {
        var lineStart = Array.LastIndexOf(bytes, (byte)'\n', Math.Max(offset - 1, 0)) + 1;
        var line = 1 + bytes.AsSpan(0, lineStart).Count((byte)'\n');
        return (line, Encoding.UTF8.GetCharCount(bytes, lineStart, offset - lineStart) + 1);
    }

    private static Dictionary<string, HashSet<string>> ReadLocales(string[] layers)
    {
        var locales = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // A game's own table replaces the engine's of the same language, as the resource store gives it.
        foreach (var path in layers.Select(l => Path.Combine(l, "Locales")).Where(Directory.Exists).SelectMany(f => Directory.EnumerateFiles(f, "*.json")))
        {
            // A table that does not parse leaves the dictionary as it was, so one from an earlier
            // layer stays in use.
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                // Assigned, not merged: a later layer's table replaces all keys of the earlier
                // one. Only top-level property names count as keys.
                locales[Path.GetFileNameWithoutExtension(path)] = doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            }
            catch (JsonException) { }
        }
        return locales;
    }
}
