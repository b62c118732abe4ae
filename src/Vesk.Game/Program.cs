namespace Vesk.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vesk: the engine starts; the window and the story come with the next builds.");
        return 0;
    }
}
