using Vesk.Engine.Resources;
using Vesk.Engine.Platform;

namespace Vesk.Engine.UI;

/// <summary>Loads fonts ("Fonts/VeskSansCJK-Regular") for the resource store; reading the tables needs no GPU.</summary>
public sealed class FontLoader : ResourceLoader<Font>
{
    public override IReadOnlyList<string> Extensions { get; } = [".otf", ".ttf"];

    public override object Decode(ResourceFile file)
    {
        try { return new Font(file.ReadAllBytes(), System.IO.Path.GetFileName(file.Path)); }
        catch (FormatException e) { throw new ResourceException($"Vesk: cannot read font '{file.Path}': {e.Reason()}", e); }
    }
}
