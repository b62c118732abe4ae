/*
 * Journals a component's lifecycle calls as text so that tests can compare their order, and runs
 * an optional hook after the entry for create, enable, start, update and disable.
 */
namespace Vesk.Engine.Tests.Objects;

/// <summary>Writes every lifecycle call as "name.Call" into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Replacing this list with one shared by several recorders interleaves their entries, which
    /// shows the order of calls across objects.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public Action<Recorder>? OnCreateDo, OnStartDo, OnUpdateDo, OnEnableDo, OnDisableDo;

    /// <summary>
    /// Called before the hook, so entries that a hook causes come after the entry of the call it
    /// runs in.
    /// </summary>
    private void Note(string call) => Journal.Add($"{Name}.{call}");

    protected override void OnCreate() { Note("Create"); OnCreateDo?.Invoke(this); }
    protected override void OnEnable() { Note("Enable"); OnEnableDo?.Invoke(this); }
    protected override void OnStart() { Note("Start"); OnStartDo?.Invoke(this); }
    protected override void OnUpdate() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected override void OnLateUpdate() => Note("LateUpdate");
    protected override void OnDisable() { Note("Disable"); OnDisableDo?.Invoke(this); }
    protected override void OnDestroy() => Note("Destroy");
}
