namespace Vesk;

/// <summary>Script classes of the image gallery: what the stage directions record as seen.</summary>
internal static class GalleryClasses
{
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<ImageUnlockHelper>("Records the pictures the story shows for the image gallery; kept in the global save.")
            .Reached("__Vesk.imageUnlockHelper")
            .Method(nameof(ImageUnlockHelper.Unlock), "Records the picture at `resourcesPath` (such as 'Images/CG/beam') as seen.")
            .Method(nameof(ImageUnlockHelper.IsUnlocked), "Whether the picture at `resourcesPath` has been seen."),
    ];
}
