-- Preloading: a dialogue that uses a resource has it loaded five dialogues ahead, and released after.

local loaders = {}

--- Adds a loader: preload_fn(obj, res) and unpreload_fn(obj, res) return true when they handled obj.
--- The stage and audio modules add theirs.
function add_preloader(preload_fn, unpreload_fn)
  loaders[#loaders + 1] = { preload = preload_fn, unpreload = unpreload_fn }
end

-- Called by the code the engine generates from the preload patterns. A line naming an object the
-- game does not have (a pattern of a module whose object is not on this stage) does nothing.
function preload(obj, res)
  if obj == nil then return end
  for i = 1, #loaders do
    if loaders[i].preload(obj, res) then return end
  end
end

function unpreload(obj, res)
  if obj == nil then return end
  for i = 1, #loaders do
    if loaders[i].unpreload(obj, res) then return end
  end
end

--- Declares that calls of `func_name` load a resource, so the engine preloads it. Forms:
---   preload_pattern('show')                                   show(obj, 'res')
---   preload_pattern('show_all', { table = true })             show_all(obj, {'a', 'b'})
---   preload_pattern('play_bgm', { object = 'bgm' })           play_bgm('res') loads through bgm
---   preload_pattern('play_bgms', { object = 'bgm', table = true })
---   preload_pattern('rain', { object = 'sky', resource = 'rain' })
function preload_pattern(func_name, options)
  if type(func_name) ~= 'string' then error("Vesk: preload_pattern needs a function name in quotes, such as preload_pattern('show')", 2) end
  options = options or {}
  local parser = Vesk.ScriptDialogueEntryParser
  if options.resource then
    if not options.object then error('Vesk: preload_pattern with a resource also needs { object = ... }', 2) end
    parser.AddPatternWithObjectAndResource(func_name, options.object, options.resource)
  elseif options.object and options.table then
    parser.AddPatternWithObjectForTable(func_name, options.object)
  elseif options.object then
    parser.AddPatternWithObject(func_name, options.object)
  elseif options.table then
    parser.AddPatternForTable(func_name)
  else
    parser.AddPattern(func_name)
  end
end
