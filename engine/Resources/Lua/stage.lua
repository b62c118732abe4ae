-- The stage for story authors: backgrounds, event pictures, characters and camera effects, written in a
-- dialogue's code:
--
--   <| bg('pier_dusk', 1.5) |>
--   傍晚，渡船把我放在了海角的小码头上。
--
--   <| show('keeper', 'smile', 'right') |>
--   守塔人：：你终于来了。
--
--   <| effect('Rain', { _T = 0.8, seconds = 2 }) |>
--
-- Everything shown is part of the story's history: moving back and loading a bookmark bring back exactly
-- the pictures, characters and effects that were on screen. A name the game has no file for, a character
-- or expression it does not have, a place, a duration or an effect parameter of the wrong kind fails at
-- the author's line with what it takes; the story waits there. Durations are seconds (0 changes at once);
-- a click completes a change, and skipping or moving back makes every change instant.
--
-- The objects these drive come from Templates/Stage: `background`, `event_picture`, one character per
-- cast member (`keeper`, `lan`), `avatar` (the speaker's face in the dialogue box) and
-- `__Vesk.cameraPP` (the stage camera's effects). The cast is declared with define_character (Lua/cast.lua).

local V = Vesk

---@class StageSettings
stage = stage or {}

--- Where characters stand: scene units from the centre of the stage (it is 19.2 units wide).
stage.places = { left = -4.8, center = 0, right = 4.8 }

--- Seconds a change takes when the author gives none.
stage.default_seconds = 0.5

--- The folder of the camera effects' shaders.
stage.effect_folder = 'Vesk/VFX/'

--- The cast: who → { names = {...}, pose = {...}, expressions = {...} }.
stage.characters = stage.characters or {}

-- Errors point at the author's line. `depth` counts the calls between the direction the author called
-- and fail: 0 when the direction itself fails, 1 from a helper it calls, and so on.
local function fail(depth, what, message)
  error('Vesk: ' .. what .. ': ' .. message, depth + 3)
end

-- An engine call whose refusal ("Vesk: keeper has no layer ...") is the author's error: it is raised
-- again at the author's line instead of this module's.
local function engine(depth, what, f, ...)
  local ok, result = pcall(f, ...)
  if ok then return result end
  local message = tostring(result):gsub('^[^\n]-:%d+: ', ''):gsub('^Vesk: ', '')
  error('Vesk: ' .. what .. ': ' .. message, depth + 3)
end

local function sorted_keys(t)
  local names = {}
  for name in pairs(t) do names[#names + 1] = name end
  table.sort(names)
  return table.concat(names, ', ')
end

local function contains(list, value)
  for i = 1, #list do if list[i] == value then return true end end
  return false
end

local function seconds(depth, what, secs)
  if secs == nil then return stage.default_seconds end
  if type(secs) ~= 'number' or secs ~= secs or secs < 0 or secs == math.huge then
    fail(depth + 1, what, 'the duration is a number of seconds, 0 or more, such as 0.5, not ' .. tostring(secs))
  end
  return secs
end

local function name_of(depth, what, kind, name, example)
  if type(name) ~= 'string' then
    fail(depth + 1, what, 'the ' .. kind .. " is a name in quotes, such as '" .. example .. "', not " .. tostring(name))
  end
  return name
end

-- The stage object bound as a Lua global; before the story runs, or in a game without it, there is none.
local function stage_object(depth, what, global)
  local object = _G[global]
  if object == nil then
    fail(depth + 1, what, 'the stage has no ' .. global .. ' (Templates/Stage makes it once the story runs)')
  end
  return object
end

---------------------------------------------------------------------------------------------------
-- The cast

--- Declares a character of the stage: `who` is its object's script name ('keeper'); `options.names` the
--- speaker names it has in the text (its avatar shows on their lines); `options.pose` its layers bottom
--- first, '*' standing for the expression; `options.expressions` the expressions it has.
---@param who string
---@param options { names: string[], pose: string[], expressions: string[] }
function define_character(who, options)
  if type(who) ~= 'string' then error("Vesk: define_character needs the character's script name in quotes, such as 'keeper'", 2) end
  if type(options) ~= 'table' or type(options.pose) ~= 'table' or not contains(options.pose, '*') then
    error("Vesk: define_character('" .. who .. "', ...) needs { pose = { 'body', ..., '*' } } with '*' where the expression goes", 2)
  end
  stage.characters[who] = { names = options.names or {}, pose = options.pose, expressions = options.expressions }
end

local function character(depth, what, who)
  if type(who) ~= 'string' or stage.characters[who] == nil then
    fail(depth + 1, what, "there is no character " .. (type(who) == 'string' and ("'" .. who .. "'") or tostring(who))
      .. '; there are ' .. sorted_keys(stage.characters))
  end
  return stage_object(depth + 1, what, who), stage.characters[who]
end

local function pose_of(config, expression, prefix)
  local pose = {}
  for i, layer in ipairs(config.pose) do pose[i] = (prefix or '') .. (layer == '*' and expression or layer) end
  return pose
end

-- The expression a character shows now, read from its pose; nil when it is off stage.
local function expression_of(c, config)
  local current = c.currentImageName
  if current == nil then return nil end
  local parts = {}
  for part in string.gmatch(current, '[^:]+') do parts[#parts + 1] = part end
  for i, layer in ipairs(config.pose) do if layer == '*' then return parts[i] end end
end

local function place(depth, what, where)
  if stage.places[where] == nil then
    fail(depth + 1, what, "there is no place " .. (type(where) == 'string' and ("'" .. where .. "'") or tostring(where))
      .. '; there are ' .. sorted_keys(stage.places))
  end
  return stage.places[where]
end

local function move_to(c, x, secs)
  local p = c.Transform.LocalPosition
  if secs > 0 and c.currentImageName ~= nil then
    anim:move_to(c, { x, p.Y, p.Z }, secs):ease('ease_in_out')
  else
    c.Transform.LocalPosition = V.Vector3(x, p.Y, p.Z)
  end
end

---------------------------------------------------------------------------------------------------
-- Pictures

local function picture(what, global, name, secs)
  local sprite = stage_object(1, what, global)
  local changer = sprite.spriteChanger
  if changer ~= nil then changer.fadeDuration = secs end
  engine(1, what, sprite.SetImage, sprite, name, secs > 0)
end

--- Changes the background to Images/Backgrounds/`name`, cross-fading for `seconds` (default 0.5).
---@param name string such as 'pier_dusk'
---@param seconds? number
function bg(name, secs)
  name_of(0, 'bg', 'background', name, 'pier_dusk')
  picture('bg', 'background', name, seconds(0, 'bg', secs))
end

--- Shows the event picture Images/CG/`name` over the stage, fading in for `seconds` (default 0.5). It is
--- recorded as seen for the image gallery.
---@param name string such as 'beam'
---@param seconds? number
function cg(name, secs)
  name_of(0, 'cg', 'event picture', name, 'beam')
  picture('cg', 'event_picture', name, seconds(0, 'cg', secs))
end

--- Takes the event picture away, fading out for `seconds` (default 0.5).
---@param seconds? number
function hide_cg(secs)
  secs = seconds(0, 'hide_cg', secs)
  local sprite = stage_object(0, 'hide_cg', 'event_picture')
  if sprite.spriteChanger ~= nil then sprite.spriteChanger.fadeDuration = secs end
  sprite:ClearImage(secs > 0)
end

---------------------------------------------------------------------------------------------------
-- Characters

--- Shows character `who` ('keeper' or 'lan') with `expression`, at `where` ('left', 'center' or 'right';
--- where it stands when nil), fading for `seconds` (default 0.5). A character already on stage changes
--- expression with a cross-fade and walks to a new place.
---@param who string
---@param expression string one of the character's expressions, such as 'smile'
---@param where? string
---@param seconds? number
function show(who, expression, where, secs)
  local c, config = character(0, 'show', who)
  name_of(0, 'show', 'expression', expression, config.expressions and config.expressions[1] or 'normal')
  if config.expressions and not contains(config.expressions, expression) then
    fail(0, 'show', who .. " has no expression '" .. expression .. "'; it has " .. table.concat(config.expressions, ', '))
  end
  local x = where ~= nil and place(0, 'show', where) or nil
  secs = seconds(0, 'show', secs)
  if x ~= nil then move_to(c, x, secs) end
  c.textureChanger.fadeDuration = secs
  engine(0, 'show', c.SetPose, c, pose_of(config, expression), secs > 0)
end

--- Moves character `who` to `where` ('left', 'center' or 'right') in `seconds` (default 0.5).
---@param who string
---@param where string
---@param seconds? number
function move(who, where, secs)
  local c = character(0, 'move', who)
  if where == nil then fail(0, 'move', "say where to, such as move('" .. who .. "', 'left')") end
  move_to(c, place(0, 'move', where), seconds(0, 'move', secs))
end

--- Takes character `who` off the stage, fading out for `seconds` (default 0.5).
---@param who string
---@param seconds? number
function hide(who, secs)
  local c = character(0, 'hide', who)
  secs = seconds(0, 'hide', secs)
  c.textureChanger.fadeDuration = secs
  c:ClearImage(secs > 0)
end

--- Takes every character off the stage, fading out for `seconds` (default 0.5).
---@param seconds? number
function hide_all(secs)
  secs = seconds(0, 'hide_all', secs)
  local names = {}
  for who in pairs(stage.characters) do names[#names + 1] = who end
  table.sort(names)
  for _, who in ipairs(names) do
    local c = _G[who]
    if c ~= nil and c.currentImageName ~= nil then
      c.textureChanger.fadeDuration = secs
      c:ClearImage(secs > 0)
    end
  end
end

---------------------------------------------------------------------------------------------------
-- Camera effects

local clearing = {}

local function effects(depth, what)
  local pp = __Vesk.cameraPP
  if pp == nil then fail(depth + 1, what, 'the stage has no camera effects (__Vesk.cameraPP, made by Templates/Stage)') end
  return pp
end

local function effect_material(depth, what, name)
  name_of(depth + 1, what, 'effect', name, 'Rain')
  local parameters = V.ShaderInfoDatabase.ParameterNames(name)
  if parameters == nil then
    fail(depth + 1, what, "there is no effect '" .. name .. "'; there are " .. V.ShaderInfoDatabase.ShaderNames())
  end
  local pp = effects(depth + 1, what)
  local pool = V.MaterialPoolComponent.Ensure(pp.SceneObject)
  return engine(depth + 1, what, pool.GetRestorableMaterial, pool, stage.effect_folder .. name), pp, parameters
end

local function numbers(value, least, most)
  if type(value) ~= 'table' or #value < least or #value > most then return false end
  for i = 1, #value do if type(value[i]) ~= 'number' then return false end end
  return true
end

local function set_parameter(name, parameters, material, key, value)
  local kind = type(key) == 'string' and V.ShaderInfoDatabase.KindOf(name, key) or nil
  if kind == nil then
    fail(1, 'effect', name .. ' has no parameter ' .. tostring(key) .. '; it has ' .. (parameters ~= '' and parameters or 'none') .. ' (and seconds)')
  end
  local wrong = function(expected) fail(2, 'effect', name .. "'s " .. key .. ' is ' .. expected .. ', not ' .. tostring(value)) end
  if kind == 'Float' then
    if type(value) ~= 'number' then wrong('a number, such as 0.5') end
    material:SetFloat(key, value)
  elseif kind == 'Color' then
    if type(value) == 'string' then
      engine(1, 'effect', function() material:SetColor(key, V.Color.Parse(value)) end)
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
  if params ~= nil and type(params) ~= 'table' then fail(0, 'effect', 'the parameters are a table such as { _T = 0.8 }, not ' .. tostring(params)) end
  params = params or {}
  local secs = seconds(0, 'effect', params.seconds)
  local has_t = V.ShaderInfoDatabase.KindOf(name, '_T') == 'Float'
  for key, value in pairs(params) do
    if key ~= 'seconds' and key ~= '_T' then set_parameter(name, parameters, material, key, value) end
  end
  local target = params._T
  if target ~= nil and not has_t then fail(0, 'effect', name .. ' has no parameter _T; it has ' .. parameters .. ' (and seconds)') end
  if target ~= nil and type(target) ~= 'number' then fail(0, 'effect', name .. "'s _T is a number from 0 to 1, not " .. tostring(target)) end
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
  secs = seconds(0, 'clear_effect', secs)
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

---------------------------------------------------------------------------------------------------
-- The speaker's avatar: on a cast member's line it shows that character's face with the expression
-- the character has on stage (or 'normal' off stage); on other lines none.

local function speaker(name)
  for who, config in pairs(stage.characters) do
    if contains(config.names, name) then return who, config end
  end
end

on_after_dialogue(function(name)
  local face = _G.avatar
  if face == nil then return end
  local who, config = speaker(name)
  local c = who and _G[who]
  if c == nil then
    face:ClearImage(true)
    return
  end
  local expression = expression_of(c, config) or 'normal'
  local ok, message = pcall(face.SetPose, face, pose_of(config, expression, who .. '/'), true)
  if not ok then print('Vesk: the avatar of ' .. who .. ' cannot show: ' .. tostring(message)) end
end)

---------------------------------------------------------------------------------------------------
-- Preloading: a line that shows a picture or a character has it loading five lines before.

preload_pattern('bg', { object = 'background' })
preload_pattern('cg', { object = 'event_picture' })
preload_pattern('show')

local function picture_path(obj, res)
  if obj ~= nil and (obj == _G.background or obj == _G.event_picture) then return obj.imageFolder .. '/' .. res end
end

local function character_pose(obj, res)
  local config = type(obj) == 'string' and stage.characters[obj]
  if config and _G[obj] ~= nil and type(res) == 'string' then return _G[obj], pose_of(config, res) end
end

add_preloader(function(obj, res)
  local c, pose = character_pose(obj, res)
  if c then c:PreloadPose(pose) return true end
  local path = picture_path(obj, res)
  if path then V.AssetLoader.Preload(V.AssetCacheType.Image, path) return true end
  return false
end, function(obj, res)
  local c, pose = character_pose(obj, res)
  if c then c:UnpreloadPose(pose) return true end
  local path = picture_path(obj, res)
  if path then V.AssetLoader.Unpreload(V.AssetCacheType.Image, path) return true end
  return false
end)

if package.exists('cast') then require 'cast' end
