/*
 * Runs the linter over the resource root and prints its report as text or JSON. Findings go to the
 * output writer and the closing count to the error writer, so redirected output holds findings
 * only.
 */
using Vesk.Tools.Lint;

namespace Vesk.Tools;

/// <summary>vesk lint: every script checked without playing; compiler-style findings, exit code 1 on errors.</summary>
public sealed class LintCommand : ICommand
{
    public string Name => "lint";

    public string Summary => "check every story script without playing it";

    public string Usage => """
        usage: vesk lint [--resources DIR] [--json]
          --resources DIR   the game's resource root (default game/Resources)
          --json            the findings as a JSON array, for tools
        Prints path:line:col: error|warning: message; exits with 1 when there are errors.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var line = CommandLine.Parse(args, ["--resources"], ["--json"]);
        var resources = line.Resources();
        var report = Linter.Run(resources);
        // With --json no count is printed at all; the caller has the array and the exit code.
        if (line.Flag("--json")) report.WriteJson(output, resources);
        else
        {
            report.WriteText(output, resources);
            var e = report.Count(Diagnostics.Severity.Error);
            var w = report.Count(Diagnostics.Severity.Warning);
            errors.WriteLine(e + w == 0 ? "vesk lint: no problems found" : $"vesk lint: {e} error(s), {w} warning(s)");
        }
        // Warnings alone still give 0, so a script that stops on a non-zero code is not stopped by
        // them.
        return report.HasErrors ? 1 : 0;
    }
}
