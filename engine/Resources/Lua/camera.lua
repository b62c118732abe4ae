-- The stage camera for story authors, written in a dialogue's code:
--
--   <| zoom(1.5, 2) |>            the camera comes half as close again, over two seconds
--   <| look_at(-3, 1, 1) |>       its centre moves to the stage point (-3, 1) in a second
--   <| reset_camera(1) |>         back to the scene's own view
--
-- The camera is the global `cam` (a camera controller). Its moves run on `anim_persist`, so they go
-- on across lines; moving back and loading put the camera where it was. A step of the player jumps
-- a move that is under way to its end, as any animation of a line. Where a story runs without a
-- scene (its tests, the author's tools), a direction checks its arguments and does nothing more.

local function fail(what, message)
    error('Vesk: ' .. what .. ': ' .. message, 3)
end

-- The stage camera, or nil where there is no scene to move.
local function camera()
    if cam == nil or anim_persist == nil then return nil end
    return cam
end

local function seconds(what, secs)
    if secs == nil then return 0.5 end
    if type(secs) ~= 'number' or secs ~= secs or secs < 0 or secs == math.huge then
        fail(what, 'the duration is a number of seconds, 0 or more, such as 0.5, not ' .. tostring(secs))
    end
    return secs
end

--- Zooms the stage camera to `factor` times the scene's view (2 comes twice as close, 1 is the
--- scene's own view) in `secs` seconds (default 0.5).
---@param factor number
---@param secs? number
function zoom(factor, secs)
    if type(factor) ~= 'number' or factor ~= factor or factor <= 0 or factor == math.huge then
        fail('zoom', 'the factor is a positive number, such as 1.5 (closer) or 1 (the scene\'s view), not ' .. tostring(factor))
    end
    local s = seconds('zoom', secs)
    local c = camera()
    if c then anim_persist:zoom_to(c, c.defaultSize / factor, s) end
end

--- Moves the stage camera's centre to the stage point (`x`, `y`) in `secs` seconds (default 0.5).
---@param x number
---@param y number
---@param secs? number
function look_at(x, y, secs)
    if type(x) ~= 'number' or type(y) ~= 'number' then
        fail('look_at', 'the point is two numbers of stage units, such as look_at(-3, 1), not ' .. tostring(x) .. ', ' .. tostring(y))
    end
    local s = seconds('look_at', secs)
    local c = camera()
    if c then anim_persist:move_to(c, { x, y }, s) end
end

--- Brings the stage camera back to the scene's own view in `secs` seconds (default 0.5).
---@param secs? number
function reset_camera(secs)
    local s = seconds('reset_camera', secs)
    local c = camera()
    if not c then return end
    local home = c.defaultPosition
    anim_persist:zoom_to(c, c.defaultSize, s):And():move_to(c, { home.X, home.Y, home.Z }, s)
end
