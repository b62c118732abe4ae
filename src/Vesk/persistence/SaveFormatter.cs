using System.Reflection;

namespace Vesk;

/// <summary>
/// Encodes and decodes save payloads as MS-NRBF object graphs, holding only the types of the
/// allow-list. Never uses the platform's binary formatter.
/// </summary>
public sealed class SaveFormatter
{
    private static readonly Lazy<SaveFormatter> Shared = new(() => new SaveFormatter());

    private readonly SaveTypeRegistry _types;

    /// <param name="extraAssemblies">Assemblies besides the system's whose [Serializable] records saves may hold.</param>
    public SaveFormatter(params Assembly[] extraAssemblies) => _types = new SaveTypeRegistry(extraAssemblies);

    /// <summary>The formatter for the system's own records; building the allow-list scans the assembly once.</summary>
    public static SaveFormatter Default => Shared.Value;

    /// <summary>Whether values of this type can be saved.</summary>
    public bool CanSave(Type type) => _types.IsAllowed(type) && type != typeof(object) && !type.IsAbstract && !type.IsInterface;

    public void Serialize(Stream output, object graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        NrbfWriter.Write(output, _types, graph);
    }

    /// <summary>Decodes one graph from the rest of the stream; a payload that is not one of ours fails with <see cref="Exceptions.CorruptSaveException"/>.</summary>
    public object Deserialize(Stream input)
    {
        var content = new MemoryStream();
        input.CopyTo(content);
        return Deserialize(content.GetBuffer(), 0, (int)content.Length);
    }

    /// <summary>
    /// Decodes one graph from <paramref name="payload"/>[start, start + length); errors name byte
    /// offsets counted from <paramref name="fileOffset"/>, the payload's place in its file.
    /// </summary>
    public object Deserialize(byte[] payload, int start, int length, int fileOffset = 0) =>
        NrbfReader.Read(payload, start, length, fileOffset, _types);
}
