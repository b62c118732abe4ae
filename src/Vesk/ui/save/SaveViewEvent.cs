namespace Vesk;

/// <summary>An event of the save screen with one payload; listeners run in the order they were added.</summary>
public abstract class SaveViewEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void Invoke(T data)
    {
        foreach (var listener in _listeners.ToArray()) listener(data);
    }
}
