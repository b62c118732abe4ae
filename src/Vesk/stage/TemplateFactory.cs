using Vesk.Engine;
using Vesk.Engine.Templates;

namespace Vesk;

/// <summary>
/// A pool of reusable scene objects. Objects given back are parked, inactive, under the factory's
/// own object and handed out again last in, first out; beyond <see cref="MaxBufferSize"/> they are destroyed.
/// </summary>
public class TemplateFactory : Component
{
    private readonly Stack<SceneObject> _buffer = new();
    private int _bufferCount;
    private int _historyMaxCount;

    /// <summary>Copied for a new object when none is parked.</summary>
    public Template? Template;

    /// <summary>Makes a new object when none is parked and there is no <see cref="Template"/>.</summary>
    public Func<SceneObject>? Creator;

    /// <summary>The most objects kept for reuse.</summary>
    public int MaxBufferSize = 10;

    /// <summary>Objects parked now.</summary>
    public int BufferCount => _bufferCount;

    /// <summary>The most objects that were ever parked at once.</summary>
    public int HistoryMaxCount => _historyMaxCount;

    /// <summary>A parked object, activated, or a new one in the state its creator gave it.</summary>
    public SceneObject Get()
    {
        while (_buffer.Count > 0)
        {
            var parked = _buffer.Pop();
            _bufferCount--;
            // Something else may have destroyed a parked object (its scene unloaded); skip it.
            if (parked.IsDestroyed) continue;
            parked.SetActive(true);
            return parked;
        }
        return Create();
    }

    /// <summary>The component <typeparamref name="T"/> of the object <see cref="Get()"/> returns.</summary>
    public T Get<T>() where T : class => Get().GetRequiredComponent<T>();

    /// <summary>Gives an object back: parked for reuse, or destroyed when the buffer is full.</summary>
    public void Put(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) return;
        obj.SetActive(false);
        // Detached either way, so a destroyed object does not linger among its old siblings until the frame ends.
        obj.SetParent(SceneObject);
        if (_bufferCount >= MaxBufferSize)
        {
            obj.Destroy();
            return;
        }
        _buffer.Push(obj);
        _bufferCount++;
        if (_bufferCount > _historyMaxCount) _historyMaxCount = _bufferCount;
    }

    private SceneObject Create()
    {
        if (Template is not null) return Template.Instantiate(world: World);
        var creator = Creator ?? throw new InvalidOperationException(
            $"Vesk: the TemplateFactory on '{SceneObject.Path}' has neither a Template nor a Creator; set one before calling Get.");
        return creator();
    }

    protected override void OnDestroy()
    {
        _buffer.Clear();
        _bufferCount = 0;
    }
}
