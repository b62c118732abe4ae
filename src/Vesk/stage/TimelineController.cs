using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Templates;
using Vesk.Engine.Timeline;

namespace Vesk;

/// <summary>
/// Puts a timeline scene (a template under <see cref="timelineTemplateFolder"/> whose director moves its
/// objects) on stage under its own object, and takes it off again. The director's time is set by scripts
/// (the "Time" animation property), never by the clock. While a scene with its own camera is on stage that
/// camera draws in place of <see cref="mainCamera"/>, into the same target, and effects pushed on the stage
/// camera apply to it. Restored before the ordinary restorables, so that what the scene brings (a beam, a
/// fog) exists when their turn comes.
/// </summary>
public sealed class TimelineController : Component, IPrioritizedRestorable
{
    /// <summary>Its name in the Lua table __Vesk and among the restorables.</summary>
    public string luaName = "timelineController";

    /// <summary>The resource folder of the timeline scenes, such as "Templates/Timelines".</summary>
    public string timelineTemplateFolder = "Templates/Timelines";

    /// <summary>The stage camera, which carries the stage's post-processing.</summary>
    public Camera? mainCamera;

    private GameState? _gameState;
    private PostProcessing? _sceneCameraPP;

    /// <summary>The post-processing of the stage camera, found when the controller is created.</summary>
    public PostProcessing? cameraPP { get; private set; }

    /// <summary>The name of the scene on stage; null with none.</summary>
    public string? currentTimelineTemplateName { get; private set; }

    /// <summary>The template the scene on stage was made from.</summary>
    public Template? TimelineTemplate { get; private set; }

    /// <summary>The scene on stage, a child of this object.</summary>
    public SceneObject? timeline { get; private set; }

    /// <summary>The director of the scene on stage, if it has one.</summary>
    public TimelineDirector? timelineDirector { get; private set; }

    public string restorableObjectName => luaName;

    public RestorablePriority priority => RestorablePriority.Timeline;

    /// <summary>The template of scene <paramref name="timelineTemplateName"/>: the one on stage when it is that one, else loaded (null with an error line when missing).</summary>
    public Template? LoadTimelineTemplate(string timelineTemplateName) =>
        timelineTemplateName == currentTimelineTemplateName && TimelineTemplate is not null
            ? TimelineTemplate
            : AssetLoader.Load<Template>(timelineTemplateFolder + "/" + timelineTemplateName);

    /// <summary>Puts scene <paramref name="timelineTemplateName"/> on stage at its director's time; the one already on stage stays as it is, another is taken off first.</summary>
    public void SetTimelineTemplate(string timelineTemplateName)
    {
        ArgumentException.ThrowIfNullOrEmpty(timelineTemplateName);
        if (timelineTemplateName == currentTimelineTemplateName) return;
        ClearTimelineTemplate();
        var template = LoadTimelineTemplate(timelineTemplateName)
            ?? throw new InvalidOperationException($"Vesk: there is no timeline scene '{timelineTemplateName}' in {timelineTemplateFolder}.");
        TimelineTemplate = template;
        var copy = template.Instantiate(SceneObject, active: false);
        timeline = copy;
        timelineDirector = copy.GetComponentInChildren<TimelineDirector>(includeInactive: true);
        if (timelineDirector is { } director)
        {
            director.timeUpdateMode = DirectorUpdateMode.Manual;
            director.playOnAwake = false;
            director.Pause();
            director.Seek(director.time);
        }
        if (copy.GetComponentInChildren<Camera>(includeInactive: true) is { } camera) TakeOverFrom(camera);
        copy.SetActive(true);
        currentTimelineTemplateName = timelineTemplateName;
    }

    /// <summary>Takes the scene off stage; the stage camera draws again.</summary>
    public void ClearTimelineTemplate()
    {
        if (timeline is null && currentTimelineTemplateName is null) return;
        if (_sceneCameraPP is not null) _sceneCameraPP.AsProxyOf = null;
        if (mainCamera is not null) mainCamera.Enabled = true;
        if (timeline is { } copy)
        {
            copy.SetActive(false);
            copy.Destroy();
        }
        (_sceneCameraPP, timeline, timelineDirector, currentTimelineTemplateName, TimelineTemplate) = (null, null, null, null, null);
    }

    /// <summary>Sets the scene's time and shows it there at once, silently.</summary>
    public void Seek(float seconds) => timelineDirector?.Seek(seconds);

    public IRestoreData GetRestoreData() => new TimelineRestoreData
    {
        currentTimelineTemplateName = currentTimelineTemplateName,
        transformRestoreData = new TransformRestoreData(Transform),
        time = timelineDirector?.time ?? 0,
    };

    public void Restore(IRestoreData? restoreData)
    {
        if (restoreData is not TimelineRestoreData data) return;
        data.transformRestoreData.Restore(Transform);
        if (data.currentTimelineTemplateName is null) { ClearTimelineTemplate(); return; }
        SetTimelineTemplate(data.currentTimelineTemplateName);
        timelineDirector?.Seek(data.time);
    }

    protected override void OnCreate()
    {
        cameraPP = mainCamera?.GetComponent<PostProcessing>();
        if (string.IsNullOrEmpty(luaName)) return;
        LuaRuntime.Instance?.BindObject(luaName, this, "__Vesk");
        _gameState = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState;
        _gameState?.AddRestorable(this);
    }

    protected override void OnDestroy() => _gameState?.RemoveRestorable(this);

    // The scene's camera draws where the stage camera did, at its depth, through the stage's effects.
    private void TakeOverFrom(Camera camera)
    {
        _sceneCameraPP = camera.GetComponent<PostProcessing>();
        if (_sceneCameraPP is not null && cameraPP is not null && !ReferenceEquals(_sceneCameraPP, cameraPP)) _sceneCameraPP.AsProxyOf = cameraPP;
        if (mainCamera is null) return;
        camera.TargetTexture = mainCamera.TargetTexture;
        camera.Depth = mainCamera.Depth;
        mainCamera.Enabled = false;
    }
}
