namespace Vesk.Engine.Input;

/// <summary>Where input comes from: the window, a script of injected events, or nothing.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="snapshot"/> (cleared by the caller's previous state) with this frame's input.</summary>
    void Poll(InputSnapshot snapshot, long frame);
}
