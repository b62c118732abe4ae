/*
 * Answers held-key queries from a set that the tests edit; Hold and Release return the keyboard
 * for chaining, and a change shows at the next IsHeld call.
 */
using Vesk.Engine.Input;

namespace Vesk.Tests.input;

/// <summary>A keyboard whose keys the test holds and releases.</summary>
public sealed class FakeKeyboard : IKeyboardState
{
    private readonly HashSet<KeyCode> _held = [];

    public bool IsHeld(KeyCode key) => _held.Contains(key);

    public FakeKeyboard Hold(params KeyCode[] keys)
    {
        _held.UnionWith(keys);
        return this;
    }

    public FakeKeyboard Release(params KeyCode[] keys)
    {
        _held.ExceptWith(keys);
        return this;
    }

    public void ReleaseAll() => _held.Clear();
}
