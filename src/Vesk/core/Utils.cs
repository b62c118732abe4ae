using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Shared small operations: the run-time assertion, the root controller lookup, the exit routines,
/// the reporting of script errors, coordinate and texture conversions and a few small tools.
/// </summary>
public static class Utils
{
    public const string GameControllerTag = "VeskGameController";

    /// <summary>Set by <see cref="Exit"/> right before the current world quits; a window close is let through without asking only then.</summary>
    public static bool ForceQuit => ExitState.For(CurrentWorld()).ForceQuit;

    /// <summary>Asks the player of the current world to confirm before quitting (its <see cref="Alert"/>); null where nothing can ask, and quitting then goes on at once.</summary>
    public static IExitConfirmation? ExitConfirmation
    {
        get => ExitState.For(CurrentWorld()).Confirmation;
        set => ExitState.For(CurrentWorld()).Confirmation = value;
    }

    private static World CurrentWorld() => World.Current ?? throw new InvalidOperationException("Vesk: there is no world on this thread.");

    /// <summary>Raises "Vesk - {object}: {msg}" when the condition is false.</summary>
    public static void RuntimeAssert(Component mb, bool conditionToBeTrue, string msg)
    {
        if (conditionToBeTrue) return;
        throw new RuntimeAssertException($"Vesk - {mb.SceneObject.Name}: {msg}");
    }

    public static SceneObject FindVeskGameControllerObject(World? world = null) =>
        (world ?? World.Current)?.FindWithTag(GameControllerTag) ?? throw new InvalidAccessException(
            $"Vesk: Cannot find the root controller tagged {GameControllerTag}. Put a VeskCreator with the root controller's template in the scene.");

    public static GameController FindVeskGameController(World? world = null) =>
        FindVeskGameControllerObject(world).GetComponent<GameController>()
        ?? throw new InvalidAccessException("Vesk: No GameController component in VeskGameController.");

    /// <summary>
    /// The application exit routine: every exit handler on the root controller and its children, by
    /// stage (animations stop, the global save is written, the settings are applied), then quit.
    /// </summary>
    public static void Exit(World? world = null)
    {
        world ??= World.Current ?? throw new InvalidOperationException("Vesk: Exit() needs a world.");
        var root = world.FindWithTag(GameControllerTag);
        var handlers = root?.GetComponentsInChildren<IApplicationExitHandler>(includeInactive: true) ?? [];
        foreach (var handler in handlers.OrderBy(h => h.exitStage))
        {
            try { handler.OnApplicationExit(); }
            catch (Exception e) { Log.Error($"Vesk: {handler} failed while the application exits: {e}"); }
        }
        ExitState.For(world).ForceQuit = true;
        world.Application.Quit();
    }

    /// <summary>Asks the player first ("ingame.exit.confirm"); quits on confirmation.</summary>
    public static void ExitWithConfirm(World? world = null)
    {
        world ??= CurrentWorld();
        if (ExitState.For(world).Confirmation is not { } confirmation)
        {
            Exit(world);
            return;
        }
        confirmation.Confirm(null, I18n.__("ingame.exit.confirm"), () => Exit(world), null, "ExitConfirm");
    }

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

    /// <summary>The rich-text alignment of an anchor: upper, middle, lower × left, centre, right one to one.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the nine anchors.</exception>
    public static TextAlignmentOptions TextAnchor2TextAlignmentOptions(TextAnchor anchor) =>
        Enum.IsDefined(anchor) ? (TextAlignmentOptions)(int)anchor
            : throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "Vesk: not one of the nine text anchors.");

    /// <summary>The anchor of a rich-text alignment; the reverse of <see cref="TextAnchor2TextAlignmentOptions"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the nine alignments.</exception>
    public static TextAnchor TextAlignmentOptions2TextAnchor(TextAlignmentOptions alignment) =>
        Enum.IsDefined(alignment) ? (TextAnchor)(int)alignment
            : throw new ArgumentOutOfRangeException(nameof(alignment), alignment, "Vesk: not one of the nine text alignments.");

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

    /// <summary>A viewport point (0 to 1 across) as a position on the canvas relative to its centre.</summary>
    public static Vector3 ViewportToCanvasPosition(Canvas canvas, Vector3 p)
    {
        var size = canvas.Size;
        return (p - new Vector3(0.5f, 0.5f, 0)) * new Vector3(size.X, size.Y, 0);
    }

    /// <summary>A point in pixels of the drawn game area as a position on the canvas relative to its centre.</summary>
    public static Vector3 ScreenToCanvasPosition(Canvas canvas, Vector3 p)
    {
        var area = canvas.GameArea;
        return ViewportToCanvasPosition(canvas, new Vector3(p.X / area.Width, p.Y / area.Height, 0));
    }

    /// <summary>Where a world point seen by <paramref name="camera"/> (the main camera when null) lies on the canvas.</summary>
    public static Vector3 WorldToCanvasPosition(Canvas canvas, Vector3 p, Camera? camera = null)
    {
        camera ??= Camera.Main ?? throw new InvalidOperationException("Vesk: there is no main camera to place a world point on the canvas with.");
        // Any target size gives the same viewport point; the camera's own keeps the aspect it draws with.
        var (width, height) = camera.TargetTexture is { } target ? (target.Width, target.Height) : (canvas.GameArea.Width, canvas.GameArea.Height);
        var rect = camera.PixelRect((int)width, (int)height);
        var screen = camera.WorldToScreenPoint(p, (int)width, (int)height);
        return ViewportToCanvasPosition(canvas, new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, 0));
    }

    /// <summary>A sprite over the whole texture, pivoted at its centre.</summary>
    public static Sprite Texture2DToSprite(Texture texture) => new(texture, pivot: new Vector2(0.5f, 0.5f), name: texture.Name);

    /// <summary>A new 1 × 1 texture holding one transparent pixel.</summary>
    public static Texture2D ClearTexture => new(1, 1, new byte[4], "ClearTexture");

    /// <summary>Renders the camera once into <paramref name="to"/>, then gives the camera its own target back.</summary>
    public static void RenderToTexture(Camera camera, RenderTexture to)
    {
        var own = camera.TargetTexture;
        camera.TargetTexture = to;
        try { camera.Render(); }
        finally { camera.TargetTexture = own; }
    }

    /// <summary>
    /// Done with a material made for one object: it lets go of its textures, so nothing it pointed at is
    /// kept alive through it. A material holds no GPU resources of its own (the device keeps programs by shader).
    /// </summary>
    public static void DestroyMaterial(Material? material)
    {
        if (material is null) return;
        material.ClearTextures();
    }

    /// <summary>Clears colour and depth of a render texture to transparent; a world that draws nothing has nothing to clear.</summary>
    public static void Clear(RenderTexture rt, World? world = null)
    {
        world ??= World.Current;
        if (world is null || RenderPipeline.For(world) is not { } pipeline) return;
        var device = pipeline.Device;
        device.BeginPass(rt, new Rect(0, 0, rt.Width, rt.Height), Projections.PixelSpace(rt.Width, rt.Height));
        device.Clear(Color.Clear, depth: true);
        device.EndPass();
    }

    /// <summary>The sample count of <paramref name="source"/> at the sample rate of <paramref name="target"/>, rounded.</summary>
    public static int ConvertSamples(AudioClip source, AudioClip target) =>
        (int)Math.Round((double)target.frequency / source.frequency * source.samples);

    /// <summary>Whether a development key is held; always false outside development mode.</summary>
    public static bool GetKeyInEditor(KeyCode key, World? world = null) =>
        DevelopmentKeys.For(world ?? World.Current!).Enabled && Input(world).GetKey(key);

    /// <summary>Whether a development key went down this frame; always false outside development mode.</summary>
    public static bool GetKeyDownInEditor(KeyCode key, World? world = null) =>
        DevelopmentKeys.For(world ?? World.Current!).Enabled && Input(world).GetKeyDown(key);

    /// <summary>Whether a development key went up this frame; always false outside development mode.</summary>
    public static bool GetKeyUpInEditor(KeyCode key, World? world = null) =>
        DevelopmentKeys.For(world ?? World.Current!).Enabled && Input(world).GetKeyUp(key);

    private static InputState Input(World? world) => world is null ? InputState.Current : InputState.For(world);

    /// <summary>
    /// Logs a line whose code failed as its author needs it: the script's file, line and message, and what
    /// to do. The game state stays at that line; the caller carries on.
    /// </summary>
    public static void LogScriptActionError(ScriptActionException e) =>
        Log.Error($"{e.Message} ({e.InnerException?.Message}) The story waits at this line: correct the script and start the game again.");
}
