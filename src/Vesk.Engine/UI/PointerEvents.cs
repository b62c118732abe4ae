namespace Vesk.Engine.UI;

/// <summary>Finds handlers in the hierarchy and calls them.</summary>
public static class PointerEvents
{
    /// <summary>The object itself or its nearest ancestor with an enabled handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? o) where T : class
    {
        for (; o is not null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    public static bool HasHandler<T>(SceneObject o) where T : class
    {
        foreach (var c in o.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every enabled handler of <typeparamref name="T"/> on <paramref name="o"/>; false if none.</summary>
    public static bool Execute<T>(SceneObject? o, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (o is null || o.IsDestroyed) return false;
        var any = false;
        foreach (var c in o.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e)
            {
                Platform.Log.Error($"Vesk: pointer handler {c.GetType().Name} on '{o.Path}' failed: {e}");
            }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler from <paramref name="o"/> upward; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? o, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(o);
        if (target is not null) Execute(target, data, call);
        return target;
    }
}
