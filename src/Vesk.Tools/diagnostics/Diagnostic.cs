namespace Vesk.Tools.Diagnostics;

/// <summary>
/// One finding at a place of a file under the resource root ("Scripts/ch1.txt", line and column from 1),
/// printed in the compiler convention "path:line:col: error: message" so editors and CI can jump to it.
/// </summary>
public sealed record Diagnostic(string File, int Line, int Column, Severity Severity, string Message)
{
    public static Diagnostic Error(string file, int line, int column, string message) => new(file, line, column, Severity.Error, message);

    public static Diagnostic Warning(string file, int line, int column, string message) => new(file, line, column, Severity.Warning, message);

    /// <summary>The line with the file shown as <paramref name="shownPath"/> (a path an editor opens).</summary>
    public string Format(string shownPath) =>
        $"{shownPath}:{Line}:{Column}: {(Severity == Severity.Error ? "error" : "warning")}: {Message}";

    public override string ToString() => Format(File);
}
