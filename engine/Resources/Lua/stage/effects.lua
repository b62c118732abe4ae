-- The stage's camera effects: effect and clear_effect put effect shaders over the stage camera's
-- picture (__Vesk.cameraPP) and fade their strength _T.

local V = Vesk
local C = require 'stage.common'

local clearing = {}

local function effects(depth, what)
  local pp = __Vesk.cameraPP
  if pp == nil then C.fail(depth + 1, what, 'the stage has no camera effects (__Vesk.cameraPP, made by Templates/Stage)') end
  return pp
end

local function effect_material(depth, what, name)
  C.name_of(depth + 1, what, 'effect', name, 'Rain')
  local parameters = V.ShaderInfoDatabase.ParameterNames(name)
  if parameters == nil then
    C.fail(depth + 1, what, "there is no effect '" .. name .. "'; there are " .. V.ShaderInfoDatabase.ShaderNames())
  end
  local pp = effects(depth + 1, what)
  local pool = V.MaterialPoolComponent.Ensure(pp.SceneObject)
  return C.engine(depth + 1, what, pool.GetRestorableMaterial, pool, stage.effect_folder .. name), pp, parameters
end

local function numbers(value, least, most)
  if type(value) ~= 'table' or #value < least or #value > most then return false end
  for i = 1, #value do if type(value[i]) ~= 'number' then return false end end
  return true
end

local function set_parameter(name, parameters, material, key, value)
  local kind = type(key) == 'string' and V.ShaderInfoDatabase.KindOf(name, key) or nil
  if kind == nil then
    C.fail(1, 'effect', name .. ' has no parameter ' .. tostring(key) .. '; it has ' .. (parameters ~= '' and parameters or 'none') .. ' (and seconds)')
  end
  local wrong = function(expected) C.fail(2, 'effect', name .. "'s " .. key .. ' is ' .. expected .. ', not ' .. tostring(value)) end
  if kind == 'Float' then
    if type(value) ~= 'number' then wrong('a number, such as 0.5') end
    material:SetFloat(key, value)
  elseif kind == 'Color' then
    if type(value) == 'string' then
      C.engine(1, 'effect', function() material:SetColor(key, V.Color.Parse(value)) end)
    elseif numbers(value, 3, 4) then
      material:SetColor(key, V.Color(value[1], value[2], value[3], value[4] or 1))
    else
      wrong("a colour such as {1, 0.8, 0.6} or '#FFCC99'")
    end
  elseif kind == 'Vector' then
    if not numbers(value, 2, 4) then wrong('a vector such as {0.5, 0.5} or {1, 0, 0, 0}') end
    material:SetVector(key, V.Vector4(value[1], value[2], value[3] or 0, value[4] or 0))
  else
    if type(value) ~= 'string' then wrong("a picture's resource path in quotes, such as 'Images/CG/beam'") end
    if value ~= '' and V.AssetLoader.LoadTexture(value) == nil then wrong('a picture the game has') end
    material:SetTexturePath(key, value)
  end
end

local function stop_clearing(name)
  local pending = clearing[name]
  clearing[name] = nil
  if pending and pending.entry.Generation == pending.generation and not pending.entry.IsStopped then pending.entry:Stop() end
end

--- Puts the camera effect `name` (a shader of Shaders/Vesk/VFX, such as 'Rain' or 'Monochrome') over the
--- stage, with `params` by the shader's names ({ _T = 0.8 }: _T is the effect's strength, from 0 to 1,
--- and fades in over `params.seconds`, default 0.5). An effect already on changes to the new values.
---@param name string
---@param params? table<string, number|string|number[]>
function effect(name, params)
  local material, pp, parameters = effect_material(0, 'effect', name)
  if params ~= nil and type(params) ~= 'table' then C.fail(0, 'effect', 'the parameters are a table such as { _T = 0.8 }, not ' .. tostring(params)) end
  params = params or {}
  local secs = C.seconds(0, 'effect', params.seconds)
  local has_t = V.ShaderInfoDatabase.KindOf(name, '_T') == 'Float'
  for key, value in pairs(params) do
    if key ~= 'seconds' and key ~= '_T' then set_parameter(name, parameters, material, key, value) end
  end
  local target = params._T
  if target ~= nil and not has_t then C.fail(0, 'effect', name .. ' has no parameter _T; it has ' .. parameters .. ' (and seconds)') end
  if target ~= nil and type(target) ~= 'number' then C.fail(0, 'effect', name .. "'s _T is a number from 0 to 1, not " .. tostring(target)) end
  stop_clearing(name)
  if not pp:Contains(material) then
    if has_t then material:SetFloat('_T', 0) end
    pp:PushMaterial(material)
  end
  if not has_t then return end
  target = target or 1
  if secs > 0 then anim:material_to(material, '_T', target, secs) else material:SetFloat('_T', target) end
end

--- Takes the camera effect `name` away, fading it out over `seconds` (default 0.5).
---@param name string
---@param seconds? number
function clear_effect(name, secs)
  local material, pp = effect_material(0, 'clear_effect', name)
  secs = C.seconds(0, 'clear_effect', secs)
  stop_clearing(name)
  if not pp:Contains(material) then return end
  if secs == 0 or V.ShaderInfoDatabase.KindOf(name, '_T') ~= 'Float' then
    pp:RemoveMaterial(material)
    return
  end
  local fading = anim:material_to(material, '_T', 0, secs)
  -- Protected: stopped as the game ends, the fade may outlive the camera.
  fading:Then():call(function() pcall(pp.RemoveMaterial, pp, material) end)
  clearing[name] = { entry = fading.last, generation = fading.gens[1] }
end

