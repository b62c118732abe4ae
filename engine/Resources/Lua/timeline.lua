-- Timeline scenes for story authors: a prepared scene (a template under Templates/Timelines whose
-- timeline moves its objects) put on stage, scrubbed line by line with the animation steps, and taken
-- off again. While it is on stage its own camera stands in for the stage camera.
--
--   <| timeline('BeamSweep') anim:timeline_to(3, 3) |>
--   光从棱镜里射出去，穿过玻璃，穿过雾。
--
--   <| anim:timeline_to(6, 3) |>
--   守塔人：：看。
--
--   <| clear_timeline() |>
--   我长长地吐了一口气。
--
-- The time stays where a line's steps leave it (stepping on jumps them to their end), so each line
-- takes the scene on from where the last one left it; moving back in the story, or loading a
-- bookmark, shows the scene at the time it had there.

local function fail(depth, what, message)
    error('Vesk: ' .. what .. ': ' .. message, depth + 2)
end

local function controller(what)
    local c = __Vesk.timelineController
    if c == nil then fail(2, what, 'this game has no timeline controller (a TimelineController beside the stage camera)') end
    return c
end

local function director(what)
    local d = controller(what).timelineDirector
    if d == nil then fail(2, what, "there is no timeline scene on stage; put one on first, as timeline('BeamSweep')") end
    return d
end

local function seconds(what, value, name)
    if type(value) ~= 'number' or value ~= value or value < 0 or value == math.huge then
        fail(2, what, name .. ' is a number of seconds, 0 or more, such as 2.5, not ' .. tostring(value))
    end
end

--- Puts the scene Templates/Timelines/`name` on stage, at its current time (0 when it is new). The
--- scene already on stage stays as it is; another one is taken off first.
---@param name string such as 'BeamSweep'
function timeline(name)
    if type(name) ~= 'string' or name == '' then
        fail(1, 'timeline', "the scene is a template name in quotes, such as timeline('BeamSweep'), not " .. tostring(name))
    end
    controller('timeline'):SetTimelineTemplate(name)
end

--- Takes the timeline scene off stage; the stage camera takes over again.
function clear_timeline()
    controller('clear_timeline'):ClearTimelineTemplate()
end

--- Shows the scene on stage at `at` seconds at once (without its sounds).
---@param at number
function timeline_at(at)
    seconds('timeline_at', at, 'the time')
    director('timeline_at'):Seek(at)
end

--- The time the scene on stage shows, in seconds (0 without one).
---@return number
function timeline_time()
    local d = controller('timeline_time').timelineDirector
    return d and d.time or 0
end

--- Runs the scene on stage to `at` seconds in `secs` seconds, as a step of an animation chain.
---@param at number the scene's time to reach
---@param secs? number
---@return WrapAnim
function WrapAnim:timeline_to(at, secs)
    if getmetatable(self) ~= WrapAnim then fail(1, 'timeline_to', 'call it with a colon, as anim:timeline_to(3, 2)') end
    seconds('timeline_to', at, 'the time to reach')
    if secs ~= nil then seconds('timeline_to', secs, 'the duration') end
    director('timeline_to')
    return self:run(Vesk.TimeAnimationProperty(__Vesk.timelineController, at), secs)
end

-- A line that puts a scene on stage has it loaded five lines ahead.
preload_pattern('timeline', { object = '__Vesk.timelineController' })
add_preloader(function(obj, res)
    if obj == nil or obj ~= __Vesk.timelineController then return false end
    Vesk.AssetLoader.Preload(Vesk.AssetCacheType.Timeline, obj.timelineTemplateFolder .. '/' .. res)
    return true
end, function(obj, res)
    if obj == nil or obj ~= __Vesk.timelineController then return false end
    Vesk.AssetLoader.Unpreload(Vesk.AssetCacheType.Timeline, obj.timelineTemplateFolder .. '/' .. res)
    return true
end)
