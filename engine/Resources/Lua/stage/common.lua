-- What the stage's directions share: errors at the author's line, durations, names, the stage's objects.

local C = {}

-- Errors point at the author's line. `depth` counts the calls between the direction the author called
-- and fail: 0 when the direction itself fails, 1 from a helper it calls, and so on.
function C.fail(depth, what, message)
  error('Vesk: ' .. what .. ': ' .. message, depth + 3)
end

-- An engine call whose refusal ("Vesk: keeper has no layer ...") is the author's error: it is raised
-- again at the author's line instead of this module's.
function C.engine(depth, what, f, ...)
  local ok, result = pcall(f, ...)
  if ok then return result end
  local message = tostring(result):gsub('^[^\n]-:%d+: ', ''):gsub('^Vesk: ', '')
  error('Vesk: ' .. what .. ': ' .. message, depth + 3)
end

function C.sorted_keys(t)
  local names = {}
  for name in pairs(t) do names[#names + 1] = name end
  table.sort(names)
  return table.concat(names, ', ')
end

function C.contains(list, value)
  for i = 1, #list do if list[i] == value then return true end end
  return false
end

function C.seconds(depth, what, secs)
  if secs == nil then return stage.default_seconds end
  if type(secs) ~= 'number' or secs ~= secs or secs < 0 or secs == math.huge then
    C.fail(depth + 1, what, 'the duration is a number of seconds, 0 or more, such as 0.5, not ' .. tostring(secs))
  end
  return secs
end

function C.name_of(depth, what, kind, name, example)
  if type(name) ~= 'string' then
    C.fail(depth + 1, what, 'the ' .. kind .. " is a name in quotes, such as '" .. example .. "', not " .. tostring(name))
  end
  return name
end

-- The stage object bound as a Lua global; before the story runs, or in a game without it, there is none.
function C.stage_object(depth, what, global)
  local object = _G[global]
  if object == nil then
    C.fail(depth + 1, what, 'the stage has no ' .. global .. ' (Templates/Stage makes it once the story runs)')
  end
  return object
end

return C
