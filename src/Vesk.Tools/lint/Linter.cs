using Vesk.Tools.Diagnostics;
using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>Checks every script of a game without playing it, one check per kind of mistake, in this order.</summary>
public static class Linter
{
    public static DiagnosticReport Run(string resources)
    {
        using var context = new LintContext(resources, StoryFiles.Read(resources));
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
