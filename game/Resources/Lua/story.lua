-- Stage directions for story authors: music, sounds, voices, the light on the characters and the
-- ending screen, written in a dialogue's code beside the stage's own (bg, cg, hide_cg, show, move,
-- hide, hide_all, effect and clear_effect, from the engine's Lua/stage.lua):
--
--   <| bg('pier_dusk', 1.5) music('calm') loop('waves') |>
--   傍晚，渡船把我放在了海角的小码头上。
--
--   <| show('lan', 'smile', 'right') voice('lan', 'c1_003') |>
--   阿澜：：你的箱子还在船上呢。
--
-- Every direction checks its arguments at the author's line: a name that is not one of the game's
-- files, a character it does not have or a duration of the wrong kind fails with the direction's
-- name and what it takes. The names are listed in story_assets.lua (the
-- engine gives scripts no way to look at files, and a test keeps the lists equal to the files under
-- game/Resources). The sound directions play through the engine's audio helpers and the ending
-- through the engine's ending screen.
--
-- Durations are seconds of game time (a number, 0 or more); nil takes the direction's default.

local M = {}

--- The names the directions take (Lua/story_assets.lua).
M.assets = require 'story_assets'

-- Music, loops, sounds and voices play through the engine's audio helpers (Lua/audio.lua).
local audio = require 'audio'

local assets = M.assets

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
-- The light on the characters

--- The lights of the story's places, by name: what light() takes besides a colour.
M.lights = {
  day = '#FFFFFF',
  dusk = '#FFE4DA',   -- the pier and the steps at sunset
  night = '#B4BEDA',  -- moonlight and fog
  lamp = '#F4DCC0',   -- the keeper's room by its lamp
  glass = '#CCD2E8',  -- the lamp room at night: the sea's light through its glass
  dawn = '#FFE8E2',
}

--- The light of the scene on every character of the cast (the characters' environment colour,
--- multiplied into their pictures): a name of M.lights ('night', 'dusk', 'lamp', ...) or a colour such
--- as '#B4BEDA'. It changes over `seconds` (default 0.5) on a character on stage, at once on one off
--- stage, and stays until the next light(). Give it beside the bg() of a place.
---@param colour string
---@param seconds? number
function light(colour, seconds)
  local hex = type(colour) == 'string' and (M.lights[colour] or colour) or nil
  if hex == nil or not hex:match('^#%x%x%x%x%x%x$') then
    fail(0, 'light', "the light is one of " .. sorted(M.lights) .. " or a colour such as '#B4BEDA', not " .. tostring(colour))
  end
  duration('light', seconds)
  local secs = seconds or 0.5
  for who in pairs(assets.characters) do
    local c = _G[who]
    -- Where the story runs without a stage (its tests, the author's tools) there is nothing to light.
    if c ~= nil then
      if secs > 0 and anim ~= nil and c.currentImageName ~= nil then
        anim:tint_to(Vesk.CharacterColor(c, Vesk.CharacterColor.Type.Environment), hex, secs)
      else
        c.environmentColor = Vesk.Color.Parse(hex)
      end
    end
  end
end

---------------------------------------------------------------------------------------------------
-- The ending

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
