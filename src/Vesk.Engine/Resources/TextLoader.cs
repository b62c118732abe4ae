namespace Vesk.Engine.Resources;

/// <summary>Loads UTF-8 text files (stories, Lua modules, plain text) as strings.</summary>
public sealed class TextLoader(params string[] extensions) : ResourceLoader<string>
{
    private readonly string[] _extensions = extensions.Length > 0 ? extensions : [".txt", ".lua"];

    public override IReadOnlyList<string> Extensions => _extensions;

    public override object Decode(ResourceFile file) => file.ReadAllText();
}
