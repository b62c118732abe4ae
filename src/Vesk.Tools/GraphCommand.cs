namespace Vesk.Tools;

public sealed class GraphCommand : ICommand
{
    public string Name => "graph";

    public string Summary => "";

    public string Usage => "";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) => 2;
}
