namespace Vesk.Tools;

public sealed class PlaythroughCommand : ICommand
{
    public string Name => "playthrough";

    public string Summary => "";

    public string Usage => "";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) => 2;
}
