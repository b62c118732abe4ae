-- Music, ambience, sounds and voices for story authors.
--
--   music('calm')               the piece calm: Audio/calm once, then Audio/calm_loop for ever
--   music('tense', 2)           what plays fades out over 2 s, then tense fades in over 2 s
--   stop_music(3)               the music fades out over 3 s and stops
--   music_volume(0.5, 2)        the music goes to half its volume over 2 s
--   sound('door')               Sounds/door once; sound('door', 0.5) at half volume
--   loop('rain', 2)             Sounds/rain over and over, fading in over 2 s (up to three loops at once)
--   stop_loop('rain', 2)        that loop fades out over 2 s and stops
--   voice('keeper', 'c1_001')   the keeper says Voices/keeper/c1_001 with this line
--
-- What plays is part of the story: going back and loading a save bring back the music and the loops
-- of that line. While the story skips or goes back, fades happen at once. A piece the story plays is
-- unlocked in the music gallery. A missing file is one line in the log and silence; the story goes on.

local V = Vesk

local M = {}

-- The channels the game's audio template makes: the music and three loops for ambience.
local MUSIC = 'bgm'
local LOOPS = { 'ambience1', 'ambience2', 'ambience3' }

-- The defaults when no time is given: the music that plays fades out, a loop fades in and out.
local MUSIC_FADE_OUT = 1
local LOOP_FADE = 1

-- Errors point at the author's line: `depth` counts the calls between the helper the author called
-- and fail (1 when the helper itself fails, 2 from a check the helper calls).
local function fail(depth, what, message)
  error(what .. ': ' .. message, depth + 2)
end

local function check_name(what, name, example)
  if type(name) ~= 'string' or name == '' then
    fail(2, what, "expected a name in quotes, such as " .. what .. "('" .. example .. "'), got " .. tostring(name))
  end
end

local function check_seconds(what, seconds)
  if seconds ~= nil and (type(seconds) ~= 'number' or seconds < 0 or seconds ~= seconds) then
    fail(2, what, 'the time must be a number of seconds, such as 2 or 0.5, got ' .. tostring(seconds))
  end
end

-- A game without the engine's sound objects (a bare test, a tool) plays nothing, and says so once.
local reported = {}

local function missing(what, name, template)
  if reported[name] then return end
  reported[name] = true
  print('Vesk: ' .. what .. ": the game has no '" .. name .. "' to play it (the engine's "
    .. (template or 'Templates/Audio') .. " makes it); nothing plays")
end

local function channel(what, name)
  local c = rawget(_G, name)
  if c == nil then missing(what, name) end
  return c
end

-- Skipping and going back show the result, not the way there.
local function instant()
  local sounds = __Vesk.soundController
  if sounds ~= nil and sounds.dontPlaySound then return true end
  local box = __Vesk.dialogueBoxController
  return box ~= nil and box.State == V.DialogueBoxState.Skip
end

local function fade(seconds)
  if instant() then return 0 end
  return seconds
end

local function unlock(name)
  local gallery = __Vesk.bgmUnlockHelper
  if gallery ~= nil then gallery:Unlock(name) end
end

--- Plays the piece `name` (Audio/<name> once, then Audio/<name>_loop for ever; Audio/<name> alone
--- when it has no loop). What plays before fades out over `seconds` (1 s when not given) and, when
--- `seconds` is given, the new piece fades in over as long. The same piece again goes on playing.
---@param name string
---@param seconds? number
function M.music(name, seconds)
  check_name('music', name, 'calm')
  check_seconds('music', seconds)
  local bgm = channel('music', MUSIC)
  if bgm ~= nil then bgm:Play(name, fade(seconds or MUSIC_FADE_OUT), fade(seconds or 0)) end
  unlock(name)
end

--- Stops the music, fading it out over `seconds` (1 s when not given; 0 cuts it).
---@param seconds? number
function M.stop_music(seconds)
  check_seconds('stop_music', seconds)
  local bgm = channel('stop_music', MUSIC)
  if bgm ~= nil then bgm:Stop(fade(seconds or MUSIC_FADE_OUT)) end
end

--- Brings the music to `volume` (0 to 1, of the player's music volume) over `seconds` (at once when not given).
---@param volume number
---@param seconds? number
function M.music_volume(volume, seconds)
  if type(volume) ~= 'number' or volume < 0 or volume > 1 then
    fail(1, 'music_volume', 'the volume must be a number from 0 to 1, such as 0.5, got ' .. tostring(volume))
  end
  check_seconds('music_volume', seconds)
  local bgm = channel('music_volume', MUSIC)
  if bgm == nil then return end
  local secs = fade(seconds or 0)
  if secs == 0 then
    bgm.scriptVolume = volume
  else
    anim_persist:run(V.VolumeAnimationProperty(bgm, volume), secs)
  end
end

--- Plays Sounds/<name> once, at `volume` (0 to 1, of the player's sound volume; 1 when not given).
---@param name string
---@param volume? number
function M.sound(name, volume)
  check_name('sound', name, 'door')
  if volume ~= nil and (type(volume) ~= 'number' or volume < 0) then
    fail(1, 'sound', 'the volume must be a number from 0 to 1, such as 0.5, got ' .. tostring(volume))
  end
  local sounds = __Vesk.soundController
  if sounds == nil then return missing('sound', 'soundController') end
  sounds:PlayClipNo3D(name, V.Vector3(0, 0, 0), volume or 1)
end

local function loop_playing(name)
  for _, key in ipairs(LOOPS) do
    local c = rawget(_G, key)
    if c ~= nil and c.currentAudioName == name then return c end
  end
  return nil
end

--- Plays Sounds/<name> over and over (rain, waves, wind), fading in over `seconds` (1 s when not
--- given). Up to three loops play at once; the same loop again goes on playing.
---@param name string
---@param seconds? number
function M.loop(name, seconds)
  check_name('loop', name, 'rain')
  check_seconds('loop', seconds)
  if loop_playing(name) then return end
  for _, key in ipairs(LOOPS) do
    local c = channel('loop', key)
    if c == nil then return end
    if c.currentAudioName == nil then
      c:Play(name, 0, fade(seconds or LOOP_FADE))
      return
    end
  end
  local playing = {}
  for _, key in ipairs(LOOPS) do playing[#playing + 1] = rawget(_G, key).currentAudioName end
  fail(1, 'loop', "three loops play already (" .. table.concat(playing, ', ') .. "); stop one with stop_loop first")
end

--- Fades the loop `name` out over `seconds` (1 s when not given) and stops it; nothing when it does not play.
---@param name string
---@param seconds? number
function M.stop_loop(name, seconds)
  check_name('stop_loop', name, 'rain')
  check_seconds('stop_loop', seconds)
  local c = loop_playing(name)
  if c ~= nil then c:Stop(fade(seconds or LOOP_FADE)) end
end

--- Stops every loop, fading them out over `seconds` (1 s when not given).
---@param seconds? number
function M.stop_loops(seconds)
  check_seconds('stop_loops', seconds)
  for _, key in ipairs(LOOPS) do
    local c = channel('stop_loops', key)
    if c ~= nil and c.currentAudioName ~= nil then c:Stop(fade(seconds or LOOP_FADE)) end
  end
end

--- The character `who` ('keeper', 'lan') says Voices/<who>/<id> with this line: it starts when the
--- line shows, the backlog can play it again, and auto mode waits for it. The character speaks
--- whether it is on stage or not.
---@param who string
---@param id string
function M.voice(who, id)
  check_name('voice', who, 'keeper')
  if type(id) ~= 'string' or id == '' then
    fail(1, 'voice', "expected the line's voice id in quotes, such as voice('" .. who .. "', 'c1_001'), got " .. tostring(id))
  end
  -- The cast the stage module was told of (define_character); a game without one names its characters
  -- by their objects alone.
  local cast = rawget(_G, 'stage') and stage.characters or {}
  if next(cast) ~= nil and cast[who] == nil then
    local names = {}
    for name in pairs(cast) do names[#names + 1] = name end
    table.sort(names)
    fail(1, 'voice', "there is no character '" .. who .. "'; there are " .. table.concat(names, ', '))
  end
  local character = rawget(_G, who)
  if character == nil then return missing('voice', who, 'Templates/Stage') end
  local ok, message = pcall(function() character:Say(id, 0) end)
  if not ok then fail(1, 'voice', (tostring(message):gsub('^.-Vesk: ', ''))) end
end

--- A step that brings a music channel's volume to `volume` over `secs`: anim:volume_to(bgm, 0.3, 2).
---@param target AudioController
---@param volume number
---@param secs? number
---@return WrapAnim
function WrapAnim:volume_to(target, volume, secs)
  if type(volume) ~= 'number' then error('volume_to: expected a volume from 0 to 1, such as 0.5', 2) end
  return self:run(V.VolumeAnimationProperty(target, volume), secs)
end

-- Music and loops named in a line are loading five lines before it.
preload_pattern('music', { object = MUSIC })
preload_pattern('loop', { object = LOOPS[1] })

local function is_channel(obj)
  if type(obj) ~= 'userdata' then return false end
  if obj == rawget(_G, MUSIC) then return true end
  for _, key in ipairs(LOOPS) do
    if obj == rawget(_G, key) then return true end
  end
  return false
end

add_preloader(
  function(obj, res)
    if not is_channel(obj) then return false end
    obj:Preload(res)
    return true
  end,
  function(obj, res)
    if not is_channel(obj) then return false end
    obj:Unpreload(res)
    return true
  end)

-- The helpers are globals for the story; a game's own stage directions (Lua/story.lua) may wrap them,
-- calling the module's functions in a tail call (return audio.music(name, seconds)) so that errors
-- still point at the author's line.
music = M.music
stop_music = M.stop_music
music_volume = M.music_volume
sound = M.sound
loop = M.loop
stop_loop = M.stop_loop
stop_loops = M.stop_loops
voice = M.voice

return M
