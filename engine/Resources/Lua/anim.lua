-- Animation for story authors: chains of steps that read aloud.
--
--   anim:move_to(hero, {3, 0}, 1):ease('ease_out')
--       :And():fade_in(hero, 1)
--       :Then():wait(0.5)
--       :Then():call(function() print('arrived') end)
--
-- `anim` animates until the player steps on (stepping jumps it to its end), `anim_persist` across
-- dialogues. Steps run one after another; And() puts the next step beside the last one, Then()
-- (optional, for reading) waits until the steps started together have all ended. `And`, `Then` are
-- capitalised because Lua reserves `and` and `then`.

local V = Vesk

---@class WrapAnim
---@field anim VeskAnimation the animation root the steps run under
---@field group AnimationEntry[]|nil the steps started together most recently
---@field gens integer[]|nil the entries' generations when they were started (pooled entries are reused)
---@field last AnimationEntry|nil the step that modifiers (ease, times, ...) change
---@field beside boolean|nil whether the next step runs beside `last` instead of after `group`
WrapAnim = WrapAnim or {}
WrapAnim.__index = WrapAnim

--- Wraps an animation root: `WrapAnim:new { anim = root }`.
---@param o { anim: VeskAnimation }
---@return WrapAnim
function WrapAnim:new(o)
    o = o or {}
    if o.anim == nil then error('WrapAnim:new needs an animation root, as WrapAnim:new { anim = root }', 2) end
    return setmetatable(o, self)
end

-- Errors point at the author's line. `depth` counts the calls between the step the author called and
-- fail: 1 when the step itself fails, 2 from a helper the step calls, and so on.
local function fail(depth, what, message)
    error(what .. ': ' .. message, depth + 2)
end

local function step_of(self, what, depth)
    if getmetatable(self) ~= WrapAnim then fail(depth or 2, what, 'call it with a colon, as anim:' .. what .. '(...)') end
end

-- Entries go back to a pool when they end; a chain kept past its end must not grow onto a reused one.
local function check_alive(self, what, depth)
    if self.last == nil then return end
    for i = 1, #self.group do
        local entry = self.group[i]
        if entry.Generation ~= self.gens[i] or entry.IsStopped then
            fail(depth, what, 'the steps before it have already ended; start a new chain, as anim:' .. what .. '(...)')
        end
    end
end

-- A step, joint or change: the wrapper must be called with a colon and its chain must still run.
local function chain_of(self, what, depth)
    step_of(self, what, (depth or 2) + 1)
    check_alive(self, what, (depth or 2) + 1)
end

-- How an object is named in messages: its scene object's name when it has one.
local function describe(obj)
    local ok, name = pcall(function() return obj.Name end)
    if ok and type(name) == 'string' then return "'" .. name .. "'" end
    return tostring(obj)
end

-- Starts one step: now on a bare root, beside the last step after And(), else after the group.
local function start(self, property, duration)
    local entry
    if self.last == nil then
        entry = self.anim:Do(property, duration or 0, nil, 0)
    elseif self.beside then
        entry = self.last:And(property, duration or 0, nil, 0)
    else
        local after = self.group[1]
        for i = 2, #self.group do
            if self.group[i].TotalDuration > after.TotalDuration then after = self.group[i] end
        end
        entry = after:Then(property, duration or 0, nil, 0)
    end
    local group, gens = { entry }, { entry.Generation }
    if self.beside and self.group then
        group, gens = { table.unpack(self.group) }, { table.unpack(self.gens) }
        group[#group + 1], gens[#gens + 1] = entry, entry.Generation
    end
    return setmetatable({ anim = self.anim, group = group, gens = gens, last = entry }, WrapAnim)
end

local function seconds(what, duration)
    if duration == nil then return 0 end
    if type(duration) ~= 'number' or duration < 0 then fail(2, what, 'the duration must be a number of seconds, such as 1 or 0.5') end
    return duration
end

local function transform_of(what, obj)
    if obj == nil then fail(2, what, 'the object is nil; pass a stage object such as a sprite, a character or a scene object') end
    if type(obj) ~= 'userdata' then fail(2, what, 'expected a stage object, got a ' .. type(obj)) end
    -- A member an object lacks is an error, not nil: ask for each kind in a protected call.
    local ok, t = pcall(function() return obj.Transform end)
    if ok and t ~= nil then return t end
    local placed = pcall(function() return obj.LocalPosition end)
    if placed then return obj end
    fail(2, what, describe(obj) .. ' has no transform to animate')
end

-- {x, y} or {x, y, z}; a missing z is `z`. Nil when it is not such a table.
local function to_vector(v, z)
    if type(v) ~= 'table' or type(v[1]) ~= 'number' or type(v[2]) ~= 'number' then return nil end
    return V.Vector3(v[1], v[2], v[3] or z)
end

local function vector(what, v, z)
    return to_vector(v, z) or fail(2, what, 'expected a position such as {1, 2} or {1, 2, 0}')
end

local function angles(what, a)
    if type(a) == 'number' then return V.Vector3(0, 0, a) end
    return to_vector(a, 0) or fail(2, what, 'expected an angle in degrees such as 90, or {x, y, z}')
end

local function scale(what, s)
    if type(s) == 'number' then return V.Vector3(s, s, 1) end
    return to_vector(s, 1) or fail(2, what, 'expected a scale such as 2, or {2, 1}')
end

local function colour(what, c)
    if type(c) == 'string' then
        local ok, parsed = pcall(V.Color.Parse, c)
        if ok then return parsed end
        fail(2, what, "expected a colour such as '#FF8800' or '#FF880080'")
    end
    if type(c) == 'table' and #c >= 3 then return V.Color(c[1], c[2], c[3], c[4] or 1) end
    fail(2, what, "expected a colour such as {1, 0.5, 0} or '#FF8800'")
end

---------------------------------------------------------------------------------------------------
-- Steps

--- Moves `obj` to `pos` ({x, y} keeps its depth) in `secs` seconds, from wherever it is when the step starts.
---@param obj any a stage object
---@param pos number[] {x, y} or {x, y, z}
---@param secs? number seconds (0 jumps)
---@return WrapAnim
function WrapAnim:move_to(obj, pos, secs)
    chain_of(self, 'move_to')
    local t = transform_of('move_to', obj)
    return start(self, V.PositionAnimationProperty(t, vector('move_to', pos, t.LocalPosition.Z)), seconds('move_to', secs))
end

--- Moves `obj` by `delta` ({dx, dy} or {dx, dy, dz}) in `secs` seconds; chained moves add up.
---@param obj any
---@param delta number[]
---@param secs? number
---@return WrapAnim
function WrapAnim:move_by(obj, delta, secs)
    chain_of(self, 'move_by')
    return start(self, V.PositionAnimationProperty(transform_of('move_by', obj), vector('move_by', delta, 0), V.UseRelativeValue.Yes),
        seconds('move_by', secs))
end

--- Shakes `obj` around where it is by up to `strength` ({dx, dy}) for `secs` seconds; it ends where it started.
---@param obj any
---@param strength number[]
---@param secs? number
---@return WrapAnim
function WrapAnim:shake(obj, strength, secs)
    chain_of(self, 'shake')
    local w = start(self, V.PositionAnimationProperty(transform_of('shake', obj), vector('shake', strength, 0), V.UseRelativeValue.Yes),
        seconds('shake', secs))
    w.last:With(V.AnimationEntry.ShakeEasing(40, 2))
    return w
end

--- Scales `obj` to `s` (a number for x and y, or {x, y}) in `secs` seconds.
---@param obj any
---@param s number|number[]
---@param secs? number
---@return WrapAnim
function WrapAnim:scale_to(obj, s, secs)
    chain_of(self, 'scale_to')
    return start(self, V.ScaleAnimationProperty(transform_of('scale_to', obj), scale('scale_to', s)), seconds('scale_to', secs))
end

--- Multiplies the scale of `obj` by `factor` (a number, or {x, y}) in `secs` seconds.
---@param obj any
---@param factor number|number[]
---@param secs? number
---@return WrapAnim
function WrapAnim:scale_by(obj, factor, secs)
    chain_of(self, 'scale_by')
    return start(self, V.ScaleAnimationProperty(transform_of('scale_by', obj), scale('scale_by', factor), V.UseRelativeValue.Yes),
        seconds('scale_by', secs))
end

--- Turns `obj` to `deg` degrees (a number turns in the picture plane; {x, y, z} in 3-D) in `secs` seconds.
---@param obj any
---@param deg number|number[]
---@param secs? number
---@return WrapAnim
function WrapAnim:rotate_to(obj, deg, secs)
    chain_of(self, 'rotate_to')
    return start(self, V.RotationAnimationProperty(transform_of('rotate_to', obj), angles('rotate_to', deg)), seconds('rotate_to', secs))
end

--- Turns `obj` further by `deg` degrees in `secs` seconds.
---@param obj any
---@param deg number|number[]
---@param secs? number
---@return WrapAnim
function WrapAnim:rotate_by(obj, deg, secs)
    chain_of(self, 'rotate_by')
    return start(self, V.RotationAnimationProperty(transform_of('rotate_by', obj), angles('rotate_by', deg), V.UseRelativeValue.Yes),
        seconds('rotate_by', secs))
end

local function camera_of(what, cam)
    if cam == nil then fail(2, what, 'the camera is nil; pass a camera controller such as cam') end
    local ok = pcall(function() return cam.size end)
    if not ok then fail(2, what, describe(cam) .. ' is not a camera; pass a camera controller such as cam') end
    return cam
end

local function size(what, s)
    if type(s) ~= 'number' or s <= 0 then fail(2, what, 'expected a positive number, such as 5.4 or 0.5') end
    return s
end

--- Zooms the camera `cam` to size `s` (half the visible height; smaller comes closer) in `secs` seconds.
---@param cam CameraController
---@param s number
---@param secs? number
---@return WrapAnim
function WrapAnim:zoom_to(cam, s, secs)
    chain_of(self, 'zoom_to')
    return start(self, V.CameraSizeAnimationProperty(camera_of('zoom_to', cam), size('zoom_to', s)), seconds('zoom_to', secs))
end

--- Multiplies the size of the camera `cam` by `factor` in `secs` seconds: 0.5 comes twice as close, 2 goes back.
---@param cam CameraController
---@param factor number
---@param secs? number
---@return WrapAnim
function WrapAnim:zoom_by(cam, factor, secs)
    chain_of(self, 'zoom_by')
    return start(self, V.CameraSizeAnimationProperty(camera_of('zoom_by', cam), size('zoom_by', factor), V.UseRelativeValue.Yes),
        seconds('zoom_by', secs))
end

-- Builds a property from the constructor overload that fits the object; nil when none fits.
local function made_for(class, obj, ...)
    local ok, property = pcall(class, obj, ...)
    if ok then return property end
    return nil
end

local function fade_step(self, what, obj, from, to, secs)
    if type(from) ~= 'number' or type(to) ~= 'number' then fail(2, what, 'expected opacities from 0 (invisible) to 1 (opaque), as fade(obj, 0, 1, secs)') end
    if obj == nil then fail(2, what, 'the object is nil; pass a sprite renderer, an image or a canvas group') end
    local property = made_for(V.OpacityAnimationProperty, obj, from, to)
        or fail(2, what, describe(obj) .. ' cannot fade; pass a sprite renderer, an image, a canvas group or a raw image')
    return start(self, property, seconds(what, secs))
end

--- Fades `obj` (a sprite renderer, an image, a canvas group or a raw image) from opacity `from` to `to` in `secs` seconds.
---@param obj any
---@param from number 0 invisible, 1 opaque
---@param to number
---@param secs? number
---@return WrapAnim
function WrapAnim:fade(obj, from, to, secs)
    chain_of(self, 'fade')
    local w = fade_step(self, 'fade', obj, from, to, secs) -- not a tail call, so errors still point at the author
    return w
end

--- Fades `obj` in from invisible in `secs` seconds.
---@param obj any
---@param secs? number
---@return WrapAnim
function WrapAnim:fade_in(obj, secs)
    chain_of(self, 'fade_in')
    local w = fade_step(self, 'fade_in', obj, 0, 1, secs)
    return w
end

--- Fades `obj` out from fully visible in `secs` seconds.
---@param obj any
---@param secs? number
---@return WrapAnim
function WrapAnim:fade_out(obj, secs)
    chain_of(self, 'fade_out')
    local w = fade_step(self, 'fade_out', obj, 1, 0, secs)
    return w
end

--- Tints `obj` (a sprite renderer or an image) to `c` ({r, g, b[, a]} from 0 to 1, or '#RRGGBB[AA]') in `secs` seconds.
---@param obj any
---@param c number[]|string
---@param secs? number
---@return WrapAnim
function WrapAnim:tint_to(obj, c, secs)
    chain_of(self, 'tint_to')
    if obj == nil then fail(1, 'tint_to', 'the object is nil; pass a sprite renderer or an image') end
    local property = made_for(V.ColorAnimationProperty, obj, colour('tint_to', c))
        or fail(1, 'tint_to', describe(obj) .. ' has no colour to tint; pass a sprite renderer or an image')
    return start(self, property, seconds('tint_to', secs))
end

--- Changes the float parameter `name` of `material` to `value` in `secs` seconds.
---@param material any
---@param name string
---@param value number
---@param secs? number
---@return WrapAnim
function WrapAnim:material_to(material, name, value, secs)
    chain_of(self, 'material_to')
    if type(name) ~= 'string' or type(value) ~= 'number' then fail(1, 'material_to', "expected a parameter name and a number, as material_to(mat, '_Fade', 1, secs)") end
    local property = made_for(V.MaterialFloatAnimationProperty, material, name, value)
        or fail(1, 'material_to', describe(material) .. ' is not a material')
    return start(self, property, seconds('material_to', secs))
end

--- Waits `secs` seconds.
---@param secs number
---@return WrapAnim
function WrapAnim:wait(secs)
    chain_of(self, 'wait')
    return start(self, nil, seconds('wait', secs))
end

--- Calls `fn` once, when the step is reached (or at once when the animation is stopped before).
---@param fn fun()
---@return WrapAnim
function WrapAnim:call(fn)
    chain_of(self, 'call')
    if type(fn) ~= 'function' then fail(1, 'call', 'expected a function, such as function() ... end') end
    return start(self, V.ActionAnimationProperty(fn), 0)
end

--- Runs any animation property for `secs` seconds (camera sizes, volumes, timelines, your own).
---@param property IAnimationProperty
---@param secs? number
---@return WrapAnim
function WrapAnim:run(property, secs)
    chain_of(self, 'run')
    if property == nil then fail(1, 'run', 'the property is nil') end
    return start(self, property, seconds('run', secs))
end

---------------------------------------------------------------------------------------------------
-- Joining steps

--- The next step runs beside the last one.
---@return WrapAnim
function WrapAnim:And()
    chain_of(self, 'And')
    return setmetatable({ anim = self.anim, group = self.group, gens = self.gens, last = self.last, beside = self.last ~= nil }, WrapAnim)
end

--- The next step waits until the steps started together have all ended (the default; write it for reading).
---@return WrapAnim
function WrapAnim:Then()
    chain_of(self, 'Then')
    return setmetatable({ anim = self.anim, group = self.group, gens = self.gens, last = self.last }, WrapAnim)
end

---------------------------------------------------------------------------------------------------
-- Changing the last step

local easings = {
    linear = function() return V.AnimationEntry.LinearEasing() end,
    ease_in = function() return V.AnimationEntry.CubicEasing(0, 2) end,
    ease_out = function() return V.AnimationEntry.CubicEasing(2, 0) end,
    ease_in_out = function() return V.AnimationEntry.CubicEasing(0, 0) end,
}

local function last_of(self, what)
    chain_of(self, what, 3)
    if self.last == nil then fail(2, what, 'there is no step to change yet; write it after a step, as anim:move_by(obj, {1, 0}, 1):' .. what .. '(...)') end
    return self.last
end

--- Shapes the last step: 'linear', 'ease_in', 'ease_out', 'ease_in_out', or a function of t in [0, 1].
---@param easing 'linear'|'ease_in'|'ease_out'|'ease_in_out'|fun(t: number): number
---@return WrapAnim
function WrapAnim:ease(easing)
    local entry = last_of(self, 'ease')
    if type(easing) == 'string' then
        local make = easings[easing]
        if make == nil then fail(1, 'ease', "unknown easing '" .. easing .. "'; use 'linear', 'ease_in', 'ease_out' or 'ease_in_out'") end
        entry.Easing = make()
    elseif type(easing) == 'function' or type(easing) == 'userdata' then
        -- Set as a property: the bridge re-converts a property value every time, whereas a method it
        -- called before with a C# easing would take a Lua function for a wrong argument and abort the game.
        entry.Easing = easing
    else
        fail(1, 'ease', "expected an easing name such as 'ease_out', or a function")
    end
    return self
end

--- Plays the last step `n` times in all.
---@param n integer
---@return WrapAnim
function WrapAnim:times(n)
    local entry = last_of(self, 'times')
    if math.type(n) ~= 'integer' or n < 1 then fail(1, 'times', 'expected a whole number of times, 1 or more') end
    entry:Repeat(n - 1)
    return self
end

--- Plays the last step again and again until the animation is stopped.
---@return WrapAnim
function WrapAnim:forever()
    last_of(self, 'forever'):Repeat(-1)
    return self
end

--- Stopping the animation leaves the last step where it is instead of jumping it to its end.
---@return WrapAnim
function WrapAnim:keep_on_stop()
    last_of(self, 'keep_on_stop').EvaluateOnStop = false
    return self
end

---------------------------------------------------------------------------------------------------
-- The whole root

--- Jumps every animation of this root to its end.
function WrapAnim:stop() step_of(self, 'stop'); self.anim:Stop() end

--- Holds every animation of this root where it is.
function WrapAnim:pause() step_of(self, 'pause'); self.anim:Pause() end

--- Goes on after pause().
function WrapAnim:play() step_of(self, 'play'); self.anim:Play() end

--- Whether any animation of this root is running.
---@return boolean
function WrapAnim:is_playing() step_of(self, 'is_playing'); return self.anim.IsPlaying end

--- Seconds until every animation of this root has ended (math.huge with a forever step).
---@return number
function WrapAnim:time_left() step_of(self, 'time_left'); return self.anim.TotalTimeRemaining end
