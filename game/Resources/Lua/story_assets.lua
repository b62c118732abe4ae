-- The names the directions of story.lua take (sound, voices, the ending's picture): files of the
-- game's folder, without their extension. Scripts cannot look at files, so they are listed here,
-- and a test keeps every list equal to its folder (add a sound or a picture, and the test names the
-- list to extend). The stage's own directions (bg, show, effect, ...) check the files themselves.

local function set(names)
  local s = {}
  for _, name in ipairs(names) do s[name] = true end
  return s
end

return {
  -- Images/CG/<name>
  cgs = set { 'beam', 'empty_room', 'key', 'photo', 'storm', 'winter' },
  -- Standings/<character>/, with the expressions of its offsets.json
  characters = {
    keeper = set { 'normal', 'smile', 'sad', 'surprised', 'serious' },
    lan = set { 'normal', 'smile', 'worried', 'surprised', 'angry' },
  },
  -- Audio/<name> (the head) and Audio/<name>_loop
  music = set { 'title', 'calm', 'tense', 'memory', 'ending' },
  -- Sounds/<name>
  sounds = set { 'waves', 'wind', 'rain', 'radio_static', 'door', 'footsteps_stone', 'lamp_click',
    'foghorn', 'page', 'splash', 'ui_click', 'ui_hover', 'ui_confirm', 'ui_cancel' },
}
