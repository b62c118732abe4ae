/*
 * Declares to Lua scripts the dialogue box, its colours, the enums its members take and the base
 * class of the views. All builds one chain per type, and the constant Ability supplies a sentence
 * that two of the box's entries share. The largest chain, for DialogueBoxController, covers both
 * what a script may tell the box to do and the settings it may change; the enum entries further
 * down give the values those settings accept. The code holds no state and touches no dialogue box
 * itself: it yields descriptions, built again on each read of All.
 */
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>Script classes of the dialogue box and the views.</summary>
internal static class DialogueClasses
{
    /// <summary>
    /// Shared ending for the help of ClickForwardAbility and AbortAnimationAbility, which describe
    /// switches over what the player may do. It is a constant, so the compiler joins it to the text
    /// before it, and that text must bring its own closing full stop and space: "Whether clicks
    /// step on. " + Ability reads "Whether clicks step on. Whether the player can do it now (set it
    /// for a cut scene)." ScriptAbortAnimationAbility leaves it out because its text limits it to
    /// the current line. Rewording the constant changes both entries at once.
    /// </summary>
    private const string Ability = "Whether the player can do it now (set it for a cut scene).";

    /// <summary>
    /// Several facts are written down twice here and have to be changed together. The values of
    /// DialogueUpdateMode and DialogueBoxState appear in the text of the property that holds them
    /// and again in the enum's own entry, where Normal, Auto and Skip also carry their numbers 0, 1
    /// and 2; the compiler checks neither text. textColor and textColorHasSet are described as a
    /// pair, since the colour counts only while the flag overrides the read and unread colours.
    /// Rect, BasicBackgroundImage and BackgroundCanvasGroup use Get, so scripts are offered the
    /// box's parts to read but not to replace. DialogueBoxColor has a New entry because scripts
    /// build one from the box and a Type before animating it.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<ViewControllerBase>("The base of every screen.")
            .Method(nameof(ViewControllerBase.Show), "Shows the view, then calls `onFinish` (optional).")
            .Method(nameof(ViewControllerBase.Hide), "Hides the view, then calls `onFinish` (optional).")
            .Property(nameof(ViewControllerBase.MyPanel), "The scene object shown and hidden.")
            .Get(nameof(ViewControllerBase.viewManager), "The view manager (an engine value)."),
        ScriptClass.Of<DialogueBoxColor>("One colour of the dialogue box, for animations: `Vesk.DialogueBoxColor(__Vesk.dialogueBoxController, Vesk.DialogueBoxColor.Type.Background)`.")
            .New("From the dialogue box and a DialogueBoxColor.Type.")
            .Property(nameof(DialogueBoxColor.color), "The colour."),
        ScriptClass.Enum<DialogueBoxColor.Type>("`Text`, `Outline` or `Background`."),
        ScriptClass.Of<DialogueBoxController>("The dialogue box: when the story steps on and how the text looks.")
            .Reached("__Vesk.dialogueBoxController")
            .Method(nameof(DialogueBoxController.NewPage), "Clears the box for the next line.")
            .Method(nameof(DialogueBoxController.SetTextAnimationDelay), "This line fades in after `secs` seconds.")
            .Method(nameof(DialogueBoxController.ShowCloseButton), "Shows the box's close buttons.")
            .Method(nameof(DialogueBoxController.HideCloseButton), "Hides the box's close buttons.")
            .Method(nameof(DialogueBoxController.GetRestoreData), "What rollback restores of the box.")
            .Method(nameof(DialogueBoxController.Restore), "Restores the box from GetRestoreData's value.")
            .Method(nameof(DialogueBoxController.ClickForward), "Does what a click does: completes the text or steps on.")
            .Property(nameof(DialogueBoxController.dialogueUpdateMode), "A DialogueUpdateMode: `Overwrite` (a page per line) or `Append`.")
            .Property(nameof(DialogueBoxController.namePattern), "The pattern that finds the speaker's name in a line.")
            .Property(nameof(DialogueBoxController.nameGroup), "The group of namePattern that holds the name.")
            .Property(nameof(DialogueBoxController.HideDialogueButtons), "The buttons that hide the box.")
            .Property(nameof(DialogueBoxController.themedEntryLeftPadding), "Left padding of a themed entry.")
            .Property(nameof(DialogueBoxController.themedEntryRightPadding), "Right padding of a themed entry.")
            .Property(nameof(DialogueBoxController.themedEntryNameTextSpacing), "Space between name and text in a themed entry.")
            .Property(nameof(DialogueBoxController.themedEntryPreferredHeight), "Preferred height of a themed entry.")
            .Property(nameof(DialogueBoxController.BasicBackgroundGO), "The plain box's background object.")
            .Property(nameof(DialogueBoxController.BackgroundGO), "The themed box's background object.")
            .Property(nameof(DialogueBoxController.FastForwardModeIcon), "The icon shown in skip mode.")
            .Property(nameof(DialogueBoxController.FastForwardPostProcessingMaterial), "The screen effect while skipping (a Material).")
            .Property(nameof(DialogueBoxController.avatarController), "The speaker's picture beside the text (an AvatarController), or nil.")
            .Property(nameof(DialogueBoxController.AutoModeIcon), "The icon shown in auto mode.")
            .Property(nameof(DialogueBoxController.DialogueFinishIcons), "The icons shown when a line has faded in.")
            .Property(nameof(DialogueBoxController.continueAutoAfterBranch), "Whether auto mode goes on after a choice.")
            .Property(nameof(DialogueBoxController.continueSkipAfterBranch), "Whether skip mode goes on after a choice.")
            .Property(nameof(DialogueBoxController.AutoDelay), "Seconds auto mode waits after a line.")
            .Property(nameof(DialogueBoxController.SkipDelay), "Seconds skip mode waits after a line.")
            .Property(nameof(DialogueBoxController.TextAnimation), "The animation root of the text's fade-in.")
            .Property(nameof(DialogueBoxController.NeedAnimation), "Whether text fades in at all.")
            .Property(nameof(DialogueBoxController.readColor), "Colour of lines read before.")
            .Property(nameof(DialogueBoxController.unreadColor), "Colour of new lines.")
            .Property(nameof(DialogueBoxController.textColorHasSet), "Whether textColor overrides read and unread colours.")
            .Property(nameof(DialogueBoxController.DialogueFinishIconEnabled), "Whether the finish icons show.")
            .Property(nameof(DialogueBoxController.rightButtonAction), "What the right button does (a RightButtonAction).")
            .Property(nameof(DialogueBoxController.ClickForwardAbility), "Whether clicks step on. " + Ability)
            .Property(nameof(DialogueBoxController.AbortAnimationAbility), "Whether clicks may cut animations short. " + Ability)
            .Property(nameof(DialogueBoxController.ScriptAbortAnimationAbility), "Whether clicks may cut this line's animations short.")
            .Property(nameof(DialogueBoxController.OnlySkipRead), "Whether skip mode skips read lines only.")
            .Property(nameof(DialogueBoxController.UseThemedBox), "The themed box instead of the plain one.")
            .Get(nameof(DialogueBoxController.Rect), "The box's rectangle.")
            .Get(nameof(DialogueBoxController.BasicBackgroundImage), "The plain box's background image.")
            .Get(nameof(DialogueBoxController.BackgroundCanvasGroup), "The canvas group that fades the box.")
            .Property(nameof(DialogueBoxController.backgroundColor), "The box's background colour.")
            .Property(nameof(DialogueBoxController.configOpacity), "The box's opacity from the settings.")
            .Property(nameof(DialogueBoxController.State), "A DialogueBoxState: `Normal`, `Auto` or `Skip`.")
            .Property(nameof(DialogueBoxController.textAlignment), "A TextAnchor for the text.")
            .Property(nameof(DialogueBoxController.textColor), "The text colour (with textColorHasSet).")
            .Property(nameof(DialogueBoxController.outlineColor), "The text outline's colour.")
            .Property(nameof(DialogueBoxController.outlineDistance), "The text outline's width.")
            .Get(nameof(DialogueBoxController.restorableObjectName), "\"dialogueBoxController\"."),
        ScriptClass.Enum<DialogueBoxState>("`Normal` 0, `Auto` 1, `Skip` 2."),
        ScriptClass.Enum<DialogueBoxController.DialogueUpdateMode>("`Overwrite` (a page per line) or `Append`."),
        ScriptClass.Enum<RightButtonAction>("What the right mouse button does in the dialogue box."),
        ScriptClass.Enum<TextAnchor>("Where text sits in its rectangle (UpperLeft ... LowerRight)."),
    ];
}
