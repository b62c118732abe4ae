-- The support library's entry module. The engine requires it once when the Lua runtime starts,
-- before any story script is read.

-- The engine binds its own objects into this table (scriptLoader, variables, ...).
__Vesk = __Vesk or {}

-- The animation wrapper around an animation root. The animation module (anim.lua) fills in its
-- methods; without it a wrapper only holds its root as .anim.
WrapAnim = WrapAnim or {}
WrapAnim.__index = WrapAnim

function WrapAnim:new(o)
  o = o or {}
  return setmetatable(o, self)
end

require 'nodes'
require 'dialogue'
require 'checkpoints'
require 'preload'

-- Modules of later subsystems, loaded when the game has them.
for _, name in ipairs { 'anim', 'stage', 'camera', 'audio', 'particles', 'views', 'timeline' } do
  if package.exists(name) then require(name) end
end

-- The stage directions a game's stories write (bg, show, music, voice, effect, ending, ...), from
-- Lua/story.lua of the game's folder when it has one.
if package.exists('story') then require 'story' end
