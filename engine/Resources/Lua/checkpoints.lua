-- Checkpoints: which dialogues rollback and loading restore directly.

local helper

-- The engine's checkpoint helper, once the save system provides it.
local function checkpoint_helper()
  if helper == nil then
    local class = Vesk.CheckpointHelper
    helper = class and class() or false
  end
  return helper or nil
end

--- Marks this dialogue to get a full checkpoint. It does nothing when it runs: the engine sees it
--- when the script is read and makes the dialogue before call ensure_checkpoint().
function checkpoint()
end

--- Makes the next dialogue a checkpoint (unless checkpoints are restrained for more than one dialogue).
function ensure_checkpoint()
  local h = checkpoint_helper()
  if h then h:EnsureCheckpointOnNextDialogue(false) end
end

--- Holds automatic checkpoints back for the next `steps` dialogues (it can only lengthen a restraint).
function restrain_checkpoint(steps)
  local h = checkpoint_helper()
  if h then h:RestrainCheckpoint(steps, false) end
end

--- Declares that a dialogue calling the function `func_name` needs a checkpoint of its own.
function needs_checkpoint(func_name)
  Vesk.ScriptDialogueEntryParser.AddCheckpointPattern('(^|[ \\(:])' .. func_name .. '\\(', 'ensure_checkpoint')
end

needs_checkpoint('checkpoint')
