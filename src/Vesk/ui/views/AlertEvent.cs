namespace Vesk;

/// <summary>The handlers an <see cref="Alert"/> hands each request to, in the order they were added.</summary>
public sealed class AlertEvent
{
    private readonly List<Action<AlertParameters>> _handlers = [];

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action<AlertParameters> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<AlertParameters> handler) => _handlers.Remove(handler);

    public void Invoke(AlertParameters param)
    {
        foreach (var handler in _handlers.ToArray()) handler(param);
    }
}
