namespace Vesk.Tools.Lint;

/// <summary>One kind of mistake looked for in a story; it adds what it finds to the context's report.</summary>
public interface ILintCheck
{
    void Run(LintContext context);
}
