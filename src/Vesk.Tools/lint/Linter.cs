using Vesk.Tools.Diagnostics;
using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>Checks every script of a game without playing it, one check per kind of mistake, in this order.</summary>
public static class Linter
{
    public static DiagnosticReport Run(string resources)
    {
        var files = StoryFiles.Read(resources);
        // The story loads on a thread of its own while the game's scene starts on this one: each in a
        // world of its own, and most of either is the runtime compiling code it runs for the first time.
        var texts = files.ToDictionary(f => f.Path, f => f.Text, StringComparer.Ordinal);
        using var context = new LintContext(resources, files) { FirstLoad = Task.Run(() => StoryLoad.Run(resources, texts)) };
        // Meanwhile every block's code is cut into tokens once, for the checks that read it.
        var tokens = Task.Run(() => Parallel.ForEach(files.SelectMany(f => f.Blocks), block => _ = block.Tokens));
        _ = context.Game;
        tokens.Wait();
        ILintCheck[] checks =
        [
            new EncodingCheck(),
            new LoadCheck(),
            new GraphCheck(),
            new NameCheck(),
            new AssetPathCheck(),
            new ResourceReferenceCheck(),
            new TextFitCheck(),
        ];
        foreach (var check in checks) check.Run(context);
        return context.Report;
    }
}
