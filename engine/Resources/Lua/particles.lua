-- Particle effects for story authors: rain, sea spray, whatever the game's Templates/Particles makes
-- (each a ParticleController whose luaName is "particles_" and the effect's name).
--
--   particles('rain')          rain begins to fall (already full when the story goes back or loads)
--   stop_particles('rain')     no new drops; those in the air fall on
--   clear_particles('rain')    every drop gone at once
--
-- Whether an effect is on is part of the story: going back and loading bring it back.

local M = {}

local function fail(what, message)
  error(what .. ': ' .. message, 4)
end

local function effects()
  local names = {}
  for key in pairs(__Vesk) do
    local name = type(key) == 'string' and key:match('^particles_(.+)$')
    if name then names[#names + 1] = name end
  end
  table.sort(names)
  return names
end

local reported = false

-- The effect of that name; nil (said once) in a game without any, an error for a name it lacks.
local function effect(what, name)
  if type(name) ~= 'string' or name == '' then
    fail(what, "expected an effect's name in quotes, such as " .. what .. "('rain'), got " .. tostring(name))
  end
  local c = __Vesk['particles_' .. name]
  if c ~= nil then return c end
  local there = effects()
  if #there == 0 then
    if not reported then print("Vesk: " .. what .. ": the game has no particle effects (Templates/Particles); nothing shows") end
    reported = true
    return nil
  end
  fail(what, "there is no particle effect '" .. name .. "'; there are " .. table.concat(there, ', '))
end

--- Starts the particle effect `name` ('rain', 'spray').
---@param name string
function M.particles(name)
  local c = effect('particles', name)
  if c ~= nil then c:Play() end
end

--- Stops new particles of `name`; those in the air go on until they die.
---@param name string
function M.stop_particles(name)
  local c = effect('stop_particles', name)
  if c ~= nil then c:Stop() end
end

--- Stops the effect `name` and takes every particle away at once.
---@param name string
function M.clear_particles(name)
  local c = effect('clear_particles', name)
  if c ~= nil then c:Clear() end
end

particles = M.particles
stop_particles = M.stop_particles
clear_particles = M.clear_particles

return M
