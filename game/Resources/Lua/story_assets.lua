-- The names the stage directions of story.lua take: files of the game (its folder, and the shaders
-- of engine/Resources), without their
-- extension. Scripts cannot look at files, so they are listed here, and a test keeps every list
-- equal to its folder (add a picture, a sound or a shader, and the test names the list to extend).

local function set(names)
  local s = {}
  for _, name in ipairs(names) do s[name] = true end
  return s
end

return {
  -- Images/Backgrounds/<name>
  backgrounds = set { 'cliff_storm', 'default', 'lamproom_dawn', 'lamproom_night', 'lighthouse', 'pier_dusk',
    'pier_morning', 'room_morning', 'room_night', 'steps_dusk', 'steps_night', 'title' },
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
  -- Shaders/Vesk/VFX/<name>.frag and the parameters a story may set
  effects = {
    ['Barrel Chroma'] = { '_Aspect', '_Offset', '_Scale', '_Sigma', '_Strength', '_T' },
    ['Barrel'] = { '_Aspect', '_BackColor', '_Scale', '_Sigma' },
    ['Black Box Image'] = { '_Dark', '_NoiseAmp', '_T' },
    ['Blink'] = { '_Amp', '_Freq', '_Mul', '_Offset', '_T' },
    ['Broken TV'] = { '_Roll', '_T' },
    ['Character Change With Fade'] = { '_Color', '_Offsets', '_PrimaryTex', '_SubColor', '_SubTex', '_T' },
    ['Color Correction'] = { '_ColorAdd', '_ColorMul', '_T' },
    ['Fade Radial Blur'] = { '_Dir', '_Size', '_SubColor', '_SubTex', '_T', '_Zoom' },
    ['Fade'] = { '_InvertMask', '_Mask', '_Offset', '_SubColor', '_SubTex', '_T', '_Vague' },
    ['Flip Grid'] = { '_BackColor', '_FlipDuration', '_GridSize', '_SubColor', '_SubTex', '_T' },
    ['Gaussian Blur'] = { '_Offset', '_Size', '_T' },
    ['Glitch'] = { '_T' },
    ['Glow'] = { '_Size', '_Strength', '_T' },
    ['Kaleidoscope'] = { '_Freq', '_Repeat', '_T' },
    ['Lens Blur'] = { '_Offset', '_Size', '_T' },
    ['Masked Mosaic'] = { '_Mask', '_Size', '_Strength', '_T' },
    ['Mix Add'] = { '_AlphaFactor', '_ColorAdd', '_ColorMul', '_InvertMask', '_Mask', '_T' },
    ['Monochrome Mosaic'] = { '_Size', '_Strength', '_T' },
    ['Monochrome'] = { '_Offset', '_T' },
    ['Motion Blur'] = { '_Offset', '_Size', '_T', '_Theta' },
    ['Multiply Random Roll'] = { '_Freq', '_T' },
    ['Multiply'] = { '_T' },
    ['Overglow'] = { '_CenterX', '_CenterY', '_Mul', '_T', '_Zoom' },
    ['Radial Blur'] = { '_Offset', '_Size', '_T' },
    ['Rain'] = { '_Aspect', '_Size', '_T' },
    ['Random Roll'] = { '_Freq', '_T' },
    ['Roll'] = { '_T', '_XSpeed', '_YSpeed' },
    ['Rotation Blur'] = { '_Offset', '_Size', '_T' },
    ['Screen Blink'] = { '_Amp', '_Freq', '_Mul', '_Offset', '_T' },
    ['Screen Fade'] = { '_InvertMask', '_Mask', '_SubColor', '_SubTex', '_T', '_Vague' },
    ['Screen Gray Wave'] = { '_Freq', '_Size', '_T' },
    ['Screen Random Roll'] = { '_Freq', '_T' },
    ['Screen Wiggle'] = { '_AAmp', '_BlinkAmp', '_BlinkFreq', '_Mono', '_Mul', '_Offset', '_T', '_TFreq',
      '_XAmp', '_XFreq', '_YAmp', '_YFreq' },
    ['Screen'] = { '_T' },
    ['Shake'] = { '_Freq', '_T' },
    ['Sharpen'] = { '_Size', '_T' },
    ['Show Second Texture'] = { '_SubTex' },
    ['Water'] = { '_Aspect', '_Distort', '_Freq', '_Size', '_T' },
    ['Wiggle'] = { '_T', '_TFreq', '_XAmp', '_XFreq', '_YAmp', '_YFreq' },
  },
  places = set { 'left', 'center', 'right' },
}
