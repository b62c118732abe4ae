-- Builds the environment that all story code runs in. The engine runs this once, in the bridge's own
-- global table, before any story code; story code never sees that table, the debug library, io,
-- package loaders or binary chunks.
local native, classes, budget_step = ...
local read_module, write_log = native.read_module, native.print

local real_load, real_getmetatable, real_setmetatable = load, getmetatable, setmetatable
local type, error, tostring, select, pairs, ipairs, rawget = type, error, tostring, select, pairs, ipairs, rawget
local concat, match, gmatch = table.concat, string.match, string.gmatch
local pack, unpack = table.pack, table.unpack
local sethook = debug.sethook

-- The instruction budget of one call from the engine: the engine refills budget[1] before each call,
-- and this hook counts it down. Past the end every hook raises the error again, so a script that
-- catches it cannot go on for long.
local budget = { 0 }
local budget_message = "Vesk: this code ran longer than its instruction budget (LuaRuntime.InstructionBudget) "
  .. "without finishing; is there a loop that never ends? The story waits at this line."
local function count()
  local left = budget[1] - budget_step
  budget[1] = left
  if left <= 0 then error(budget_message, 2) end
end
sethook(count, "", budget_step)

local function spent() return budget[1] <= 0 end

local function copy(t, except)
  local c = {}
  for k, v in pairs(t) do
    if not (except and except[k]) then c[k] = v end
  end
  return c
end

local env = {}
for _, name in ipairs { "assert", "error", "ipairs", "next", "pairs", "rawequal", "rawget", "rawlen",
                        "rawset", "select", "tonumber", "tostring", "type", "_VERSION" } do
  env[name] = _G[name]
end
env._G = env

-- A caught error goes on as usual, except the budget's: that one always reaches the engine.
local function pass(ok, ...)
  if not ok and spent() then error((...), 0) end
  return ok, ...
end
local real_pcall, real_xpcall = pcall, xpcall
function env.pcall(f, ...) return pass(real_pcall(f, ...)) end
function env.xpcall(f, h, ...) return pass(real_xpcall(f, h, ...)) end

env.string = copy(string, { dump = true })
env.table = copy(table)
env.math = copy(math)
env.utf8 = copy(utf8)
env.os = { clock = os.clock, date = os.date, difftime = os.difftime, time = os.time }

-- Coroutines count against the same budget: each new one gets the hook.
local real_create, real_resume, real_status = coroutine.create, coroutine.resume, coroutine.status
env.coroutine = copy(coroutine)
function env.coroutine.create(f)
  local co = real_create(f)
  sethook(co, count, "", budget_step)
  return co
end
function env.coroutine.resume(co, ...) return pass(real_resume(co, ...)) end
function env.coroutine.wrap(f)
  local co = env.coroutine.create(f)
  return function(...)
    local results = pack(real_resume(co, ...))
    if results[1] then return unpack(results, 2, results.n) end
    error(results[2], 0)
  end
end

-- Method calls on strings ("x"):upper() go to the story's string table. The string metatable is
-- shared with the bridge, so scripts do not get to change it.
local string_mt = real_getmetatable("")
string_mt.__index = env.string
string_mt.__metatable = false

-- Engine objects keep their metatables to themselves.
function env.getmetatable(value)
  if type(value) == "userdata" then return nil end
  return real_getmetatable(value)
end

-- A finalizer would run outside every budget (Lua stops hooks while it collects garbage).
function env.setmetatable(t, mt)
  if type(mt) == "table" and rawget(mt, "__gc") ~= nil then
    error("Vesk: scripts cannot give tables a __gc finalizer (it would run outside the story's control)", 2)
  end
  return real_setmetatable(t, mt)
end

function env.print(...)
  local parts = {}
  for i = 1, select("#", ...) do parts[i] = tostring((select(i, ...))) end
  write_log(concat(parts, "\t"))
end

-- Text only: a binary chunk can do what no source can.
function env.load(chunk, chunkname, _, chunkenv)
  if chunkenv == nil then chunkenv = env end
  local f, e = real_load(chunk, chunkname, "t", chunkenv)
  if f == nil and spent() then error(e, 0) end
  return f, e
end

-- A module name is dot-separated words ('anim', 'stage.sprites'); nothing else reaches the file system.
local function valid_module(name)
  if type(name) ~= "string" or name == "" or #name > 200 then return false end
  for part in gmatch(name .. ".", "([^.]*)%.") do
    if not match(part, "^[%w_][%w_%-]*$") then return false end
  end
  return true
end

local loaded, loading = {}, {}
env.package = { loaded = loaded }

-- Whether a module can be required, without running it.
function env.package.exists(name)
  return valid_module(name) and read_module(name) ~= nil
end

function env.require(name)
  if not valid_module(name) then
    error("Vesk: require needs a module name such as 'anim', not " .. tostring(name), 2)
  end
  local module = loaded[name]
  if module ~= nil then return module end
  if loading[name] then error("Vesk: module '" .. name .. "' is required again while it loads (a require cycle)", 2) end
  local source, chunkname = read_module(name)
  if source == nil then error("Vesk: module '" .. name .. "' not found: there is no " .. chunkname, 2) end
  local f, err = real_load(source, "@" .. chunkname, "t", env)
  if not f then error(err, 0) end
  loading[name] = true
  local ok, result = real_pcall(f, name)
  loading[name] = nil
  if not ok then error(result, 0) end
  if loaded[name] == nil then loaded[name] = result == nil and true or result end
  return loaded[name]
end

-- The class table: read-only, holding exactly the classes the engine declared.
env.Vesk = real_setmetatable({}, {
  __index = function(_, key)
    local class = classes[key]
    if class == nil then error("Vesk: there is no script class Vesk." .. tostring(key) .. " (docs/scripting.md lists them)", 2) end
    return class
  end,
  __newindex = function(_, key) error("Vesk: the class table Vesk cannot be changed (tried to set " .. tostring(key) .. ")", 2) end,
  __metatable = false,
})

local unavailable = {
  luanet = "Vesk: luanet is not available to scripts; the engine's classes are in the table Vesk.",
  import = "Vesk: import is not available to scripts; the engine's classes are in the table Vesk.",
  CLRPackage = "Vesk: CLRPackage is not available to scripts; the engine's classes are in the table Vesk.",
  loadstring = "Vesk: loadstring is not available; use load(code).",
  dofile = "Vesk: dofile is not available to scripts; use require 'module' for files under Lua/.",
  loadfile = "Vesk: loadfile is not available to scripts; use require 'module' for files under Lua/.",
  io = "Vesk: io is not available to scripts.",
  debug = "Vesk: debug is not available to scripts.",
  collectgarbage = "Vesk: collectgarbage is not available to scripts; the engine collects garbage itself.",
}
real_setmetatable(env, {
  __index = function(_, key)
    local why = unavailable[key]
    if why then error(why, 2) end
    return nil
  end,
})

local function compile(code, chunkname)
  return real_load(code, chunkname, "t", env)
end

return env, compile, budget
