-- Stage directions for story authors: backgrounds, event pictures, characters, music, sounds,
-- voices, camera effects and the ending screen, written in a dialogue's code:
--
--   <| bg('pier_dusk', 1.5) music('calm') loop('waves') |>
--   傍晚，渡船把我放在了海角的小码头上。
--
--   <| show('lan', 'smile', 'right') voice('lan', 'c1_003') |>
--   阿澜：：你的箱子还在船上呢。
--
-- Every direction checks its arguments at the author's line: a name that is not one of the game's
-- files, a character's expression it does not have, a place or a duration of the wrong kind fails
-- with the direction's name and what it takes. The names are listed in story_assets.lua (the
-- engine gives scripts no way to look at files, and a test keeps the lists equal to the files under
-- game/Resources). The sound directions play through the engine's audio helpers and the ending
-- through the engine's ending screen; until the stage takes theirs up, a picture or camera direction
-- that passes its checks does nothing more.
--
-- Durations are seconds of game time (a number, 0 or more); nil takes the direction's default.

local M = {}

--- The names the directions take (Lua/story_assets.lua).
M.assets = require 'story_assets'

-- Music, loops, sounds and voices play through the engine's audio helpers (Lua/audio.lua).
local audio = require 'audio'

local assets = M.assets

local function set(names)
  local s = {}
  for _, name in ipairs(names) do s[name] = true end
  return s
end

-- Errors name the direction and point at the author's line. `depth` counts the calls between the
-- direction and fail: 1 when a direction's check helper fails, 2 from a helper that helper calls.
local function fail(depth, what, message)
  error('Vesk: ' .. what .. ': ' .. message, depth + 3)
end

local function sorted(s)
  local names = {}
  for name in pairs(s) do names[#names + 1] = name end
  table.sort(names)
  return table.concat(names, ', ')
end

local function name_in(depth, what, kind, s, name, where)
  if type(name) ~= 'string' then
    fail(depth + 1, what, 'the ' .. kind .. ' is a name in quotes (' .. sorted(s) .. '), not ' .. tostring(name))
  end
  if not s[name] then
    fail(depth + 1, what, "there is no " .. kind .. " '" .. name .. "' under " .. where .. '; there are ' .. sorted(s))
  end
end

local function duration(what, secs)
  if secs == nil then return end
  if type(secs) ~= 'number' or secs ~= secs or secs < 0 or secs == math.huge then
    fail(1, what, 'the duration is a number of seconds, 0 or more, such as 0.5, not ' .. tostring(secs))
  end
end

local function character(what, who)
  name_in(1, what, 'character', assets.characters, who, 'Standings')
  return assets.characters[who]
end

local function place(what, where)
  if where ~= nil then name_in(1, what, 'place', assets.places, where, 'the stage') end
end

local effect_names = {}
for name in pairs(assets.effects) do effect_names[name] = true end

local function effect_name(what, name)
  name_in(1, what, 'effect', effect_names, name, 'Shaders/Vesk/VFX')
end

---------------------------------------------------------------------------------------------------
-- Pictures

-- A picture shown is seen for the image gallery (the set "image_unlock_status" of the global save's
-- data holds their resource paths).
local function seen(path)
  local gallery = __Vesk.imageUnlockHelper
  if gallery ~= nil then gallery:Unlock(path) end
end

--- Changes the background to Images/Backgrounds/`name`, cross-fading for `seconds` (default 0.5).
---@param name string such as 'pier_dusk'
---@param seconds? number
function bg(name, seconds)
  name_in(0, 'bg', 'background', assets.backgrounds, name, 'Images/Backgrounds')
  duration('bg', seconds)
  seen('Images/Backgrounds/' .. name)
end

--- Shows the event picture Images/CG/`name` over the stage, fading in for `seconds` (default 0.5).
---@param name string such as 'beam'
---@param seconds? number
function cg(name, seconds)
  name_in(0, 'cg', 'event picture', assets.cgs, name, 'Images/CG')
  duration('cg', seconds)
  seen('Images/CG/' .. name)
end

--- Takes the event picture away, fading out for `seconds` (default 0.5).
---@param seconds? number
function hide_cg(seconds)
  duration('hide_cg', seconds)
end

---------------------------------------------------------------------------------------------------
-- Characters

--- Shows character `who` ('keeper' or 'lan') with `expression`, at `where` ('left', 'center' or
--- 'right'; where it stands, or the centre, when nil), fading for `seconds` (default 0.5). A
--- character already on stage changes expression (and place) with a cross-fade.
---@param who string
---@param expression string one of the character's expressions, such as 'smile'
---@param where? string
---@param seconds? number
function show(who, expression, where, seconds)
  local expressions = character('show', who)
  name_in(0, 'show', "expression of " .. who, expressions, expression, 'Standings/' .. who)
  place('show', where)
  duration('show', seconds)
end

--- Moves character `who` to `where` ('left', 'center' or 'right') in `seconds` (default 0.5).
---@param who string
---@param where string
---@param seconds? number
function move(who, where, seconds)
  character('move', who)
  if where == nil then fail(0, 'move', "say where to, such as move('" .. who .. "', 'left')") end
  place('move', where)
  duration('move', seconds)
end

--- Takes character `who` off the stage, fading out for `seconds` (default 0.5).
---@param who string
---@param seconds? number
function hide(who, seconds)
  character('hide', who)
  duration('hide', seconds)
end

--- Takes every character off the stage, fading out for `seconds` (default 0.5).
---@param seconds? number
function hide_all(seconds)
  duration('hide_all', seconds)
end

---------------------------------------------------------------------------------------------------
-- Sound

--- Plays the music Audio/`name`: its head once, then Audio/`name`_loop for ever; the music before
--- fades out over `seconds` (default 1) and, when `seconds` is given, this one fades in as long.
---@param name string such as 'calm'
---@param seconds? number
function music(name, seconds)
  name_in(0, 'music', 'music', assets.music, name, 'Audio')
  duration('music', seconds)
  return audio.music(name, seconds)
end

--- Fades the music out over `seconds` (default 1).
---@param seconds? number
function stop_music(seconds)
  duration('stop_music', seconds)
  return audio.stop_music(seconds)
end

--- Plays Sounds/`name` once.
---@param name string such as 'door'
function sound(name)
  name_in(0, 'sound', 'sound', assets.sounds, name, 'Sounds')
  return audio.sound(name)
end

--- Plays Sounds/`name` over and over, fading in over `seconds` (default 1), until stop_loop.
---@param name string such as 'waves'
---@param seconds? number
function loop(name, seconds)
  name_in(0, 'loop', 'sound', assets.sounds, name, 'Sounds')
  duration('loop', seconds)
  return audio.loop(name, seconds)
end

--- Stops the looping sound `name`, fading out over `seconds` (default 1).
---@param name string
---@param seconds? number
function stop_loop(name, seconds)
  name_in(0, 'stop_loop', 'sound', assets.sounds, name, 'Sounds')
  duration('stop_loop', seconds)
  return audio.stop_loop(name, seconds)
end

--- Speaks this line in the voice Voices/`who`/`id` ('c1_001': chapter 1, line 1); it plays when the
--- line shows, auto mode waits for it, and it stops when the story steps on unless the player's
--- setting lets voices finish.
---@param who string 'keeper' or 'lan'
---@param id string
function voice(who, id)
  character('voice', who)
  if type(id) ~= 'string' or not id:match('^c%d+_%d%d%d$') then
    fail(0, 'voice', "the line's id is a chapter and a number in quotes, such as 'c1_001', not " .. tostring(id))
  end
  return audio.voice(who, id)
end

---------------------------------------------------------------------------------------------------
-- Camera effects and the ending

local function effect_value(name, key, value)
  local kind = type(value)
  if kind == 'number' or kind == 'string' then return end
  if kind == 'table' and #value >= 2 and #value <= 4 then
    for i = 1, #value do
      if type(value[i]) ~= 'number' then break end
      if i == #value then return end
    end
  end
  error('Vesk: effect: ' .. name .. "'s " .. key .. ' is a number, a colour or vector such as {1, 0.8, 0.6, 1}, or a picture name, not ' .. tostring(value), 3)
end

--- Puts the camera effect `name` (a shader of Shaders/Vesk/VFX, such as 'Rain' or 'Monochrome') over
--- the screen, with `params` by the shader's names ({ _T = 0.8 }: _T is the effect's strength, from
--- 0 to 1, and fades in over `params.seconds`, default 0.5).
---@param name string
---@param params? table<string, number|string|number[]>
function effect(name, params)
  effect_name('effect', name)
  if params == nil then return end
  if type(params) ~= 'table' then fail(0, 'effect', "the parameters are a table such as { _T = 0.8 }, not " .. tostring(params)) end
  local known = set(assets.effects[name])
  for key, value in pairs(params) do
    if key == 'seconds' then
      duration('effect', value)
    elseif not known[key] then
      fail(0, 'effect', name .. " has no parameter " .. tostring(key) .. "; it has " .. (#assets.effects[name] > 0 and sorted(known) or 'none') .. ' (and seconds)')
    else
      effect_value(name, key, value)
    end
  end
end

--- Takes the camera effect `name` away, fading out over `seconds` (default 0.5).
---@param name string
---@param seconds? number
function clear_effect(name, seconds)
  effect_name('clear_effect', name)
  duration('clear_effect', seconds)
end

--- The ending screen of this route, after this line: its `title`, "终", and the event picture
--- Images/CG/`picture`; a click then returns to the title. Call it in the code of the route's last line.
---@param title string such as '灯火'
---@param picture string such as 'beam'
function ending(title, picture)
  if type(title) ~= 'string' or title == '' then fail(0, 'ending', "the ending's title is a text in quotes, such as ending('灯火', 'beam')") end
  name_in(0, 'ending', 'event picture', assets.cgs, picture, 'Images/CG')
  local screen = __Vesk.endingScreen
  if screen == nil then
    print("Vesk: ending: the game has no ending screen (the engine's Templates/EndingScreen makes it); the route ends at the title")
    return
  end
  screen:SetEnding(title, 'Images/CG/' .. picture)
end

return M
