-- Building the story graph, in fast execution blocks (@<| ... |>).

-- The engine's refusals reach Lua as their message text.
local function message_of(err)
  return tostring(err)
end

-- Calls the loader and reports its refusal at the story line that asked.
local function call(method, ...)
  local loader = __Vesk.scriptLoader
  if not (loader and loader.isLoading) then
    error('Vesk: the story graph is built only while the scripts are read: use this in a fast execution block (@<| |>), not in a dialogue\'s code', 3)
  end
  local ok, err = pcall(loader[method], loader, ...)
  if not ok then error(message_of(err), 3) end
end

local function check_name(what, name, example)
  if name ~= nil and type(name) ~= 'string' then
    error('Vesk: ' .. what .. ' needs a name in quotes, such as ' .. example .. ', not ' .. tostring(name), 3)
  end
end

--- Opens a label: the dialogues that follow belong to it.
function label(name, description)
  check_name('label', name, "label 'ch1_start'")
  call('RegisterNewNode', name, description)
end

--- After this label's dialogues, the story goes on at the label `destination`.
function jump_to(destination)
  check_name('jump_to', destination, "jump_to 'ch1_after'")
  call('RegisterJump', destination)
end

--- Offers a choice: the player sees `text` and goes on at the label `destination`.
function branch(text, destination, metadata)
  check_name('branch', text, "branch('Go left', 'left_path')")
  check_name('branch', destination, "branch('Go left', 'left_path')")
  if metadata ~= nil and type(metadata) ~= 'table' then
    error('Vesk: the third argument of branch is a table of extra data, such as { color = "red" }', 2)
  end
  call('RegisterBranch', text, destination, metadata)
end

--- Closes the list of choices of this label.
function end_branch()
  call('EndRegisterBranch')
end

--- The player can start the story at this label (by `name`, the label's own name when nil).
function is_start(name)
  check_name('is_start', name, "is_start 'chapter1'")
  call('SetCurrentAsStartUpNode', name)
end

--- Like is_start, and the story starts here when no start is named.
function is_default_start(name)
  check_name('is_default_start', name, "is_default_start 'prologue'")
  call('SetCurrentAsDefaultStart', name)
end

--- A route ends after this label (named `name`, the label's own name when nil).
function is_end(name)
  check_name('is_end', name, "is_end 'good_end'")
  call('SetCurrentAsEnd', name)
end
