using Vesk.Tools.Diagnostics;

namespace Vesk.Tools.Lint;

/// <summary>A script that is not UTF-8 shows boxes in the game; name the first byte that cannot be read.</summary>
public sealed class EncodingCheck : ILintCheck
{
    public void Run(LintContext context)
    {
        foreach (var file in context.Files)
        {
            if (file.BadByte is not { } bad) continue;
            context.Report.Add(Diagnostic.Error(file.Path, bad.Line, bad.Column,
                $"the file is not UTF-8 text: byte 0x{bad.Value:X2} here cannot be read as UTF-8 (was it saved as GBK or another encoding?); save it as UTF-8"));
        }
    }
}
