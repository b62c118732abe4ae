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
-- The stage camera (camera.lua)
-------------------------------------------------------------------------------

---The stage camera of the game's scene.
---@type Vesk.CameraController
cam = nil

---Zooms the stage camera to `factor` times the scene's view (2 comes twice as close, 1 is the scene's own) in `secs` seconds (default 0.5).
---@param factor number
---@param secs? number
function zoom(factor, secs) end

---Moves the stage camera's centre to the stage point (`x`, `y`) in `secs` seconds (default 0.5).
---@param x number
---@param y number
---@param secs? number
function look_at(x, y, secs) end

---Brings the stage camera back to the scene's own view in `secs` seconds (default 0.5).
---@param secs? number
function reset_camera(secs) end

-------------------------------------------------------------------------------
-- The engine's objects and classes
-------------------------------------------------------------------------------

---@class VeskObjects
---@field scriptLoader Vesk.ScriptLoader
---@field variables Vesk.Variables
---@field advancedDialogueHelper Vesk.AdvancedDialogueHelper
---@field actionPause Vesk.ActionPauseHandle
---@field InputHelper Vesk.InputHelper
---@field dialogueBoxController Vesk.DialogueBoxController
---@field cameraPP Vesk.PostProcessing the stage camera's effects (effect, clear_effect)
__Vesk = {}

-- The stage's objects (Templates/Stage); the directions of Lua/stage.lua drive them. Each character of
-- the game's cast is a Vesk.CharacterController under its own name (keeper, lan).

---The background (bg).
---@type Vesk.SpriteController
background = nil

---The event picture over the stage (cg, hide_cg).
---@type Vesk.SpriteController
event_picture = nil

---The speaker's face beside the dialogue text.
---@type Vesk.AvatarController
avatar = nil

-- The classes of the table Vesk are annotated in vesk.classes.d.lua, generated from ScriptClasses.
