-- Builds the environment that all story code runs in. The engine runs this once, in the bridge's own
-- global table, before any story code; story code never sees that table, the debug library, io,
-- the bridge's luanet table or binary chunks.
local host, classes = ...
local host_read, host_allowed, host_forget, host_print = host.ReadModule, host.MemberAllowed, host.ForgetMethod, host.Print
local function read_module(name) return host_read(host, name) end
local function member_allowed(obj, name) return host_allowed(host, obj, name) end
local function write_log(message) host_print(host, message) end
local function forget_method(obj, name) host_forget(host, obj, name) end

local real_load, real_getmetatable, setmetatable = load, getmetatable, setmetatable
local type, error, tostring, select, pairs, ipairs = type, error, tostring, select, pairs, ipairs
local concat, match = table.concat, string.match
local registry = debug.getregistry()

-- Every member lookup and assignment on an engine object passes this filter first, so handed objects
-- cannot lead into reflection (GetType, a delegate's Method, ...) or the engine's own services.
-- Verdicts are cached per type and name: instances of a type share its metatable, while classes (and
-- base-class views) share one metatable among all types, so those are keyed by the object itself.
local class_mt, searchbase_mt = registry.luaNet_class, registry.luaNet_searchbase
local function type_key(obj)
  local mt = real_getmetatable(obj)
  if mt == class_mt or mt == searchbase_mt then return obj end
  return mt
end

-- A type's metatable is made when its first object reaches Lua, with the bridge's own setter; the
-- setter is wrapped the first time the metatable is seen: when an object of the type is bound, first
-- read from, or first comes out of a member read.
local check
local guarded_setters = setmetatable({}, { __mode = "k" })
local function guard_setter(mt)
  if mt == nil or guarded_setters[mt] then return end
  guarded_setters[mt] = true
  local set = rawget(mt, "__newindex")
  if type(set) ~= "function" then return end
  rawset(mt, "__newindex", function(obj, name, value)
    check(obj, name)
    return set(obj, name, value)
  end)
end

local verdicts = setmetatable({}, { __mode = "k" })
function check(obj, name)
  if type(name) ~= "string" then return end
  local key = type_key(obj)
  local known = verdicts[key]
  if known == nil then
    known = {}
    verdicts[key] = known
    guard_setter(real_getmetatable(obj))
  end
  local verdict = known[name]
  if verdict == nil then
    verdict = member_allowed(obj, name)
    known[name] = verdict
  end
  if verdict ~= true then error(verdict, 3) end
end

-- The bridge runs Lua callbacks on the main thread: inside a coroutine, an engine call whose callback
-- fails would lose the error and hand back a stray value, so engine objects are not used there.
local running = coroutine.running
local in_coroutine = "Vesk: engine objects cannot be used inside a coroutine (an error in a callback"
  .. " would be lost there); use them outside the coroutine."

-- A method wrapper the bridge keeps reuses its last call's argument conversions, and a call with
-- other kinds of arguments would then end the process; so every lookup gets a fresh wrapper.
local function_mt = registry.luaNet_function
local function forget(obj, name)
  local cache = rawget(real_getmetatable(obj), "cache")
  if cache then cache[name] = nil end
  forget_method(obj, name)
end

local function guard(lookup)
  return function(obj, name)
    local _, main = running()
    if not main then error(in_coroutine, 2) end
    check(obj, name)
    local value = lookup(obj, name)
    if type(value) == "userdata" then
      local mt = real_getmetatable(value)
      if mt == function_mt then forget(obj, name) else guard_setter(mt) end
    end
    return value
  end
end
registry.luaNet_indexfunction = guard(registry.luaNet_indexfunction)
class_mt.__index = guard(class_mt.__index)
searchbase_mt.__index = guard(searchbase_mt.__index)
guard_setter(class_mt)
guard_setter(searchbase_mt)

local function copy(t, except)
  local c = {}
  for k, v in pairs(t) do
    if not (except and except[k]) then c[k] = v end
  end
  return c
end

local env = {}
for _, name in ipairs { "assert", "error", "ipairs", "next", "pairs", "pcall", "rawequal", "rawget", "rawlen",
                        "rawset", "select", "setmetatable", "tonumber", "tostring", "type", "xpcall", "_VERSION" } do
  env[name] = _G[name]
end
env._G = env

-- The bridge raises its errors (an engine method's exception, bad arguments, an unknown member) by
-- jumping over the engine's own frames; the runtime takes those frames as live until the call from the
-- engine that started the Lua code returns, and a garbage collection in between ends the process. So a
-- protected call runs in a call of its own from the engine, and the script goes on only once that call
-- has returned. The results stay in a Lua table, so they reach the script untouched.
local real_pcall, real_xpcall, pack, unpack = pcall, xpcall, table.pack, table.unpack
local host_protect = host.Protect
local function run_protected(box)
  if box.h then box.r = pack(real_xpcall(box.f, box.h, unpack(box.a, 1, box.a.n)))
  else box.r = pack(real_pcall(box.f, unpack(box.a, 1, box.a.n))) end
end
function env.pcall(f, ...)
  local _, main = running()
  if not main then return real_pcall(f, ...) end
  local box = { f = f, a = pack(...) }
  host_protect(host, run_protected, box)
  return unpack(box.r, 1, box.r.n)
end
function env.xpcall(f, h, ...)
  local _, main = running()
  if not main then return real_xpcall(f, h, ...) end
  local box = { f = f, h = h, a = pack(...) }
  host_protect(host, run_protected, box)
  return unpack(box.r, 1, box.r.n)
end
env.string = copy(string, { dump = true })
env.table = copy(table)
env.math = copy(math)
env.utf8 = copy(utf8)
env.coroutine = copy(coroutine)
env.os = { clock = os.clock, date = os.date, difftime = os.difftime, time = os.time }
-- Method calls on strings ("x"):upper() go to the story's string table, not the bridge's. The string
-- metatable is shared with the bridge, so scripts do not get to change it.
local string_mt = real_getmetatable("")
string_mt.__index = env.string
string_mt.__metatable = false

-- Engine objects keep their metatables to themselves.
function env.getmetatable(value)
  if type(value) == "userdata" then return nil end
  return real_getmetatable(value)
end

function env.print(...)
  local parts = {}
  for i = 1, select("#", ...) do parts[i] = tostring((select(i, ...))) end
  write_log(concat(parts, "\t"))
end

-- Text only: a binary chunk can do what no source can.
function env.load(chunk, chunkname, _, chunkenv)
  if chunkenv == nil then chunkenv = env end
  return real_load(chunk, chunkname, "t", chunkenv)
end

local loaded, loading = {}, {}
env.package = { loaded = loaded }

-- Whether a module can be required, without running it.
function env.package.exists(name)
  return type(name) == "string" and read_module(name) ~= nil
end

function env.require(name)
  if type(name) ~= "string" or not match(name, "^[%w_][%w_%.%-]*$") then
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
  local ok, result = pcall(f, name)
  loading[name] = nil
  if not ok then error(result, 0) end
  if loaded[name] == nil then loaded[name] = result == nil and true or result end
  return loaded[name]
end

-- The class table: read-only, holding exactly the classes the engine registered.
env.Vesk = setmetatable({}, {
  __index = classes,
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
}
setmetatable(env, {
  __index = function(_, key)
    local why = unavailable[key]
    if why then error(why, 2) end
    return nil
  end,
})

local function compile(code, chunkname)
  return real_load(code, chunkname, "t", env)
end

-- Objects the engine binds by name reach scripts without a member read; their setters are guarded here.
local function guard_bound(obj)
  if type(obj) == "userdata" then guard_setter(real_getmetatable(obj)) end
end

return env, compile, guard_bound
