namespace Vesk;

/// <summary>
/// Calls an action on every write: once when a zero-length entry ends or is stopped, every frame and
/// once more at the end on a longer one. Reads 0.
/// </summary>
public sealed class ActionAnimationProperty(Action? action) : IAnimationProperty
{
    public string ID => "Action";

    public float value
    {
        get => 0;
        set => action?.Invoke();
    }
}
