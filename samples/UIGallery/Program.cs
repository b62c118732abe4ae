using Vesk.Engine.Hosting;
using Vesk.Engine.UI;

namespace Vesk.Samples.UIGallery;

/// <summary>
/// Shows the widget gallery in a window: dotnet run --project samples/UIGallery -- [--screenshot FRAME FILE] [--quit-after FRAMES] [--window WxH]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        long? shotFrame = null, quitAfter = null;
        string? shotFile = null;
        int width = 1280, height = 720;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 2 < args.Length:
                    shotFrame = long.Parse(args[++i]);
                    shotFile = args[++i];
                    break;
                case "--quit-after" when i + 1 < args.Length:
                    quitAfter = long.Parse(args[++i]);
                    break;
                case "--window" when i + 1 < args.Length:
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0]);
                    height = int.Parse(parts[1]);
                    break;
                default:
                    Console.Error.WriteLine($"UIGallery: unknown argument '{args[i]}'.");
                    return 2;
            }
        }

        Font.Default = Font.FromFile(FindFont());
        using var host = new WindowHost(new WindowHostOptions { Title = "Vesk UI gallery", Width = width, Height = height, FixedFrameTime = 1f / 60f });
        GalleryScene.Build(host.World);
        host.FrameDrawn += frame =>
        {
            if (frame == shotFrame && shotFile is not null) host.Pipeline.Screenshot(shotFile);
            if (frame >= quitAfter) host.Quit();
        };
        host.Run();
        return 0;
    }

    private static string FindFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "game", "Resources", "Fonts", "VeskSansCJK-Regular.otf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("UIGallery: game/Resources/Fonts/VeskSansCJK-Regular.otf not found above the program's folder.");
    }
}
