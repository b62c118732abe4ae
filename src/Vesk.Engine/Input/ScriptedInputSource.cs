using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// Input injected frame by frame, for tests and the --input-script switch. Each event happens at the
/// start of its frame (the world's frame count, the first frame is 1) and the state it leaves holds
/// until changed: a key put down stays held. Positions are window pixels from the top-left, as they
/// are read off a screenshot; they are turned to the engine's bottom-left origin with <see cref="WindowHeight"/>.
/// Events of one frame happen in the order they were added: a press and a release given for the same
/// frame are a press and release within that frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly SortedDictionary<long, List<Action<InputSnapshot>>> _events = [];

    /// <param name="windowHeight">The window's height in pixels now (it can change while the game runs).</param>
    public ScriptedInputSource(Func<int> windowHeight) => WindowHeight = windowHeight;

    public Func<int> WindowHeight { get; }

    /// <summary>The last frame that has an event, or 0.</summary>
    public long LastFrame => _events.Count == 0 ? 0 : _events.Keys.Max();

    public ScriptedInputSource At(long frame, Action<InputSnapshot> change)
    {
        if (!_events.TryGetValue(frame, out var list)) _events[frame] = list = [];
        list.Add(change);
        return this;
    }

    public ScriptedInputSource Key(long frame, KeyCode key, bool down) =>
        At(frame, s => s.SetKey(key, down));

    /// <summary>Down in <paramref name="frame"/>, up in the next.</summary>
    public ScriptedInputSource Tap(long frame, KeyCode key) => Key(frame, key, true).Key(frame + 1, key, false);

    public ScriptedInputSource Move(long frame, float x, float y) => At(frame, s => s.MousePosition = ToEngine(x, y));

    /// <param name="button">0 left, 1 right, 2 middle.</param>
    public ScriptedInputSource Button(long frame, float x, float y, int button, bool down) =>
        At(frame, s => { s.MousePosition = ToEngine(x, y); s.SetButton(button, down); });

    /// <summary>Pointer to (x, y) and the button down in <paramref name="frame"/>, up in the next.</summary>
    public ScriptedInputSource Click(long frame, float x, float y, int button = 0) =>
        Button(frame, x, y, button, true).Button(frame + 1, x, y, button, false);

    /// <summary>Wheel movement in one frame; positive is up.</summary>
    public ScriptedInputSource Wheel(long frame, float dy) => At(frame, s => s.MouseWheel += new Vector2(0, dy));

    /// <summary>A finger put down, moved or lifted.</summary>
    public ScriptedInputSource Touch(long frame, int id, float x, float y, TouchPhase phase) =>
        At(frame, s => s.SetTouch(id, ToEngine(x, y), phase is not (TouchPhase.Ended or TouchPhase.Canceled)));

    public void Poll(InputSnapshot snapshot, long frame)
    {
        if (!_events.TryGetValue(frame, out var list)) return;
        foreach (var change in list) change(snapshot);
    }

    private Vector2 ToEngine(float x, float y) => new(x, WindowHeight() - y);
}
