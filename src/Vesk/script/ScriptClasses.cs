namespace Vesk;

/// <summary>
/// The one registration point of what scripts see: every class of the table Vesk with each member
/// scripts may use and one line about it for authors. The bridge exposes exactly these members (an
/// object of another class is an opaque value scripts can pass back but not open); the editor
/// annotations (engine/Resources/Lua/vesk.classes.d.lua) and the class tables of docs/scripting.md are
/// generated from it. A subsystem declares its classes in a file of its own under script/classes/ and
/// adds that file's list here.
/// </summary>
public static class ScriptClasses
{
    public static IReadOnlyList<ScriptClass> All { get; } =
    [
        .. StoryClasses.All,
        .. AnimationClasses.All,
        .. StageClasses.All,
        .. CameraClasses.All,
        .. DialogueClasses.All,
        .. AudioClasses.All,
        .. ParticleClasses.All,
        .. EndingClasses.All,
        .. EngineClasses.All,
        .. GalleryClasses.All,
        .. TimelineClasses.All,
    ];
}
