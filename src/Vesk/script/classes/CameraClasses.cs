/*
 * Declares to Lua scripts the stage camera, the mask camera laid over it, the maker of screen
 * pictures and the property that animates zoom. All builds the four chains, and each one names its
 * type, says how a script gets an instance and lists members with their help. The first three are
 * described as existing objects found under a Lua name, while the zoom property is one a script
 * constructs and hands to an animation. The code only describes these types; it moves no camera
 * and takes no picture.
 */
namespace Vesk;

/// <summary>Script classes of the cameras and screen pictures.</summary>
internal static class CameraClasses
{
    /// <summary>
    /// Each read builds the list anew, so nothing is cached between callers. The Reached strings
    /// are plain text that the compiler does not check, unlike the nameof entries, so a changed Lua
    /// name has to be changed here by hand. With the relative marker, the zoom text describes a
    /// factor and not an added amount as for positions or volumes: a size of 5 with 0.5 becomes
    /// 2.5, not 5.5. defaultSize and defaultPosition are listed with Get, as scripts read them as
    /// fixed reference points, while size is a Property because scripts set it.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<CameraController>("A stage camera scripts drive (the game's is the global `cam`): its size, the layers it sees, a camera standing in for it.")
            .Reached("the Lua global named by its luaGlobalName (cam)")
            .Method(nameof(CameraController.GetRestoreData), "What rollback restores of the camera (and of the one standing in for it).")
            .Method(nameof(CameraController.Restore), "Restores the camera from GetRestoreData's value.")
            .Property(nameof(CameraController.luaGlobalName), "The Lua global it is known by.")
            .Property(nameof(CameraController.overridingCamera), "A camera acted on instead of its own while set (nil: its own).")
            .Property(nameof(CameraController.cullingMask), "The layers the camera sees, one bit each (-1: all).")
            .Property(nameof(CameraController.size), "Half the visible height in scene units (or the field of view in degrees); smaller comes closer.")
            .Get(nameof(CameraController.defaultSize), "The size the scene gave the camera, which zooms count from.")
            .Get(nameof(CameraController.defaultPosition), "The position the scene gave the camera (a Vector3).")
            .Get(nameof(CameraController.restorableObjectName), "Its name in every checkpoint (its luaGlobalName)."),
        ScriptClass.Of<CameraOverlayMask>("A second camera filming one layer, whose picture a material combines with the stage camera's image (\"_SubTex\").")
            .Reached("the Lua global named by its luaGlobalName")
            .Method(nameof(CameraOverlayMask.GetRestoreData), "What rollback restores of the mask (its material).")
            .Method(nameof(CameraOverlayMask.Restore), "Restores the mask from GetRestoreData's value.")
            .Property(nameof(CameraOverlayMask.luaGlobalName), "The Lua global it is known by.")
            .Property(nameof(CameraOverlayMask.MaskLayer), "The layer the mask camera films.")
            .Property(nameof(CameraOverlayMask.MaskCamera), "The camera that films the mask layer.")
            .Property(nameof(CameraOverlayMask.BlitMaterial), "The material the image passes through (nil: unchanged); a restorable one is put back by rollback.")
            .Get(nameof(CameraOverlayMask.restorableObjectName), "Its name in every checkpoint (its luaGlobalName)."),
        ScriptClass.Of<ScreenCapturer>("Pictures of the screen.")
            .Reached("__Vesk.screenCapturer")
            .Method(nameof(ScreenCapturer.GetGameTexture), "A new picture of the game, with the interface when `withUI` is true (an engine value).")
            .Method(nameof(ScreenCapturer.SetGameTexture2D), "Keeps a still of the game without the interface in gameTexture2D.")
            .Method(nameof(ScreenCapturer.DestroyGameTexture2D), "Lets go of gameTexture2D.")
            .Method(nameof(ScreenCapturer.GetBookmarkThumbnailTexture), "A new 320 × 180 picture of the screen, as saves keep it.")
            .Property(nameof(ScreenCapturer.gameTexture2D), "The still made by SetGameTexture2D, or nil."),
        ScriptClass.Of<CameraSizeAnimationProperty>("Zooms a camera: `(cam, size)`, `(cam, factor, Vesk.UseRelativeValue.Yes)` (0.5 halves the size), `(cam, start, size)`.")
            .New("Zooms a camera: `(cam, size)`, `(cam, factor, Vesk.UseRelativeValue.Yes)`, `(cam, start, size)`.")
            .Get(nameof(IAnimationProperty.ID), "The kind of property.")
            .Property(nameof(IAnimationProperty.value), "How far along it is, from 0 to 1; writing it applies the change."),
    ];
}
