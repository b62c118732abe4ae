using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The classes scripts reach through the class table Vesk (as Vesk.ShortName), and nothing else. Every
/// subsystem adds the classes it exposes here, one line each, and names them in its guide under docs/;
/// the editor annotations (game/Resources/Lua/vesk.classes.d.lua) are generated from this list.
/// </summary>
public static class ScriptClasses
{
    public static IReadOnlyList<Type> All { get; } =
    [
        // story and scripts
        typeof(ScriptLoader),
        typeof(ScriptDialogueEntryParser),
        typeof(Variables),
        typeof(AdvancedDialogueHelper),
        typeof(ActionPauseHandle),
        typeof(CheckpointHelper),
        // animation
        typeof(VeskAnimation),
        typeof(AnimationEntry),
        typeof(AnimationType),
        typeof(AnimationEntryStatus),
        typeof(UseRelativeValue),
        typeof(FloatBaseAnimationProperty),
        typeof(ActionAnimationProperty),
        typeof(PositionAnimationProperty),
        typeof(ScaleAnimationProperty),
        typeof(RotationAnimationProperty),
        typeof(ColorAnimationProperty),
        typeof(OpacityAnimationProperty),
        typeof(MaterialFloatAnimationProperty),
        // stage
        typeof(AssetLoader),
        typeof(AssetCacheType),
        // input
        typeof(InputHelper),
        // dialogue
        typeof(DialogueBoxController),
        typeof(DialogueBoxState),
        typeof(DialogueBoxController.DialogueUpdateMode),
        // engine and standard types the members above take and return
        typeof(SceneObject),
        typeof(Transform),
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
        typeof(Quaternion),
        typeof(Color),
    ];
}
