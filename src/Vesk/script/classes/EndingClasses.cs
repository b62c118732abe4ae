/*
 * Describes to Lua scripts the screen that shows a route's ending, through a single ScriptClass
 * that All builds on each read.
 */
namespace Vesk;

/// <summary>Script classes of the ending screen a route's last line names.</summary>
internal static class EndingClasses
{
    /// <summary>
    /// Scripts change the ending only through SetEnding and ClearEnding; title, picture and both
    /// flags use Get, so title and picture are set together and a script cannot assign one without
    /// the other.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<EndingScreenController>("The screen between a route's last line and the title: the ending's picture, its name and the end; what the story's ending(title, picture) calls.")
            .Reached("__Vesk.endingScreen")
            .Method(nameof(EndingScreenController.SetEnding), "The route ends with the ending `title`, its picture at the resource path `picture` ('Images/CG/beam'); call it in the code of the route's last line.")
            .Method(nameof(EndingScreenController.ClearEnding), "Forgets the ending named: the route goes straight to the title.")
            .Get(nameof(EndingScreenController.endingTitle), "The ending named for this route, or \"\".")
            .Get(nameof(EndingScreenController.endingPicture), "The resource path of its picture, or \"\".")
            .Get(nameof(EndingScreenController.hasEnding), "Whether an ending is named.")
            .Get(nameof(EndingScreenController.isShowing), "Whether the screen is up."),
    ];
}
