namespace Vesk.Engine.Templates;

/// <summary>
/// A template that cannot be read, compiled or instantiated. The message names the file, the object
/// path inside it and the field where there is one; the same parts are given as properties.
/// </summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string? objectPath, string? field, string problem, Exception? inner = null)
        : base(Format(file, objectPath, field, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    /// <summary>The template file, relative to the resource root ("Templates/Button.json").</summary>
    public string File { get; }

    /// <summary>The object's path inside the file ("Button/Label"), or null for the document as a whole.</summary>
    public string? ObjectPath { get; }

    /// <summary>The field as "Component.field", or the object key; null when the problem is not about one.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }

    /// <summary>Another error's message without its "Vesk: ", to be part of a template error.</summary>
    internal static string Strip(string message) => Platform.ExceptionReason.WithoutPrefix(message);

    private static string Format(string file, string? objectPath, string? field, string problem)
    {
        var place = file;
        if (objectPath is not null) place += $", object '{objectPath}'";
        if (field is not null) place += $", field {field}";
        var end = problem.EndsWith('.') ? "" : ".";
        return $"Vesk: {place}: {problem}{end}";
    }
}
