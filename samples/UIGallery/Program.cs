/*
 * Parses the command line, then opens a window at a fixed 1/60 s frame time and runs the widget
 * gallery in it. The font, the optional scripted input and the scene go into the host's world
 * before the loop starts. Screenshots and the automatic quit hang on the frame-drawn event, which
 * makes runs repeatable by frame number.
 */
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Samples.UIGallery;

/// <summary>
/// Shows the widget gallery in a window: dotnet run --project samples/UIGallery -- [--screenshot FRAME FILE]...
/// [--quit-after FRAMES] [--window WxH] [--input-script FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        long? quitAfter = null;
        string? inputScript = null;
        var shots = new List<(long Frame, string File)>();
        int width = 1280, height = 720;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs both values present; a trailing "--screenshot 30" falls to the
                // default case and exits with code 2.
                case "--screenshot" when i + 2 < args.Length:
                    // Arguments evaluate left to right, so "--screenshot 30 a.png" gives frame 30,
                    // then file a.png.
                    shots.Add((long.Parse(args[++i]), args[++i]));
                    break;
                case "--quit-after" when i + 1 < args.Length:
                    quitAfter = long.Parse(args[++i]);
                    break;
                case "--input-script" when i + 1 < args.Length:
                    inputScript = args[++i];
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

        using var host = new WindowHost(new WindowHostOptions { Title = "Vesk UI gallery", Width = width, Height = height, FixedFrameTime = 1f / 60f });
        host.World.Services.Set(Font.FromFile(FindFont()));
        if (inputScript is not null) InputState.For(host.World).Source = InputScript.Load(inputScript, () => host.Height);
        GalleryScene.Build(host.World);
        host.FrameDrawn += frame =>
        {
            foreach (var (at, file) in shots)
                if (frame == at) host.Pipeline.Screenshot(file);
            // Without --quit-after the comparison with null is false, so this never quits. Shots
            // come first, so one due on the quitting frame is still requested.
            if (frame >= quitAfter) host.Quit();
        };
        host.Run();
        return 0;
    }

    private static string FindFont()
    {
        // Climbs from the build output folder towards the drive root, so the font is found
        // whatever the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "engine", "Resources", "Fonts", "VeskSansCJK-Regular.otf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("UIGallery: engine/Resources/Fonts/VeskSansCJK-Regular.otf not found above the program's folder.");
    }
}
