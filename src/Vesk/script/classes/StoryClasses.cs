/*
 * Lists for Lua the types behind the story itself: reading scripts into a graph, turning node text
 * into dialogues, variables, holding the story, checkpoints and key input. Many texts end with
 * names in brackets, such as label or hold; these are the short script functions that lead to the
 * member, so a script seldom needs the class directly. Entries with a Reached path under __Vesk
 * speak of a shared instance, while New tells that a script can also make one of its own. The
 * table only describes; calling a member acts on the class named in the entry.
 */
namespace Vesk;

/// <summary>Script classes of the story core and script loading: the graph, variables, checkpoints, input.</summary>
internal static class StoryClasses
{
    /// <summary>
    /// The ScriptLoader members depend on order: RegisterNewNode opens a label, the jump, branch
    /// and SetCurrentAs members act on the label that is open, and EndRegisterBranch closes it
    /// after its choices. The parser's pattern members differ in where the preload gets its object
    /// and resource: AddPattern takes both from the call, as in `f(obj, 'a')`; AddPatternWithObject
    /// takes 'a' from `f('a')` and a fixed global; AddPatternWithObjectAndResource fixes both,
    /// whatever the arguments. nameof(Variables.ToString) would compile even without an override,
    /// since object has that method, so the build does not guard its "name:value" text.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<ScriptLoader>("Reads the story scripts and builds the story graph; what the graph functions (label, jump_to, ...) call.")
            .Reached("__Vesk.scriptLoader")
            .New("A loader of its own, with no arguments.")
            .Method(nameof(ScriptLoader.Init), "Loads the scripts under the folder `path` once.")
            .Method(nameof(ScriptLoader.ForceInit), "Loads the scripts under the folder `path` again.")
            .Method(nameof(ScriptLoader.GetFlowChartTree), "The story graph built so far (an engine value to pass on).")
            .Method(nameof(ScriptLoader.RegisterNewNode), "Opens a label `name` with a `description` (label).")
            .Method(nameof(ScriptLoader.RegisterJump), "After the open label, the story goes on at `destination` (jump_to).")
            .Method(nameof(ScriptLoader.RegisterBranch), "Adds a choice `name` leading to `destination`, with an optional table `metadata` (branch).")
            .Method(nameof(ScriptLoader.EndRegisterBranch), "Closes the open label after its choices (end_branch).")
            .Method(nameof(ScriptLoader.SetCurrentAsStartUpNode), "The open label is a start, named `name` or after itself (is_start).")
            .Method(nameof(ScriptLoader.SetCurrentAsDefaultStart), "The open label is the default start (is_default_start).")
            .Method(nameof(ScriptLoader.SetCurrentAsEnd), "A route ends after the open label (is_end).")
            .Get(nameof(ScriptLoader.isLoading), "Whether the scripts are being read now (fast blocks run)."),
        ScriptClass.Of(typeof(ScriptDialogueEntryParser), "Turns node text into dialogues; its patterns make the preload and checkpoint code of each dialogue.")
            .Method(nameof(ScriptDialogueEntryParser.AddPattern), "Calls `funcName(obj, 'res')` preload `res` through `obj`.")
            .Method(nameof(ScriptDialogueEntryParser.AddPatternWithObject), "Calls `funcName('res')` preload `res` through the global `objName`.")
            .Method(nameof(ScriptDialogueEntryParser.AddPatternForTable), "Calls `funcName(obj, {'a', 'b'})` preload each name through `obj`.")
            .Method(nameof(ScriptDialogueEntryParser.AddPatternWithObjectForTable), "Calls `funcName({'a', 'b'})` preload each name through `objName`.")
            .Method(nameof(ScriptDialogueEntryParser.AddPatternWithObjectAndResource), "Calls of `funcName` preload `resource` through `objName`.")
            .Method(nameof(ScriptDialogueEntryParser.AddCheckpointPattern), "Code matching the pattern `triggeringFuncName` makes the dialogue before call `yieldingFuncName()`.")
            .Method(nameof(ScriptDialogueEntryParser.ParseDialogueEntryTexts), "Parses a table of dialogue texts into dialogue entries."),
        ScriptClass.Of<Variables>("Story variables (name → text); part of every save and rollback point (get_var, set_var).")
            .Reached("__Vesk.variables")
            .New("An empty set of variables.")
            .Method(nameof(Variables.Get), "The value of variable `name` (a string), or nil.")
            .Method(nameof(Variables.Set), "Sets variable `name` to the string `value`.")
            .Method(nameof(Variables.CopyFrom), "Takes every variable of `other`.")
            .Method(nameof(Variables.Reset), "Removes every variable.")
            .Method(nameof(Variables.ToString), "The variables as \"name:value,...\".")
            .Get(nameof(Variables.Hash), "The hash that tells variable states apart (\"\" with none)."),
        ScriptClass.Of<AdvancedDialogueHelper>("Changes to the dialogue being shown (override_text, go_to).")
            .Reached("__Vesk.advancedDialogueHelper")
            .New("A helper of its own.")
            .Method(nameof(AdvancedDialogueHelper.Override), "Shows `to` instead of this dialogue's text.")
            .Method(nameof(AdvancedDialogueHelper.GetOverride), "The text set by Override, cleared by reading it.")
            .Method(nameof(AdvancedDialogueHelper.Jump), "Goes on at label `to` right after this dialogue.")
            .Method(nameof(AdvancedDialogueHelper.GetJump), "The label set by Jump, cleared by reading it."),
        ScriptClass.Of<ActionPauseHandle>("Holds the story after a dialogue's code (hold, release, wait).")
            .Reached("__Vesk.actionPause")
            .Method(nameof(ActionPauseHandle.Acquire), "Holds the story until Release.")
            .Method(nameof(ActionPauseHandle.Release), "Lets the story go on.")
            .Method(nameof(ActionPauseHandle.HoldFor), "Holds the story for `seconds` of game time."),
        ScriptClass.Of<CheckpointHelper>("Checkpoints and the global save (restrain_checkpoint, ensure_checkpoint).")
            .Reached("Vesk.CheckpointHelper()")
            .New("A helper of its own.")
            .Method(nameof(CheckpointHelper.RestrainCheckpoint), "No automatic checkpoints for the next `steps` dialogues.")
            .Method(nameof(CheckpointHelper.EnsureCheckpoint), "Deprecated (warns): a checkpoint at the current dialogue.")
            .Method(nameof(CheckpointHelper.EnsureCheckpointOnNextDialogue), "The next dialogue gets a full checkpoint.")
            .Method(nameof(CheckpointHelper.UpdateGlobalSave), "Writes what the player reached and unlocked now."),
        ScriptClass.Of<InputHelper>("The player's keys during a cut scene.")
            .Reached("__Vesk.InputHelper")
            .Method(nameof(InputHelper.DisableInput), "`true` locks the player's keys (stepping on still works); `false` frees them."),
    ];
}
