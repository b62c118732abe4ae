using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>Paths to images, sounds, templates and timelines written as literals in story code that name no file.</summary>
public sealed class AssetPathCheck : ILintCheck
{
    public void Run(LintContext context)
    {
        var index = new ResourceIndex(context.Resources);
        foreach (var file in context.Files)
            foreach (var block in file.Blocks)
                foreach (var token in block.Tokens)
                    if (token.Kind == LuaTokenKind.String && ResourceIndex.LooksLikeAssetPath(token.Text) && !index.Exists(token.Text))
                        context.Error(file, block.Offset + token.Offset,
                            $"{token.Text} does not exist: there is no {ResourceIndex.KindOf(token.Text)} of that path under the game's resources");
    }
}
