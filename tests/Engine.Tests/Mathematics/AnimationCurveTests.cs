/*
 * Checks AnimationCurve against values worked out by hand: Hermite interpolation, straight lines,
 * steps, and curves with too few keys for a segment. Each test builds its own curve and reads it
 * through Evaluate or LastKeyTime.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    // Keys (0, 0, out 0) and (2, 4, in 6), segment length 2. At time 1 (s = 0.5): h01 = 0.5, h11 = -0.125, so
    // 0.5*4 - 0.125*2*6 = 0.5. At time 0.5 (s = 0.25): h01 = 0.15625, h11 = -0.046875, so 0.625 - 0.5625 = 0.0625.
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 4f)]
    [InlineData(5f, 4f)]
    [InlineData(0.5f, 0.0625f)]
    public void Hermite_segment_matches_hand_computed_values(float time, float expected)
    {
        // Keyframe takes time, value, in tangent, out tangent. Times -1 and 5 lie outside the keys
        // and must give the end values 0 and 4.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(2f, 4f, 6f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Linear_curve_is_a_straight_line_and_reports_its_last_key_time()
    {
        // The slope is (20 - 10) / (3 - 1) = 5, so time 1.5 gives 10 + 0.5 * 5 = 12.5.
        var curve = AnimationCurve.Linear(1f, 10f, 3f, 20f);
        Assert.Equal(15f, curve.Evaluate(2f), 5);
        Assert.Equal(12.5f, curve.Evaluate(1.5f), 5);
        Assert.Equal(3f, curve.LastKeyTime);
    }

    [Fact]
    public void Infinite_tangent_makes_a_step_and_degenerate_curves_are_constant()
    {
        // The infinite out tangent holds the value 1 right up to the next key, where it jumps to
        // 5.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(0f, new AnimationCurve().LastKeyTime);
        Assert.Equal(2f, new AnimationCurve(new Keyframe(1f, 2f)).Evaluate(-5f));
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted()
    {
        // The latest key is passed first, so taking the last argument's time would give 1 instead
        // of 2.
        var curve = new AnimationCurve(new Keyframe(2f, 4f), new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(2f, curve.LastKeyTime);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
    }
}
