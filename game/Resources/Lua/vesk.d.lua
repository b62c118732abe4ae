---@meta
-- Annotations of the Vesk scripting API for Lua language servers (LuaLS / sumneko). Add this folder
-- to "workspace.library" of your editor's Lua settings; the engine never runs this file.
-- Every function and class is described in docs/scripting.md.

-------------------------------------------------------------------------------
-- Building the story graph (fast execution blocks @<| ... |>)
-------------------------------------------------------------------------------

---Opens a label: the dialogues that follow belong to it.
---@param name string
---@param description? string
function label(name, description) end

---After this label's dialogues, the story goes on at the label `destination`.
---@param destination string
function jump_to(destination) end

---Offers a choice: the player sees `text` and goes on at the label `destination`.
---@param text string
---@param destination string
---@param metadata? table extra data carried with the choice, such as `{ color = "red" }`
function branch(text, destination, metadata) end

---Closes the list of choices of this label.
function end_branch() end

---The player can start the story at this label.
---@param name? string the start-up name; the label's own name when nil
function is_start(name) end

---Like `is_start`, and the story starts here when no start is named.
---@param name? string
function is_default_start(name) end

---A route ends after this label.
---@param name? string the end's name; the label's own name when nil
function is_end(name) end

-------------------------------------------------------------------------------
-- A dialogue's code (lazy execution blocks <| ... |>)
-------------------------------------------------------------------------------

---Holds the story after this dialogue's code until `release()`.
function hold() end

---Lets the story go on after `hold()`.
function release() end

---Holds the story for `seconds` of game time.
---@param seconds number
function wait(seconds) end

---Shows `text` instead of this dialogue's own text.
---@param text string
function override_text(text) end

---Goes on at the label `name` right after this dialogue.
---@param name string
function go_to(name) end

---The value of a story variable, or nil when it was never set.
---@param name string
---@return string?
function get_var(name) end

---Sets a story variable (kept as a string).
---@param name string
---@param value any
function set_var(name, value) end

-------------------------------------------------------------------------------
-- Checkpoints
-------------------------------------------------------------------------------

---Marks this dialogue to get a full checkpoint (seen when the script is read; does nothing when it runs).
function checkpoint() end

---Makes the next dialogue a checkpoint.
function ensure_checkpoint() end

---Holds automatic checkpoints back for the next `steps` dialogues.
---@param steps integer
function restrain_checkpoint(steps) end

---Declares that a dialogue calling `func_name` needs a checkpoint of its own.
---@param func_name string
function needs_checkpoint(func_name) end

-------------------------------------------------------------------------------
-- Preloading and hooks (for engineers writing modules)
-------------------------------------------------------------------------------

---@class PreloadPatternOptions
---@field object? string the script object that loads the resource, when the call does not name it
---@field table? boolean the resources are given as a braced list `{'a', 'b'}`
---@field resource? string the one resource this call always needs (with `object`)

---Declares that calls of `func_name` load a resource, so the engine preloads it five dialogues ahead.
---@param func_name string
---@param options? PreloadPatternOptions
function preload_pattern(func_name, options) end

---Adds a loader for `preload`/`unpreload`; each returns true when it handled `obj`.
---@param preload_fn fun(obj: any, res: string): boolean
---@param unpreload_fn fun(obj: any, res: string): boolean
function add_preloader(preload_fn, unpreload_fn) end

---Called by generated code: loads `res` through `obj` ahead of use.
---@param obj any
---@param res string
function preload(obj, res) end

---Called by generated code: releases what `preload` loaded.
---@param obj any
---@param res string
function unpreload(obj, res) end

---Runs `fn(character_name)` before every dialogue's own code.
---@param fn fun(name: string)
function on_before_dialogue(fn) end

---Runs `fn(character_name)` after every dialogue's own code.
---@param fn fun(name: string)
function on_after_dialogue(fn) end

---Called by generated code before every dialogue's own code.
---@param name string the character name, "" when none
function action_before_lazy_block(name) end

---Called by generated code after every dialogue's own code.
---@param name string
function action_after_lazy_block(name) end

---Whether a module under Lua/ can be required.
---@param name string
---@return boolean
function package.exists(name) end

---The animation wrapper of an animation root (methods come with the animation module).
---@class WrapAnim
---@field anim any
WrapAnim = {}

---@param o { anim: any }
---@return WrapAnim
function WrapAnim:new(o) end

-------------------------------------------------------------------------------
-- The engine's objects and classes
-------------------------------------------------------------------------------

---@class VeskObjects
---@field scriptLoader Vesk.ScriptLoader
---@field variables Vesk.Variables
---@field advancedDialogueHelper Vesk.AdvancedDialogueHelper
---@field actionPause Vesk.ActionPauseHandle
---@field InputHelper Vesk.InputHelper
__Vesk = {}

---@class Vesk.ScriptLoader
---@overload fun(): Vesk.ScriptLoader
---@field isInited boolean
local ScriptLoader = {}
---@param path string
function ScriptLoader:Init(path) end
---@param path string
function ScriptLoader:ForceInit(path) end
---@param name string
---@param description? string
function ScriptLoader:RegisterNewNode(name, description) end
---@param destination string
function ScriptLoader:RegisterJump(destination) end
---@param name string
---@param destination string
---@param metadata? table
function ScriptLoader:RegisterBranch(name, destination, metadata) end
function ScriptLoader:EndRegisterBranch() end
---@param name? string
function ScriptLoader:SetCurrentAsStartUpNode(name) end
---@param name? string
function ScriptLoader:SetCurrentAsDefaultStart(name) end
---@param name? string
function ScriptLoader:SetCurrentAsEnd(name) end
function ScriptLoader:GetFlowChartTree() end

---@class Vesk.ScriptDialogueEntryParser
local ScriptDialogueEntryParser = {}
---@param triggeringFuncName string a regular expression
---@param yieldingFuncName string
function ScriptDialogueEntryParser.AddCheckpointPattern(triggeringFuncName, yieldingFuncName) end
---@param funcName string
function ScriptDialogueEntryParser.AddPattern(funcName) end
---@param funcName string
---@param objName string
function ScriptDialogueEntryParser.AddPatternWithObject(funcName, objName) end
---@param funcName string
function ScriptDialogueEntryParser.AddPatternForTable(funcName) end
---@param funcName string
---@param objName string
function ScriptDialogueEntryParser.AddPatternWithObjectForTable(funcName, objName) end
---@param funcName string
---@param objName string
---@param resource string
function ScriptDialogueEntryParser.AddPatternWithObjectAndResource(funcName, objName, resource) end

---@class Vesk.Variables
---@overload fun(): Vesk.Variables
---@field Hash string
local Variables = {}
---@param name string
---@return string?
function Variables:Get(name) end
---@param name string
---@param value string
function Variables:Set(name, value) end
---@param other Vesk.Variables
function Variables:CopyFrom(other) end
function Variables:Reset() end

---@class Vesk.AdvancedDialogueHelper
---@overload fun(): Vesk.AdvancedDialogueHelper
local AdvancedDialogueHelper = {}
---@param to string
function AdvancedDialogueHelper:Override(to) end
---@return string?
function AdvancedDialogueHelper:GetOverride() end
---@param to string
function AdvancedDialogueHelper:Jump(to) end
---@return string?
function AdvancedDialogueHelper:GetJump() end

---@class Vesk.ActionPauseHandle
local ActionPauseHandle = {}
function ActionPauseHandle:Acquire() end
function ActionPauseHandle:Release() end
---@param seconds number
function ActionPauseHandle:HoldFor(seconds) end

---@class Vesk.InputHelper
local InputHelper = {}
---Locks the player's keys (stepping forward still works) or frees them again.
---@param value boolean
function InputHelper:DisableInput(value) end

---@class Vesk.AnimationType
---@field PerDialogue integer 1: animations of one dialogue, stopped when the player steps on
---@field Persistent integer 2: animations that go on across dialogues
---@field UI integer 4: view transitions
---@field Text integer 8: the text fade-in
---@field All integer 15

---@class Vesk.AnimationEntryStatus
---@field Paused integer
---@field Playing integer
---@field Stopped integer

---An animation property: what an entry changes, by a fraction from 0 (start) to 1 (end).
---@class Vesk.IAnimationProperty
---@field ID string
---@field value number

---@alias Vesk.EasingFunction fun(t: number): number

---An animation root; the globals `anim` and `anim_persist` wrap one (see WrapAnim in anim.lua).
---@class Vesk.VeskAnimation
---@field Type integer a Vesk.AnimationType
---@field IsPlaying boolean
---@field IsStopped boolean
---@field TotalDuration number
---@field TotalTimeRemaining number
local VeskAnimation = {}
---@param property Vesk.IAnimationProperty|nil nil waits
---@param duration? number
---@param easing? Vesk.EasingFunction
---@param repeatNum? integer extra periods; -1 forever
---@return Vesk.AnimationEntry
function VeskAnimation:Do(property, duration, easing, repeatNum) end
function VeskAnimation:Play() end
function VeskAnimation:Pause() end
function VeskAnimation:Stop() end
function VeskAnimation:DebugPrintEntries() end
---@param type? integer
function VeskAnimation.StopAll(type) end
---@param type? integer
---@return boolean
function VeskAnimation.IsPlayingAny(type) end
---@param type? integer
---@return number
function VeskAnimation.GetTotalDuration(type) end
---@param type? integer
---@return number
function VeskAnimation.GetTotalTimeRemaining(type) end
---@param type? integer
function VeskAnimation.DebugPrintEntriesAll(type) end

---One timed change; do not keep it after it ended (it goes back to a pool).
---@class Vesk.AnimationEntry
---@field Easing Vesk.EasingFunction
---@field EvaluateOnStop boolean
---@field Property Vesk.IAnimationProperty|nil
---@field Duration number
---@field TimeElapsed number
---@field TimeRemaining number
---@field RepeatNum integer
---@field RepeatNumRemaining integer
---@field TotalDuration number
---@field TotalTimeRemaining number
---@field Status integer a Vesk.AnimationEntryStatus
---@field IsPlaying boolean
---@field IsStopped boolean
local AnimationEntry = {}
---@return Vesk.AnimationEntry
function AnimationEntry:Then(property, duration, easing, repeatNum) end
---@return Vesk.AnimationEntry
function AnimationEntry:And(property, duration, easing, repeatNum) end
---@param duration number
---@return Vesk.AnimationEntry
function AnimationEntry:For(duration) end
---@param easing Vesk.EasingFunction|nil
---@return Vesk.AnimationEntry
function AnimationEntry:With(easing) end
---@param repeatNum integer
---@return Vesk.AnimationEntry
function AnimationEntry:Repeat(repeatNum) end
function AnimationEntry:Play() end
function AnimationEntry:Pause() end
function AnimationEntry:Stop() end
---@return Vesk.EasingFunction
function AnimationEntry.LinearEasing() end
---@return Vesk.EasingFunction
function AnimationEntry.CubicEasing(startSlope, targetSlope) end
---@return Vesk.EasingFunction
function AnimationEntry.ShakeEasing(freq, pow) end
---@return Vesk.EasingFunction
function AnimationEntry.ShakeSquaredEasing(freq, pow) end
---@return Vesk.EasingFunction
function AnimationEntry.BezierEasing(x0, y0) end

---@class Vesk.UseRelativeValue
---@field Yes Vesk.UseRelativeValue pass it to make a property's value a change instead of an end

---@class Vesk.FloatBaseAnimationProperty: Vesk.IAnimationProperty

---@class Vesk.ActionAnimationProperty: Vesk.IAnimationProperty
---@overload fun(action: fun()): Vesk.ActionAnimationProperty

---@class Vesk.PositionAnimationProperty: Vesk.IAnimationProperty
---@overload fun(target: Vesk.Transform, targetValue: Vesk.Vector3): Vesk.PositionAnimationProperty
---@overload fun(target: Vesk.Transform, deltaValue: Vesk.Vector3, relative: Vesk.UseRelativeValue): Vesk.PositionAnimationProperty
---@overload fun(target: Vesk.Transform, startValue: Vesk.Vector3, targetValue: Vesk.Vector3): Vesk.PositionAnimationProperty

---@class Vesk.ScaleAnimationProperty: Vesk.IAnimationProperty
---@overload fun(target: Vesk.Transform, targetValue: Vesk.Vector3): Vesk.ScaleAnimationProperty
---@overload fun(target: Vesk.Transform, deltaValue: Vesk.Vector3, relative: Vesk.UseRelativeValue): Vesk.ScaleAnimationProperty
---@overload fun(target: Vesk.Transform, startValue: Vesk.Vector3, targetValue: Vesk.Vector3): Vesk.ScaleAnimationProperty

---Euler angles in degrees.
---@class Vesk.RotationAnimationProperty: Vesk.IAnimationProperty
---@overload fun(target: Vesk.Transform, targetEuler: Vesk.Vector3): Vesk.RotationAnimationProperty
---@overload fun(target: Vesk.Transform, deltaEuler: Vesk.Vector3, relative: Vesk.UseRelativeValue): Vesk.RotationAnimationProperty
---@overload fun(target: Vesk.Transform, startEuler: Vesk.Vector3, targetEuler: Vesk.Vector3): Vesk.RotationAnimationProperty

---@class Vesk.AssetCacheType
---@field Image integer
---@field StandingLayer integer
---@field Timeline integer
---@field Audio integer

---@class Vesk.AssetLoader
---@field restorableObjectName string
---@field priority integer
local AssetLoader = {}
---Counts one more preload of `path`, loading it in the background if it is not cached yet.
---@param type integer a Vesk.AssetCacheType
---@param path string
function AssetLoader.Preload(type, path) end
---@param type integer
---@param path string
function AssetLoader.Unpreload(type, path) end
function AssetLoader.UnloadUnusedAssets() end
function AssetLoader.UnloadUnusedAndCachedAssets() end
function AssetLoader.DebugPrint() end

---@class Vesk.SceneObject
---@field Name string
---@field Tag string
---@field Transform Vesk.Transform
---@field ActiveSelf boolean
local SceneObject = {}
---@param active boolean
function SceneObject:SetActive(active) end

---@class Vesk.Transform
---@field LocalPosition Vesk.Vector3
---@field LocalScale Vesk.Vector3
---@field LocalRotation Vesk.Quaternion

---@class Vesk.Vector2
---@overload fun(x: number, y: number): Vesk.Vector2
---@field X number
---@field Y number

---@class Vesk.Vector3
---@overload fun(x: number, y: number, z: number): Vesk.Vector3
---@field X number
---@field Y number
---@field Z number

---@class Vesk.Vector4
---@overload fun(x: number, y: number, z: number, w: number): Vesk.Vector4
---@field X number
---@field Y number
---@field Z number
---@field W number

---@class Vesk.Quaternion
---@overload fun(x: number, y: number, z: number, w: number): Vesk.Quaternion
---@field X number
---@field Y number
---@field Z number
---@field W number

---@class Vesk.Color
---@overload fun(r: number, g: number, b: number, a?: number): Vesk.Color
---@field R number
---@field G number
---@field B number
---@field A number

---@class VeskClasses
---@field ScriptLoader Vesk.ScriptLoader
---@field ScriptDialogueEntryParser Vesk.ScriptDialogueEntryParser
---@field Variables Vesk.Variables
---@field AdvancedDialogueHelper Vesk.AdvancedDialogueHelper
---@field ActionPauseHandle Vesk.ActionPauseHandle
---@field InputHelper Vesk.InputHelper
---@field VeskAnimation Vesk.VeskAnimation
---@field AnimationEntry Vesk.AnimationEntry
---@field AnimationType Vesk.AnimationType
---@field AnimationEntryStatus Vesk.AnimationEntryStatus
---@field UseRelativeValue Vesk.UseRelativeValue
---@field FloatBaseAnimationProperty Vesk.FloatBaseAnimationProperty
---@field ActionAnimationProperty Vesk.ActionAnimationProperty
---@field PositionAnimationProperty Vesk.PositionAnimationProperty
---@field ScaleAnimationProperty Vesk.ScaleAnimationProperty
---@field RotationAnimationProperty Vesk.RotationAnimationProperty
---@field AssetLoader Vesk.AssetLoader
---@field AssetCacheType Vesk.AssetCacheType
---@field SceneObject Vesk.SceneObject
---@field Transform Vesk.Transform
---@field Vector2 Vesk.Vector2
---@field Vector3 Vesk.Vector3
---@field Vector4 Vesk.Vector4
---@field Quaternion Vesk.Quaternion
---@field Color Vesk.Color
Vesk = {}
