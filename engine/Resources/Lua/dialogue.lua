-- What runs with every dialogue, and what a dialogue's code (<| ... |>) can do to the story.

local before_hooks, after_hooks = {}, {}

-- The engine object bound as __Vesk[key]; before the story starts there is none.
local function engine(key, what)
  local object = __Vesk[key]
  if object == nil then
    error('Vesk: ' .. what .. ' works in a dialogue\'s code (<| |>) once the story runs, not while the scripts are read', 3)
  end
  return object
end

--- Runs fn(character_name) before every dialogue's own code. Stage and audio modules use it.
function on_before_dialogue(fn)
  before_hooks[#before_hooks + 1] = fn
end

--- Runs fn(character_name) after every dialogue's own code.
function on_after_dialogue(fn)
  after_hooks[#after_hooks + 1] = fn
end

-- Called by the code the engine generates around every dialogue.
function action_before_lazy_block(name)
  for i = 1, #before_hooks do before_hooks[i](name) end
end

function action_after_lazy_block(name)
  for i = 1, #after_hooks do after_hooks[i](name) end
end

--- Holds the story after this dialogue's code until release() is called.
function hold()
  engine('actionPause', 'hold/release/wait'):Acquire()
end

--- Lets the story go on after hold().
function release()
  engine('actionPause', 'hold/release/wait'):Release()
end

--- Holds the story for `seconds` of game time.
function wait(seconds)
  if type(seconds) ~= 'number' or seconds < 0 then
    error('Vesk: wait needs a number of seconds, such as wait(1.5)', 2)
  end
  engine('actionPause', 'hold/release/wait'):HoldFor(seconds)
end

--- Shows `text` instead of this dialogue's own text.
function override_text(text)
  engine('advancedDialogueHelper', 'override_text'):Override(tostring(text))
end

--- Goes on at the label `name` right after this dialogue.
function go_to(name)
  if type(name) ~= 'string' then error("Vesk: go_to needs a label name in quotes, such as go_to 'ch2'", 2) end
  engine('advancedDialogueHelper', 'go_to'):Jump(name)
end

--- The value of a story variable, as a string, or nil when it was never set.
function get_var(name)
  return engine('variables', 'get_var'):Get(name)
end

--- Sets a story variable. Values are kept as strings; saves and rollback remember them.
function set_var(name, value)
  if type(name) ~= 'string' then error("Vesk: set_var needs a variable name in quotes, such as set_var('met_alice', true)", 2) end
  if value == nil then error("Vesk: set_var('" .. name .. "', nil): a variable cannot be removed; set it to a value such as false", 2) end
  engine('variables', 'set_var'):Set(name, tostring(value))
end
