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

local C = require 'stage.common'
local fail, engine, seconds, name_of, sorted_keys, contains, stage_object =
  C.fail, C.engine, C.seconds, C.name_of, C.sorted_keys, C.contains, C.stage_object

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

require 'stage.effects'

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
