using Vesk.Engine.Resources;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Loads "Shaders/NAME" from NAME.frag (GLSL 330) and, when present, NAME.vert beside it; the shader's
/// full name is its path under "Shaders/". Compiling happens on the device, on first use.
/// </summary>
public sealed class ShaderLoader : ResourceLoader<Shader>
{
    public const string Folder = "Shaders/";

    public override IReadOnlyList<string> Extensions { get; } = [".frag"];

    public override object Decode(ResourceFile file)
    {
        var vertexPath = Path.ChangeExtension(file.FullPath, ".vert");
        var name = file.Path.StartsWith(Folder, StringComparison.Ordinal) ? file.Path[Folder.Length..] : file.Path;
        try
        {
            return new Shader(name, file.ReadAllText(), File.Exists(vertexPath) ? File.ReadAllText(vertexPath) : null);
        }
        catch (FormatException e)
        {
            throw new ResourceException($"Vesk: shader '{name}': {e.Reason()}", e);
        }
    }

    /// <summary>Compiles on the device of this thread's world, if it has one, so a broken shader is reported as it loads.</summary>
    public override Shader Create(object decoded, ResourceFile file)
    {
        var shader = (Shader)decoded;
        if (World.Current is { } world && RenderPipeline.For(world) is { } pipeline) pipeline.Device.Compile(shader);
        return shader;
    }

    /// <summary>
    /// Loads the shader NAME from a folder of shader files at once, outside the resource store; null when
    /// missing. A file with bad declarations is a <see cref="ResourceException"/> naming it.
    /// </summary>
    public static Shader? LoadFromFolder(string shadersFolder, string name)
    {
        // A name is a path under the folder: nothing rooted, nothing that climbs out of it.
        var root = Path.GetFullPath(shadersFolder) + Path.DirectorySeparatorChar;
        var frag = Path.GetFullPath(Path.Combine(root, name + ".frag"));
        if (Path.IsPathRooted(name) || !frag.StartsWith(root, StringComparison.Ordinal) || !File.Exists(frag)) return null;
        var vert = Path.ChangeExtension(frag, ".vert");
        try { return new Shader(name, File.ReadAllText(frag), File.Exists(vert) ? File.ReadAllText(vert) : null); }
        catch (FormatException e) { throw new ResourceException($"Vesk: shader '{name}' ({Path.GetFileName(frag)}): {e.Reason()}", e); }
    }
}
