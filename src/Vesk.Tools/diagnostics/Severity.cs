/*
 * Separates findings that make a report fail (Error) from those that do not (Warning).
 */
namespace Vesk.Tools.Diagnostics;

public enum Severity
{
    Warning,
    Error,
}
