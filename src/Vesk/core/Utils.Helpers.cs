using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

public static partial class Utils
{
    /// <summary>The inverse interpolation of the first component that gives a non-zero parameter; 0 when none does.</summary>
    public static float InverseLerp(Vector3 a, Vector3 b, Vector3 value) =>
        FirstNonZero(InverseLerp(a.X, b.X, value.X), InverseLerp(a.Y, b.Y, value.Y), InverseLerp(a.Z, b.Z, value.Z));

    public static float InverseLerp(Color a, Color b, Color value) =>
        FirstNonZero(InverseLerp(a.R, b.R, value.R), InverseLerp(a.G, b.G, value.G),
            InverseLerp(a.B, b.B, value.B), InverseLerp(a.A, b.A, value.A));

    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0 : Math.Clamp((value - a) / (b - a), 0, 1);

    /// <summary>angle(a, value) / angle(a, b); 0 when a and b are the same rotation.</summary>
    public static float InverseSlerp(Quaternion a, Quaternion b, Quaternion value)
    {
        var full = Angle(a, b);
        return full == 0 ? 0 : Angle(a, value) / full;
    }

    public static Vector2 CloneScale(Vector2 a, Vector2 b) => a * b;

    public static Vector3 CloneScale(Vector3 a, Vector3 b) => a * b;

    /// <summary>a / b per component, with 0 wherever that is not a number.</summary>
    public static Vector2 InverseScale(Vector2 a, Vector2 b) => new(IfNanThenZero(a.X / b.X), IfNanThenZero(a.Y / b.Y));

    public static Vector3 InverseScale(Vector3 a, Vector3 b) =>
        new(IfNanThenZero(a.X / b.X), IfNanThenZero(a.Y / b.Y), IfNanThenZero(a.Z / b.Z));

    public static float IfNanThenZero(float a) => float.IsNaN(a) ? 0 : a;

    /// <summary>The size that holds <paramref name="contentSize"/> at the container's aspect ratio, truncated.</summary>
    public static (int Width, int Height) GetContainerSize((int Width, int Height) contentSize, float containerAspectRatio)
    {
        var (w, h) = contentSize;
        return containerAspectRatio < (float)w / h
            ? (w, (int)(w / containerAspectRatio))
            : ((int)(h * containerAspectRatio), h);
    }

    /// <summary>Starts every action at once; calls back when all of them have called back (never, with none).</summary>
    public static Action<Action> AfterAll(params Action<Action>[] actions) => onFinish =>
    {
        if (actions.Length == 0) return;
        var done = new bool[actions.Length];
        var remaining = actions.Length;
        for (var i = 0; i < actions.Length; i++)
        {
            var index = i;
            actions[i](() =>
            {
                if (done[index]) return;
                done[index] = true;
                if (--remaining == 0) onFinish();
            });
        }
    };

    public static Action<Action> InjectBeforeCall(Action<Action> action, Action advice) => onFinish =>
    {
        advice();
        action(onFinish);
    };

    public static Action<Action> InjectBeforeCallback(Action<Action> action, Action advice) => onFinish =>
        action(() =>
        {
            advice();
            onFinish();
        });

    /// <summary>first, next(first), next(next(first)), … up to the first null.</summary>
    public static IEnumerable<T> LazyList<T>(T? first, Func<T, T?> next) where T : class
    {
        for (var item = first; item is not null; item = next(item)) yield return item;
    }

    public static TValue Ensure<TKey, TValue>(IDictionary<TKey, TValue> dict, TKey key) where TValue : new()
    {
        if (!dict.TryGetValue(key, out var value)) dict[key] = value = new TValue();
        return value;
    }

    public static IReadOnlyList<SceneObject> GetChildren(SceneObject sceneObject) => [.. sceneObject.Children];

    /// <summary>"/" + each name from the topmost ancestor down to the object.</summary>
    public static string GetPath(SceneObject sceneObject) => "/" + sceneObject.Path;

    /// <summary>The object's path, then ":" and the component's type name.</summary>
    public static string GetPath(Component component) => GetPath(component.SceneObject) + ":" + component.GetType().Name;

    private static float FirstNonZero(params ReadOnlySpan<float> values)
    {
        foreach (var v in values)
            if (v != 0) return v;
        return 0;
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        var dot = Math.Min(Math.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 1f - 1e-6f ? 0 : 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
