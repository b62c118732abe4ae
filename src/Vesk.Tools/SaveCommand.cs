namespace Vesk.Tools;

public sealed class SaveCommand : ICommand
{
    public string Name => "save";

    public string Summary => "";

    public string Usage => "";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) => 2;
}
