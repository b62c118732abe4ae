/*
 * Tests position, scale and rotation properties on the stage's target, both through chained
 * entries and by setting or reading value directly. The main rule is that a property without a
 * given start reads it from the transform when first used, not when built, which is what lets
 * chained moves follow one another. Reading value works backwards, from the current transform to a
 * fraction of the way.
 */
using System.Numerics;

namespace Vesk.Tests.Animation;

public class TransformPropertyTests
{
    [Fact]
    public void A_target_only_move_chained_behind_another_starts_where_the_first_ended()
    {
        using var stage = new AnimationStage();
        stage.PerDialogue.Do(stage.MoveTo(4), 1).Then(stage.MoveTo(8), 1);
        stage.Target.Transform.LocalPosition = new Vector3(-100, 0, 0); // moved after building: the first move starts here
        // The second move is half way from 4 to 8, which is 6. Had it taken its start of 0 while
        // the chain was built, it would stand at 4.
        stage.Run(1.5f);
        Assert.Equal(6f, stage.Position.X);
    }

    [Fact]
    public void Two_relative_moves_chained_compose()
    {
        using var stage = new AnimationStage();
        stage.PerDialogue.Do(stage.MoveBy(1), 1).Then(stage.MoveBy(1), 1);
        // The second move starts from the 1 left by the first; a start read during building would
        // end both at 1.
        stage.Run(2);
        Assert.Equal(2f, stage.Position.X);
    }

    [Fact]
    public void A_relative_property_that_is_never_touched_never_reads_its_target()
    {
        using var stage = new AnimationStage();
        var move = stage.MoveBy(1);
        stage.Target.Transform.LocalPosition = new Vector3(5, 0, 0);
        move.value = 0.5f; // first touch: the start is read now
        Assert.Equal(new Vector3(5, 0, 0), move.startValue);
        // The start is 5 and half of the relative step of 1 is added.
        Assert.Equal(5.5f, stage.Position.X);
    }

    [Fact]
    public void A_relative_scale_multiplies_the_current_scale()
    {
        using var stage = new AnimationStage();
        stage.Target.Transform.LocalScale = new Vector3(3, 0.5f, 7);
        stage.PerDialogue.Do(new ScaleAnimationProperty(stage.Target.Transform, new Vector3(2, 2, 1), UseRelativeValue.Yes), 1);
        stage.Run(1);
        // Scale combines by multiplication for each axis: 3 * 2, 0.5 * 2 and 7 * 1.
        Assert.Equal(new Vector3(6, 1, 7), stage.Target.Transform.LocalScale);
    }

    /// <summary>
    /// The distance is 8 on each axis, so y = 2 reads as 2 / 8 = 0.25 when x has not moved, and x =
    /// 4 as 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 0.25f)]   // only y moves: the y fraction
    [InlineData(4, 4, 0, 0.5f)]    // x has moved halfway: x comes first
    [InlineData(-1, -1, -1, 0f)]   // before the start on every axis: clamped to 0
    public void Reading_a_vector_fraction_takes_the_first_component_that_moved(float x, float y, float z, float expected)
    {
        using var stage = new AnimationStage();
        var move = new PositionAnimationProperty(stage.Target.Transform, new Vector3(0, 0, 0), new Vector3(8, 8, 8));
        stage.Target.Transform.LocalPosition = new Vector3(x, y, z);
        Assert.Equal(expected, move.value);
    }

    [Fact]
    public void A_relative_rotation_turns_in_local_axes_after_the_start()
    {
        using var stage = new AnimationStage();
        var start = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        stage.Target.Transform.LocalRotation = start;
        // The property takes degrees, while the quaternion helpers used here take radians.
        var turn = new RotationAnimationProperty(stage.Target.Transform, new Vector3(90, 0, 0), UseRelativeValue.Yes);
        stage.PerDialogue.Do(turn, 1);
        stage.Run(0.5f);
        Assert.Equal(0.5f, turn.value, 3);
        stage.Run(0.5f);

        // In this product the right-hand turn is applied first, so the pitch is about the object's
        // own x axis. Swapping the factors would turn it about the parent's axis.
        var expected = start * Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 2, 0);
        // A quaternion and its negation are the same rotation, so the angle between them is
        // compared, not the components.
        Assert.True(RotationAnimationProperty.Angle(expected, stage.Target.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_rotation_whose_start_equals_its_target_reads_zero()
    {
        using var stage = new AnimationStage();
        var still = new RotationAnimationProperty(stage.Target.Transform, new Vector3(10, 20, 30), new Vector3(10, 20, 30));
        // The whole angle is zero here, and the fraction must come out as 0 rather than as a
        // division by zero.
        Assert.Equal(0f, still.value);
    }
}
