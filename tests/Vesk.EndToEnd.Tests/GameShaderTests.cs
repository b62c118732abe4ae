/*
 * Opens one small window and draws a solid colour through each .frag file found under the engine's
 * Shaders folder. Names come from the files on disk, so a new shader is covered without touching
 * the test. Compile errors are gathered per shader and asserted after the loop, so one run reports
 * them together.
 */
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk.EndToEnd.Tests;

/// <summary>Every shader the game ships compiles on a real OpenGL 3.3 driver (Mesa's, under the virtual display).</summary>
[Collection(WindowCollection.Name)]
public class GameShaderTests
{
    [Fact]
    public void Every_game_shader_compiles_and_draws()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "These tests open a window: run them under a display (./test.sh starts a virtual one with xvfb-run).");
        var folder = Path.Combine(GameRun.EngineResources, "Shaders");
        // The loader takes a name relative to the folder, with forward slashes and no extension:
        // Vesk/VFX/Show Second Texture.frag becomes Vesk/VFX/Show Second Texture.
        var names = Directory.GetFiles(folder, "*.frag", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(folder, f), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToList();
        // Without this an empty folder would pass, as the loop would have nothing to draw.
        Assert.NotEmpty(names);

        using var log = Log.Capture();
        using var host = new WindowHost(new WindowHostOptions { Width = 64, Height = 64, FixedFrameTime = 1 / 60f, Resizable = false });
        var source = Texture2D.Solid(new Color(0.5f, 0.25f, 1f));
        var failed = new List<string>();
        foreach (var name in names)
        {
            var shader = ShaderLoader.LoadFromFolder(folder, name)!;
            var target = new RenderTexture(8, 8);
            host.Pipeline.Device.BeginFrame();
            host.Pipeline.Blit(source, target, new Material(shader));
            using var pixels = host.Pipeline.ReadPixels(target);
            host.Pipeline.Device.EndFrame();
            target.Dispose();
            if (shader.CompileError is { } error) failed.Add($"{name}: {error}");
        }
        Assert.True(failed.Count == 0, string.Join("\n", failed));
        Assert.Empty(log.Errors);
    }
}
