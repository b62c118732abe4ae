/*
 * Tells Lua how to drive timeline scenes and two effects, a mesh and the fog automaton. Control
 * starts at TimelineController: SetTimelineTemplate puts a scene on stage, and only then does
 * timelineDirector give a director instead of nil. From there a script moves the time itself,
 * either through the director or with a TimeAnimationProperty built on the controller, since a
 * scene on stage is scrubbed and does not play. The mesh and the fog are reached through Lua
 * globals of their own and not through the controller.
 */
using Vesk.Engine.Timeline;

namespace Vesk;

/// <summary>Script classes of timeline scenes and their effects: the director, meshes and the fog automaton.</summary>
internal static class TimelineClasses
{
    /// <summary>
    /// Setting the director's time is half a step: the picture follows at Evaluate, while Seek does
    /// both in one call and keeps the sounds silent. TimeAnimationProperty.value is a fraction from
    /// 0 to 1, whereas time, duration and Seek count in seconds, so the two must not be mixed. The
    /// argument forms of TimeAnimationProperty stand both in its class text and under New; a
    /// changed constructor needs both edited. Blink takes effect at the fog's next step, so with a
    /// timeStep of 0.5 the light may come up to half a second after the call.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<TimelineController>("Puts a timeline scene (a template of its folder) on stage, where scripts scrub its time, and takes it off.")
            .Reached("__Vesk.timelineController")
            .Method(nameof(TimelineController.SetTimelineTemplate), "Puts scene `timelineTemplateName` on stage (the same one again changes nothing).")
            .Method(nameof(TimelineController.ClearTimelineTemplate), "Takes the scene off stage; the stage camera draws again.")
            .Get(nameof(TimelineController.currentTimelineTemplateName), "The name of the scene on stage, or nil.")
            .Get(nameof(TimelineController.timelineDirector), "The director of the scene on stage, or nil.")
            .Get(nameof(TimelineController.timelineTemplateFolder), "The resource folder of its scenes.")
            .Get(nameof(TimelineController.restorableObjectName), "Its luaName."),
        ScriptClass.Of<TimeAnimationProperty>("Scrubs the timeline scene on stage: `(controller, seconds)`, `(controller, change, Vesk.UseRelativeValue.Yes)`, `(controller, start, seconds)`; the time stays within the timeline.")
            .New("Scrubs the timeline scene on stage: `(controller, seconds)`, `(controller, change, Vesk.UseRelativeValue.Yes)`, `(controller, start, seconds)`.")
            .Get(nameof(TimeAnimationProperty.ID), "\"Time\".")
            .Property(nameof(TimeAnimationProperty.value), "How far along it is, from 0 to 1; writing it shows the scene there."),
        ScriptClass.Of<TimelineDirector>("Plays a timeline on the objects of its scene; a scene on stage is scrubbed, not played.")
            .Reached("__Vesk.timelineController.timelineDirector")
            .Property(nameof(TimelineDirector.time), "The time it shows, in seconds (set it, then Evaluate).")
            .Get(nameof(TimelineDirector.duration), "The timeline's length in seconds.")
            .Get(nameof(TimelineDirector.isPlaying), "Whether it plays by itself.")
            .Method(nameof(TimelineDirector.Evaluate), "Shows the timeline at `time`.")
            .Method(nameof(TimelineDirector.Seek), "Jumps to `seconds` and shows it there, without setting off its sounds."),
        ScriptClass.Of<MeshController>("Shows or hides a mesh of the stage (a beam of light).")
            .Reached("the Lua global named by its luaGlobalName, such as beam_light")
            .Property(nameof(MeshController.meshEnabled), "Whether the mesh is drawn.")
            .Get(nameof(MeshController.luaGlobalName), "Its name in Lua and among the restorables."),
        ScriptClass.Of<CellularAutomataController>("The fog automaton of a scene: drifting fog that a blink of light brightens.")
            .Reached("the Lua global bb")
            .Method(nameof(CellularAutomataController.Blink), "Lights the fog up at its next step, `strength` strong (0 to 1).")
            .Method(nameof(CellularAutomataController.SetDiss), "How much fog each step takes away (about 0.02); more clears it sooner.")
            .Property(nameof(CellularAutomataController.timeStep), "Seconds between two steps."),
    ];
}
