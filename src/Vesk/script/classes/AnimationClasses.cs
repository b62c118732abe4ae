/*
 * Describes to Lua scripts how animations are started, chained and watched, by building one
 * ScriptClass per C# type with a line of help for each member listed. All is the single way in: it
 * holds the chains for roots, entries, enums and the relative marker, and sends the seven concrete
 * property types through the private helper Property, which gives them the same constructor, ID
 * and value entries. Nothing here runs an animation, and no state is kept. As the texts tell it, a
 * script goes from a root's Do to an entry, then on through And, Then, For and With.
 */
namespace Vesk;

/// <summary>Script classes of animation: roots, entries, easings and the properties entries change.</summary>
internal static class AnimationClasses
{
    /// <summary>
    /// The body is an expression, not an initializer, so each read runs every chain again and
    /// builds a new list. nameof ties entries to real members, so renaming one in C# also renames
    /// it in this table, while help texts, Reached strings and the literals "ID" and "value" on
    /// FloatBaseAnimationProperty must be kept in step by hand. The numbers quoted for
    /// AnimationType are flags: PerDialogue | UI is 1 | 4 = 5, and All is 1 + 2 + 4 + 8 = 15. The
    /// texts for scale and rotation lean on the argument forms in PositionAnimationProperty's text,
    /// so a change there alters all three.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<VeskAnimation>("An animation root; `anim.anim` is the per-dialogue one. Static calls act on every root of the given types.")
            .Reached("the .anim of a WrapAnim (anim, anim_persist); __Vesk['_' .. name]")
            .Method(nameof(VeskAnimation.StopAll), "Jumps every root of `type` (an AnimationType, numbers and | combinations too) to its end.")
            .Method(nameof(VeskAnimation.IsPlayingAny), "Whether a root of `type` is playing.")
            .Method(nameof(VeskAnimation.GetTotalDuration), "The longest total duration among roots of `type`.")
            .Method(nameof(VeskAnimation.GetTotalTimeRemaining), "The longest time left among roots of `type`.")
            .Method(nameof(VeskAnimation.DebugPrintEntriesAll), "Writes the entries of roots of `type` to the log.")
            .Method(nameof(VeskAnimation.Do), "Starts an entry changing `property` over `duration` seconds.")
            .Method(nameof(VeskAnimation.Play), "Goes on after Pause.")
            .Method(nameof(VeskAnimation.Pause), "Holds every entry where it is.")
            .Method(nameof(VeskAnimation.Stop), "Jumps every entry to its end.")
            .Method(nameof(VeskAnimation.DebugPrintEntries), "Writes this root's entries to the log.")
            .Property(nameof(VeskAnimation.Type), "What kind of root it is (an AnimationType).")
            .Get(nameof(VeskAnimation.IsPlaying), "Whether an entry is playing.")
            .Get(nameof(VeskAnimation.IsStopped), "Whether every entry has ended.")
            .Get(nameof(VeskAnimation.TotalDuration), "Seconds from start to the end of the longest entry.")
            .Get(nameof(VeskAnimation.TotalTimeRemaining), "Seconds until every entry has ended."),
        ScriptClass.Of<AnimationEntry>("One timed change; returned by Do and by the chaining methods.")
            .Method(nameof(AnimationEntry.Init), "Sets the entry up afresh.")
            .Method(nameof(AnimationEntry.InitFactory), "Makes the pool of entries of this game.")
            .Method(nameof(AnimationEntry.CreateEntry), "An entry from the pool under `parent`.")
            .Method(nameof(AnimationEntry.DestroyEntry), "Gives `entry` back to the pool.")
            .Method(nameof(AnimationEntry.And), "A new entry starting with this one.")
            .Method(nameof(AnimationEntry.Then), "A new entry starting when this one ends.")
            .Method(nameof(AnimationEntry.For), "Sets the duration.")
            .Method(nameof(AnimationEntry.With), "Sets the easing (a Lua function of t in [0, 1] too).")
            .Method(nameof(AnimationEntry.Repeat), "Plays `repeatNum` more times (-1: until stopped).")
            .Method(nameof(AnimationEntry.Play), "Goes on after Pause.")
            .Method(nameof(AnimationEntry.Pause), "Holds the entry where it is.")
            .Method(nameof(AnimationEntry.Stop), "Jumps the entry (and what follows) to its end.")
            .Method(nameof(AnimationEntry.LinearEasing), "The easing t → t.")
            .Method(nameof(AnimationEntry.CubicEasing), "A cubic easing with the given slopes at the start and the end.")
            .Method(nameof(AnimationEntry.ShakeEasing), "A shaking easing of frequency `freq` that dies down with power `pow`.")
            .Method(nameof(AnimationEntry.ShakeSquaredEasing), "Like ShakeEasing, always on one side.")
            .Method(nameof(AnimationEntry.BezierEasing), "A Bézier easing through the control point (`x0`, `y0`).")
            .Method(nameof(AnimationEntry.DebugPrint), "Writes the entry and its children to the log.")
            .Property(nameof(AnimationEntry.Easing), "The easing (a Lua function of t in [0, 1] too).")
            .Property(nameof(AnimationEntry.EvaluateOnStop), "Whether stopping jumps the entry to its end value.")
            .Get(nameof(AnimationEntry.Property), "What the entry changes.")
            .Get(nameof(AnimationEntry.Duration), "Seconds of one play.")
            .Get(nameof(AnimationEntry.TimeElapsed), "Seconds played of this play.")
            .Get(nameof(AnimationEntry.TimeRemaining), "Seconds left of this play.")
            .Get(nameof(AnimationEntry.RepeatNum), "The repeats asked for.")
            .Get(nameof(AnimationEntry.RepeatNumRemaining), "The repeats left.")
            .Get(nameof(AnimationEntry.TotalDuration), "Seconds until this entry and what follows it end.")
            .Get(nameof(AnimationEntry.TotalTimeRemaining), "Seconds left of this entry and what follows it.")
            .Get(nameof(AnimationEntry.Status), "An AnimationEntryStatus.")
            .Get(nameof(AnimationEntry.IsPlaying), "Whether it is playing.")
            .Get(nameof(AnimationEntry.IsStopped), "Whether it has ended.")
            .Get(nameof(AnimationEntry.Generation), "Counts the entry's uses from the pool, so a kept entry can tell it was reused."),
        ScriptClass.Enum<AnimationType>("Kinds of animation roots: `PerDialogue` 1, `Persistent` 2, `UI` 4, `Text` 8, `All` 15; combine them with |."),
        ScriptClass.Enum<AnimationEntryStatus>("`Paused`, `Playing`, `Stopped`."),
        ScriptClass.Of<UseRelativeValue>("The marker of a relative change, as the last argument of a property.")
            .Get(nameof(UseRelativeValue.Yes), "Pass it to change by the value instead of to it."),
        ScriptClass.Of<FloatBaseAnimationProperty>("The base of the properties that change one number.")
            .Get("ID", "The kind of property.")
            .Property("value", "How far along it is, from 0 to 1."),
        Property<ActionAnimationProperty>("Calls `action` (a function) whenever it is written; the step `call` uses it."),
        Property<PositionAnimationProperty>("Moves a transform: `(transform, target)`, `(transform, change, Vesk.UseRelativeValue.Yes)`, `(transform, start, target)`."),
        Property<ScaleAnimationProperty>("Scales a transform; arguments as for PositionAnimationProperty."),
        Property<RotationAnimationProperty>("Turns a transform to Euler angles in degrees; arguments as for PositionAnimationProperty."),
        Property<ColorAnimationProperty>("Tints a CharacterColor, a sprite renderer, an image or a DialogueBoxColor: `(target, colour)` or `(target, start, colour)`."),
        Property<OpacityAnimationProperty>("Fades a sprite renderer, an image, a canvas group or a raw image: `(target, start, target opacity)`."),
        Property<MaterialFloatAnimationProperty>("Changes a float parameter of a material: `(material, name, target)`, `(material, name, change, Vesk.UseRelativeValue.Yes)`, `(material, name, start, target)`."),
    ];

    /// <summary>
    /// Builds the entry shared by the property types that scripts construct themselves. doc goes in
    /// twice, to Of for the class and to New for its constructor, so a text passed here has to make
    /// sense in both places and describe the arguments. The member names come from
    /// IAnimationProperty, and the constraint on T makes the compiler refuse a type that does not
    /// implement it. T appears in no parameter, so it cannot be inferred and callers must write it
    /// out. FloatBaseAnimationProperty is declared without this helper and gets no New entry, since
    /// scripts meet it only as a base.
    /// </summary>
    private static ScriptClass Property<T>(string doc) where T : IAnimationProperty =>
        ScriptClass.Of<T>(doc)
            .New(doc)
            .Get(nameof(IAnimationProperty.ID), "The kind of property.")
            .Property(nameof(IAnimationProperty.value), "How far along it is, from 0 to 1; writing it applies the change.");
}
