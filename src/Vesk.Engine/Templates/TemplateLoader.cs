/*
 * Decode parses a file into a JsonDocument and Create wraps that in a Template; Create casts its
 * argument, so it must be given what Decode returned.
 */
using System.Text.Json;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>Loads ".json" files as templates: parsed on any thread, compiled on the main thread.</summary>
public sealed class TemplateLoader(ResourceStore store) : ResourceLoader<Template>
{
    public override IReadOnlyList<string> Extensions { get; } = [".json"];

    public override object Decode(ResourceFile file)
    {
        // The stream can close on return, because JsonDocument.Parse reads it to the end first.
        using var stream = file.OpenRead();
        try { return JsonDocument.Parse(stream, Template.JsonOptions); }
        catch (JsonException e) { throw Template.BadJson(FileName(file), e); }
    }

    public override Template Create(object decoded, ResourceFile file) =>
        new((JsonDocument)decoded, FileName(file), file.Path, store, store.ComponentTypes);

    private static string FileName(ResourceFile file) => file.Path + file.Extension;
}
