/*
 * Checks the development keys that reload scripts while a story runs. Each test starts a story,
 * rewrites its file in the in-memory source, and then presses a key through HeldKeys, which stands
 * in for the real input device. What counts is the text shown afterwards, how often the story's
 * code ran, and whether running animations were stopped.
 */
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Tests.core;

namespace Vesk.Tests.script;

public class ReloadScriptTests
{
    /// <summary>Keys held as the test says, read by the engine's input state at the start of each frame.</summary>
    private sealed class HeldKeys : IInputSource
    {
        public HashSet<KeyCode> Held { get; } = [];

        public void Poll(InputSnapshot snapshot, long frame)
        {
            // Clearing first makes a released key disappear; UnionWith alone would leave it held
            // for good.
            snapshot.KeysHeld.Clear();
            snapshot.KeysHeld.UnionWith(Held);
        }
    }

    private static void Press(Engine.Hosting.HeadlessHost host, HeldKeys keys, KeyCode key)
    {
        // Holds the key for one frame and releases it for the next, so that a later press of the
        // same key starts from a released state.
        keys.Held.Add(key);
        host.Frame();
        keys.Held.Clear();
        host.Frame();
    }

    /// <summary>
    /// An assignment has the type of its left side, here the Source property, so the result is cast
    /// back to HeldKeys.
    /// </summary>
    private static HeldKeys InstallKeys(World world) => (HeldKeys)(InputState.For(world).Source = new HeldKeys());

    private static VeskAnimation Root(World world, AnimationType type)
    {
        var root = new SceneObject(type.ToString(), world).AddComponent<VeskAnimation>();
        root.Type = type;
        return root;
    }

    [Fact]
    public void The_reload_keys_act_only_in_development_mode()
    {
        var h = new StoryHarness(new Dictionary<string, string>
        {
            ["Scripts/a.txt"] = "@<| label 'a' is_start() |>\n<| runs = (runs or 0) + 1 |>\nOld\n@<| is_end() |>",
        });
        h.Root.AddComponent<ReloadScript>();
        var keys = InstallKeys(h.Host.World);
        var persistent = Root(h.Host.World, AnimationType.Persistent);
        h.GameState.GameStart();
        // Written after the game has started, so "Old" stays on screen until something really
        // reloads the file.
        h.Source.Write("Scripts/a.txt", "@<| label 'a' is_start() |>\n<| runs = (runs or 0) + 1 |>\nNew\n@<| is_end() |>");
        DevelopmentKeys.For(h.Host.World).Enabled = false;
        Press(h.Host, keys, KeyCode.F8);
        Assert.Equal("Old", h.LastText);

        // F5 is the player's quick save: it reloads nothing, even in development mode.
        DevelopmentKeys.For(h.Host.World).Enabled = true;
        Press(h.Host, keys, KeyCode.F5);
        Assert.Equal("Old", h.LastText);
        // A long animation, so it is still running when the key is pressed and IsStopped shows
        // that the reload ended it.
        persistent.Do(null, 100);
        Press(h.Host, keys, KeyCode.F8);
        Assert.Equal("New", h.LastText);
        Assert.True(persistent.IsStopped);
        Press(h.Host, keys, KeyCode.F7);
        // The block ran once at GameStart, once for F8 and once for F7. The F8 press with the keys
        // disabled and the F5 press added nothing.
        Assert.Equal(3L, h.Run("return runs"));
    }

    [Fact]
    public void Refreshing_the_node_replays_it_from_its_start_with_the_new_text()
    {
        const string story = "@<| label 'a' is_default_start() |>\n{0} one\n\n{0} two\n\n<| __Vesk.probe.count = __Vesk.probe.count + 1 |>\n{0} three\n@<| is_end() |>";
        using var h = new RollbackHarness(new Dictionary<string, string> { ["Scripts/a.txt"] = string.Format(story, "Old") }, "probe");
        h.Root.AddComponent<ReloadScript>();
        var keys = InstallKeys(h.Host.World);
        var perDialogue = Root(h.Host.World, AnimationType.PerDialogue);
        var persistent = Root(h.Host.World, AnimationType.Persistent);
        h.GameState.GameStart();
        // Two steps lead from the first entry to the third, whose code block raises the probe's
        // count to 1.
        h.GameState.Step();
        h.GameState.Step();
        Assert.Equal("Old three", h.Dialogues[^1].text);
        Assert.Equal(1, h.Probes[0].count);

        ((TestTextSource)ScriptResources.For(h.Host.World)).Write("Scripts/a.txt", string.Format(story, "New"));
        perDialogue.Do(null, 100);
        persistent.Do(null, 100);
        DevelopmentKeys.For(h.Host.World).Enabled = true;
        Press(h.Host, keys, KeyCode.F6);

        Assert.Equal("New three", h.Dialogues[^1].text);
        // The index counts from 0, so 2 is the third entry: the replay returns to the place where
        // the player was.
        Assert.Equal(2, h.Dialogues[^1].dialogueIndex);
        Assert.Equal(1, h.Probes[0].count); // moved back to the node's start, so the action ran once more from the same state
        Assert.True(perDialogue.IsStopped);
        Assert.True(persistent.IsStopped);
    }
}
