using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;

namespace Vesk.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try { options = GameOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var timings = options.Timings ? new StartupTimings() : null;
        timings?.Mark("main");
        GameFolders folders;
        GameManifest manifest;
        try
        {
            folders = GameFolders.Locate(options.Resources);
            manifest = GameManifest.Read(folders.Game);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or FormatException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var application = GameStart.NewApplication(options, manifest);
        // The switches win; without them the window opens as the last run left it.
        var remembered = options.Window is null && !options.FullScreen ? RememberedWindow.Read(application.Settings) : null;
        var (width, height) = options.Window ?? (remembered is { } r ? (r.Width, r.Height) : (1280, 720));
        using var host = OpenWindow(new WindowHostOptions
        {
            Title = manifest.Name,
            Width = width,
            Height = height,
            FullScreen = options.FullScreen || remembered is { FullScreen: true },
            FixedFrameTime = options.Deterministic ? 1f / 60f : null,
        });
        if (host is null) return 1;

        timings?.Mark("window");
        // The game's own cursor, when its root controller has one, is drawn in the window.
        WindowCursor.Install(host);

        if (options.InputScript is { } script)
        {
            try { InputState.For(host.World).Source = Engine.Input.InputScript.Load(script, () => host.Height); }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        host.FrameDrawn += frame =>
        {
            foreach (var (at, file) in options.Screenshots)
                if (at == frame) host.Pipeline.Screenshot(file);
            if (frame >= options.QuitAfter) host.Quit();
        };

        // The mixer owns the sound device (or the capture file); it runs on its own thread.
        AudioSystem.Start(host.World, options.AudioCapture is { } capture ? new CaptureOutput(capture) : null);
        try
        {
            // A broken first scene (a template or a resource it names) is the author's to mend: say where, and stop.
            try
            {
                GameStart.Run(host.World, options, folders, manifest, new LoadingBar(host).Report, application);
                timings?.Mark("first-scene");
                timings?.Follow(host);
            }
            catch (Exception e) when (e is TemplateException or ResourceException)
            {
                Log.Error($"{e.Message} The game cannot start; correct the file and run it again.");
                return 1;
            }
            host.Run();
        }
        finally { AudioSystem.Shutdown(host.World); }
        return host.World.Application.ExitCode;
    }

    // A window the system refuses (no display, no usable OpenGL) is told to the player in a line, not as a crash.
    private static WindowHost? OpenWindow(WindowHostOptions options)
    {
        try { return new WindowHost(options); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
