using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Resources;
using Vesk.Engine.UI;

namespace Vesk.Bench;

/// <summary>
/// Frames from a click to the frame whose drawing shows the next line's first character, over the
/// demo story in the game's own scene on a headless host (60 frames a second).
/// </summary>
public sealed class ClickToTextBenchmark : IBenchmark
{
    public string Name => "click-to-text";
    public string Description => "frames from a click to the frame that draws the next line's first character, the worst of 10 clicks (target: 0, the same frame, or 1, the next)";

    public (double Value, string Unit) Run()
    {
        Engine.Platform.Log.MinimumLevel = Engine.Platform.LogLevel.Error;
        var data = Path.Combine(Path.GetTempPath(), "vesk-bench-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(application: new Engine.Platform.Application(data));
        host.World.Resources = new ResourceStore(BenchPaths.GameLayers);
        host.World.Resources.ComponentTypes.RegisterAssembly(typeof(GameState).Assembly);
        host.World.Services.Set(host.World.Resources.Load<Font>("Fonts/VeskSansCJK-Regular"));
        host.World.LoadScene("Scenes/Title");
        // The mouse is over the window before the first click, as a player's is.
        var pointer = new ScriptedPointerInput();
        pointer.Move(640, 300);
        host.World.FindComponents<EventSystem>().Single().Input = pointer;
        var box = host.World.FindComponents<DialogueBoxController>().Single();
        var title = host.World.FindComponents<TitleController>().Single();
        host.Frame();
        host.RunUntil(() => box.viewManager.CurrentView == CurrentViewType.UI);
        title.StartGame();
        host.RunUntil(() => box.viewManager.CurrentView == CurrentViewType.Game && box.dialogueAvailable);

        var worst = 0;
        for (var click = 0; click < 10; click++)
        {
            if (!host.RunUntil(() => !box.TextAnimation!.IsPlaying, 600)) throw new InvalidOperationException("Vesk: the line never finished fading in.");
            host.RunFrames(2);
            var before = box.dialogueText!.dialogueEntryControllers.Single().content;
            pointer.Press(640, 300);
            var frames = 0;
            for (; frames < 60; frames++)
            {
                host.Frame();
                if (frames == 0) pointer.Release();
                if (FirstCharacterDrawn(box, before)) break;
            }
            worst = Math.Max(worst, frames);
        }
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return (worst, "frames");
    }

    /// <summary>The page holds a new entry whose first visible character has some alpha in its mesh.</summary>
    private static bool FirstCharacterDrawn(DialogueBoxController box, string before)
    {
        if (box.dialogueText!.dialogueEntryControllers is not [var entry] || entry.content == before) return false;
        var text = entry.ContentBox;
        var info = text.TextInfo;
        for (var i = 0; i < info.CharacterCount; i++)
        {
            if (!info.Characters[i].IsVisible) continue;
            var v = info.Characters[i].VertexIndex;
            return v >= 0 && text.Mesh.Vertices[v].Color.A > 0;
        }
        return false;
    }
}
