-- The demo's cast for the stage module (Lua/stage.lua): the names each character has in the text (its
-- avatar shows on their lines), how its layers stack (Standings/<who>/offsets.json, "poseOrder"), and
-- the expressions it has.

define_character('keeper', {
  names = { '守塔人', '老陈' },
  pose = { 'body', 'clothes', 'hair', '*' },
  expressions = { 'normal', 'smile', 'sad', 'surprised', 'serious' },
})

define_character('lan', {
  names = { '阿澜' },
  pose = { 'body', 'clothes', '*', 'hair' },
  expressions = { 'normal', 'smile', 'worried', 'surprised', 'angry' },
})
