/*
 * Runs short Lua snippets against a VeskAnimation root bound as the global anim, then advances the
 * headless host and checks the scene objects. The constructor sets up a StoryHarness, the root
 * with its binder, and two objects that Lua knows as hero and villain. Time moves only through
 * Run, in frames of a quarter second, so positions part way through a step can be worked out by
 * hand. Other tests check the errors that wrong calls raise and the line they are reported at.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Exceptions;

namespace Vesk.Tests.Animation;

/// <summary>The authors' animation API, driven from Lua as a story's dialogue code would.</summary>
public sealed class AnimLuaTests : IDisposable
{
    private readonly StoryHarness _story = new(new Dictionary<string, string>());
    private readonly VeskAnimation _root;
    private readonly SceneObject _hero;
    private readonly SceneObject _villain;

    public AnimLuaTests()
    {
        // A quarter is exact in binary floating point, so many checks below can compare floats
        // without a tolerance.
        _story.Host.FrameTime = 0.25f;
        var rootObject = new SceneObject("PerDialogue", _story.Host.World);
        // The object stays inactive until luaGlobalName is set, so the binder does not become
        // active without its name.
        rootObject.SetActive(false);
        _root = rootObject.AddComponent<VeskAnimation>();
        rootObject.AddComponent<BindAnimation>().luaGlobalName = "anim";
        rootObject.SetActive(true);
        _hero = new SceneObject("Hero", _story.Host.World);
        _villain = new SceneObject("Villain", _story.Host.World);
        // Binding into "_G" makes these plain globals, so the snippets can write hero and villain
        // directly.
        _story.Lua.BindObject("hero", _hero, "_G");
        _story.Lua.BindObject("villain", _villain, "_G");
    }

    public void Dispose() => _root.SceneObject.SetActive(false);

    /// <summary>
    /// Converts seconds to whole frames: 1.5 seconds is 6 frames. Use multiples of 0.25, since
    /// anything else is rounded to the nearest frame.
    /// </summary>
    private void Run(float seconds) => _story.Host.RunFrames((int)MathF.Round(seconds / 0.25f));

    [Fact]
    public void The_binder_makes_a_global_wrapping_the_root()
    {
        // The same C# object is reachable directly under __Vesk and through the anim field of the
        // Lua wrapper that scripts call.
        Assert.Same(_root, _story.Run("return __Vesk._anim"));
        Assert.Same(_root, _story.Run("return anim.anim"));
    }

    [Fact]
    public void A_binder_name_that_is_not_a_lua_name_is_refused_and_runs_nothing()
    {
        using var log = Vesk.Engine.Platform.Log.Capture();
        var obj = new SceneObject("Bad", _story.Host.World);
        obj.SetActive(false);
        obj.AddComponent<VeskAnimation>();
        // This text would be valid Lua if it were placed in a chunk, and would set x. Finding x
        // still nil afterwards shows that none of it ran.
        obj.AddComponent<BindAnimation>().luaGlobalName = "x = 1 os = nil --";
        obj.SetActive(true);
        Assert.Single(log.Errors, e => e.Contains("needs a luaGlobalName that is a Lua name", StringComparison.Ordinal));
        Assert.Null(_story.Run("return x"));
        obj.SetActive(false);
    }

    [Fact]
    public void Steps_run_one_after_another_and_And_runs_them_together()
    {
        _story.Run("""
            anim:move_to(hero, {4, 2}, 1)
                :And():move_by(villain, {2, 0}, 2)
                :Then():move_by(hero, {1, 0}, 1)
                :scale_by(hero, 2, 1)
            """);
        // The two moves joined by And count as the longer one, 2 seconds, and the two later steps
        // add 1 each.
        Assert.Equal(4f, _root.TotalDuration);

        Run(1);
        Assert.Equal(new Vector3(4, 2, 0), _hero.Transform.LocalPosition);
        // The villain is 1 second into a 2 second move of 2 units, so it is half way.
        Assert.Equal(1f, _villain.Transform.LocalPosition.X);
        Run(1.5f); // Then waited for the longer villain move
        // At 2.5 seconds the third step, which began at 2, is half done: 4 + 0.5.
        Assert.Equal(4.5f, _hero.Transform.LocalPosition.X);
        Run(1.5f);
        Assert.Equal(new Vector3(5, 2, 0), _hero.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), _hero.Transform.LocalScale);
        Assert.True(_root.IsStopped);
    }

    [Fact]
    public void Easing_by_name_repeats_waits_and_calls()
    {
        _story.Run("""
            calls = 0
            anim:move_by(hero, {1, 0}, 1):ease('ease_in'):times(2)
                :wait(1)
                :call(function() calls = calls + 1 end)
            """);
        Run(0.5f);
        Assert.Equal(0.25f, _hero.Transform.LocalPosition.X); // t² at half time
        Run(4);
        // Two periods of 1 second and a wait of 1 put the call at 3 seconds. The run reaches 4.5,
        // so a repeated call would show. Lua integers come back as long, hence 1L.
        Assert.Equal(1L, _story.Run("return calls"));
        Assert.Equal(1f, _hero.Transform.LocalPosition.X); // the second period starts again from the same place
    }

    [Fact]
    public void An_easing_may_be_a_lua_function_and_a_shake_ends_where_it_began()
    {
        // Two separate statements on anim start two chains that run side by side, so both objects
        // are under way after half a second. The cubic easing gives 0.125 of 4, which is 0.5.
        _story.Run("""
            anim:move_by(hero, {4, 0}, 1):ease(function(t) return t * t * t end)
            anim:shake(villain, {1, 1}, 1)
            """);
        Run(0.5f);
        Assert.Equal(0.5f, _hero.Transform.LocalPosition.X);
        Assert.NotEqual(Vector3.Zero, _villain.Transform.LocalPosition);
        Run(0.5f);
        Assert.Equal(4f, _hero.Transform.LocalPosition.X);
        Assert.Equal(0f, _villain.Transform.LocalPosition.Length(), 5);
    }

    /// <summary>
    /// Both orders are tried because either kind of easing may be used first. Whatever the curve,
    /// each move must end a full unit further on, so the total is 2.
    /// </summary>
    [Theory]
    [InlineData("'ease_out'", "function(t) return t * t end")]
    [InlineData("function(t) return t * t end", "'ease_out'")]
    public void Named_and_function_easings_mix_in_one_story(string first, string second)
    {
        _story.Run($"anim:move_by(hero, {{1, 0}}, 1):ease({first})");
        Run(1);
        _story.Run($"anim:move_by(hero, {{1, 0}}, 1):ease({second})");
        Run(1);
        Assert.Equal(2f, _hero.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void A_chain_kept_past_its_end_cannot_grow_onto_a_reused_entry()
    {
        _story.Run("kept = anim:move_by(hero, {1, 0}, 1)");
        // One frame more than the step lasts, so the entry has ended and can be reused by the next
        // chain.
        Run(1.25f);
        _story.Run("other = anim:wait(5)"); // takes the ended entry back from the pool
        // The rest of the test depends on this: only if both chains point at the same entry could
        // the old one alter the new one.
        Assert.Same(_story.Run("return kept.last"), _story.Run("return other.last"));

        foreach (var code in new[] { "kept:move_by(hero, {1, 0}, 1)", "kept:ease('ease_out')", "kept:Then()" })
        {
            var error = Assert.Throws<ScriptException>(() => _story.Lua.DoString(code, "Scripts/ch1.txt"));
            Assert.Contains("Scripts/ch1.txt:1: ", error.Message);
            Assert.Contains("the steps before it have already ended; start a new chain", error.Message);
        }
        // The total is still the 5 seconds of the new wait, so none of the refused calls added a
        // step to it.
        Assert.Equal(5f, _root.TotalDuration);
    }

    [Fact]
    public void Scripts_reach_the_roots_by_type_through_the_class_table()
    {
        _story.Run("anim:wait(3)");
        Assert.True((bool)_story.Run("return Vesk.VeskAnimation.IsPlayingAny(Vesk.AnimationType.PerDialogue)")!);
        // The number may arrive from Lua as an integer or a float type, so it is converted before
        // comparing.
        Assert.Equal(3.0, Convert.ToDouble(_story.Run("return Vesk.VeskAnimation.GetTotalTimeRemaining(Vesk.AnimationType.PerDialogue)")));
        _story.Run("Vesk.VeskAnimation.StopAll(Vesk.AnimationType.All)");
        Assert.True(_root.IsStopped);
    }

    [Fact]
    public void Stopping_jumps_to_the_end_unless_the_step_keeps_its_place()
    {
        _story.Run("""
            anim:move_to(hero, {8, 0}, 4):And():move_to(villain, {8, 0}, 4):keep_on_stop()
            anim:rotate_by(hero, 90, 1):forever()
            """);
        // After 1 of 4 seconds both objects are at 2. Stopping sends the hero on to 8, while
        // keep_on_stop leaves the villain at 2. The endless rotation has no final end, so it
        // settles at the end of one period, 90 degrees about Z.
        Run(1);
        _story.Run("anim:stop()");
        Assert.Equal(8f, _hero.Transform.LocalPosition.X);
        Assert.Equal(2f, _villain.Transform.LocalPosition.X);
        Assert.True(RotationAnimationProperty.Angle(Quaternion.CreateFromYawPitchRoll(0, 0, MathF.PI / 2), _hero.Transform.LocalRotation) < 0.01f);
        Assert.False((bool)_story.Run("return anim:is_playing()")!);
    }

    [Fact]
    public void Fades_and_tints_take_sprites_images_and_groups()
    {
        var sprite = _hero.AddComponent<Vesk.Engine.Rendering.SpriteRenderer>();
        var group = _villain.AddComponent<Vesk.Engine.UI.CanvasGroup>();
        _story.Lua.BindObject("sprite", sprite, "_G");
        _story.Lua.BindObject("group", group, "_G");
        _story.Run("anim:fade_out(group, 1):And():tint_to(sprite, '#FF000080', 1):Then():fade_in(sprite, 1)");
        Assert.Equal(1f, group.Alpha); // a group jumps to the start of its fade at once

        Run(1);
        Assert.Equal(0f, group.Alpha);
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Vesk.Engine.Rendering.Color(1, 0, 0, 128 / 255f), sprite.Color);
        Run(0.5f);
        // A fade in starts from zero alpha, not from the 128 / 255 left by the tint; from there,
        // half way would be about 0.75.
        Assert.Equal(0.5f, sprite.Color.A);
    }

    [Theory]
    [InlineData("anim:fade_in(hero, 1)", "fade_in: 'Hero' cannot fade; pass a sprite renderer")]
    [InlineData("anim:tint_to(hero, 'red', 1)", "tint_to: expected a colour such as '#FF8800'")]
    [InlineData("anim:move_to(nil, {1, 2}, 1)", "move_to: the object is nil")]
    [InlineData("anim:move_to(hero, 3, 1)", "move_to: expected a position such as {1, 2}")]
    [InlineData("anim:move_by(hero, {1, 0}, -1)", "move_by: the duration must be a number of seconds")]
    [InlineData("anim:move_by(hero, {1, 0}, 1):ease('fast')", "ease: unknown easing 'fast'")]
    [InlineData("anim:ease('ease_out')", "ease: there is no step to change yet")]
    [InlineData("anim.wait(1)", "wait: call it with a colon")]
    [InlineData("anim:move_by(hero, {1, 0}, 1):times(0)", "times: expected a whole number of times")]
    public void Mistakes_are_reported_at_the_authors_line(string code, string message)
    {
        // The two added newlines push the code to the third line, so the expected prefix shows
        // that the author's own line is reported, not one inside the Lua library.
        var error = Assert.Throws<ScriptException>(() => _story.Lua.DoString("\n\n" + code, "Scripts/ch1.txt"));
        Assert.StartsWith("Scripts/ch1.txt:3: " + message, error.Message);
    }
}
