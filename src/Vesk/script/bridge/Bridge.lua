-- The bridge's Lua side: builds the metatables of the script classes from the engine's declarations.
-- Engine functions never raise Lua errors themselves; they return false and a message, and the
-- functions here raise it, so every error starts in Lua, at the script's own line.
local descs, native = ...
local error, tostring, type, pairs, next, setmetatable = error, tostring, type, pairs, next, setmetatable
local get, set, item, len, call, type_name = native.get, native.set, native.item, native.len, native.call, native.typename

local find = string.find

-- A message that already names a script line (the error of Lua code the engine called back) keeps
-- that line, the one that failed, instead of gaining the caller's in front of it.
local function placed(message)
  return type(message) == "string" and find(message, "^[^\n]-:%d+: ") ~= nil
end

local function check(ok, ...)
  if ok then return ... end
  local message = ...
  if placed(message) then error(message, 0) end
  error(message, 2)
end

local function wrap(c)
  return function(...) return check(c(...)) end
end

local function wrap_all(t)
  local w = {}
  for k, c in pairs(t) do w[k] = wrap(c) end
  return w
end

local function refused(key, name, why)
  return "Vesk: scripts cannot use '" .. tostring(key) .. "' of " .. name .. why
end
local UNDECLARED = " (it is not one of its script members; docs/scripting.md lists them)"
local CLOSED = ": objects of this kind are closed to scripts"

local function instance_metatable(d)
  local methods, getters, setters, name = wrap_all(d.methods), d.getters, d.setters, d.name
  local mt = {
    __index = function(obj, key)
      local m = methods[key]
      if m ~= nil then return m end
      local id = getters[key]
      if id ~= nil then
        local ok, v = get(obj, id)
        if ok then return v end
        if placed(v) then error(v, 0) end
        error(v, 2)
      end
      error(refused(key, type_name(obj), UNDECLARED), 2)
    end,
    __newindex = function(obj, key, value)
      local id = setters[key]
      if id == nil then
        error(refused(key, type_name(obj), getters[key] and " (it is read-only)" or UNDECLARED), 2)
      end
      local ok, e = set(obj, id, value)
      if not ok then error(e, placed(e) and 0 or 2) end
    end,
    __gc = native.gc,
    __tostring = native.tostring,
    __name = name,
    __metatable = false,
  }
  if d.value then mt.__eq = native.eq end
  for event, c in pairs(d.ops) do mt[event] = wrap(c) end
  return mt
end

local function class_table(d)
  local fields, sgetters, ssetters, name = wrap_all(d.smethods), d.sgetters, d.ssetters, "Vesk." .. d.name
  for k, v in pairs(d.enum or {}) do fields[k] = v end
  local new = d.new and wrap(d.new)
  local t = setmetatable({}, {
    __index = function(_, key)
      local v = fields[key]
      if v ~= nil then return v end
      local id = sgetters[key]
      if id ~= nil then
        local ok, r = get(nil, id)
        if ok then return r end
        error(r, placed(r) and 0 or 2)
      end
      error(refused(key, name, UNDECLARED), 2)
    end,
    __newindex = function(_, key, value)
      local id = ssetters[key]
      if id == nil then error("Vesk: " .. name .. "." .. tostring(key) .. " cannot be set by scripts", 2) end
      local ok, e = set(nil, id, value)
      if not ok then error(e, placed(e) and 0 or 2) end
    end,
    __call = function(_, ...)
      if new == nil then error("Vesk: scripts cannot construct " .. name, 2) end
      return new(...)
    end,
    __tostring = function() return name end,
    __pairs = function() return next, fields, nil end,
    __metatable = false,
  })
  return t, fields
end

local classes, metatables, fields_of = {}, {}, {}
for i, d in ipairs(descs) do
  metatables[i] = instance_metatable(d)
  local t, fields = class_table(d)
  fields_of[d.key] = fields
  if classes[d.key] == nil or d.outer == nil then classes[d.key] = t end
  descs[i].table = t
end
-- Nested types are entries of their outer class as well.
for _, d in ipairs(descs) do
  if d.outer and fields_of[d.outer] then fields_of[d.outer][d.key] = d.table end
end

local function closed(obj, key)
  error(refused(key, type_name(obj), CLOSED), 2)
end

local opaque = { __gc = native.gc, __tostring = native.tostring, __metatable = false, __index = closed, __newindex = closed }

local list = {
  __gc = native.gc, __tostring = native.tostring, __metatable = false, __len = len,
  __index = function(obj, key)
    if type(key) == "number" then
      local ok, v = item(obj, key)
      if ok then return v end
      error(v, placed(v) and 0 or 2)
    end
    if key == "Count" or key == "Length" then return len(obj) end
    if type(key) == "string" then
      local ok, v = item(obj, key)
      if ok then return v end
      error(v, placed(v) and 0 or 2)
    end
    error(refused(key, type_name(obj), UNDECLARED), 2)
  end,
  __newindex = function(obj, key) error(refused(key, type_name(obj), " (lists are read-only to scripts)"), 2) end,
}

local callable = {
  __gc = native.gc, __tostring = native.tostring, __metatable = false,
  __call = function(f, ...) return check(call(f, ...)) end,
  __index = closed, __newindex = closed,
}

return { classes = classes, metatables = metatables, opaque = opaque, list = list, callable = callable }
