/*
 * Checks the scalar and vector math helpers against fixed numbers, mostly at the places where such
 * functions go wrong: wrap-around, zero input, overshoot and zero elapsed time. The smoothing
 * functions carry their state in a velocity passed by reference, so the tests check or reuse that
 * variable as well as the returned value.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Engine.Tests.Mathematics;

public class MathfTests
{
    // Expected values computed independently, in double precision, from the smoothing formula.
    [Theory]
    [InlineData(0f, 10f, 0f, 0.3f, float.PositiveInfinity, 1f / 60f, 0.0559201f, 6.6293866f)]
    [InlineData(0f, 10f, 5f, 1.0f, float.PositiveInfinity, 0.1f, 0.5821076f, 6.5515773f)]
    [InlineData(0f, 100f, 0f, 1.0f, 5f, 0.1f, 0.0863170f, 1.6378943f)]          // maximum speed limits the change
    [InlineData(9.9f, 10f, 50f, 0.3f, float.PositiveInfinity, 1f / 60f, 10f, 0f)] // overshoot lands on the target
    [InlineData(0f, 10f, 0f, 0.00001f, float.PositiveInfinity, 1f / 60f, 9.9996182f, 7.6126344f)] // T' = 0.0001
    [InlineData(10f, 0f, -3f, 0.5f, 2f, 0.02f, 9.9416610f, -2.8434470f)]
    [InlineData(5f, 5f, 0f, 0.3f, float.PositiveInfinity, 0.02f, 5f, 0f)]
    public void SmoothDamp_matches_the_formula(float current, float target, float velocity, float smoothTime, float maxSpeed, float dt, float expected, float expectedVelocity)
    {
        // The velocity goes in as the row's start value and comes out updated. In the third row
        // the gap of 100 is cut to maxSpeed * smoothTime = 5, so the step heads for 5 and reaches
        // only about 0.086.
        float result = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, dt);
        Assert.Equal(expected, result, 1e-4f);
        Assert.Equal(expectedVelocity, velocity, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_with_no_elapsed_time_stays_finite()
    {
        float velocity = 0f;
        // The last argument is the elapsed time. A velocity worked out as distance over time would
        // be 0 / 0 here, and the NaN would fail the asserts.
        Assert.Equal(3f, Mathf.SmoothDamp(3f, 3f, ref velocity, 0.3f, 0f));
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void SmoothDampAngle_takes_the_short_way_round()
    {
        float velocity = 0f;
        float a = Mathf.SmoothDampAngle(350f, 10f, ref velocity, 0.2f, 1f / 60f);
        // The way from 350 to 10 is 20 degrees upward, so the result heads for 370 and is not
        // wrapped back below 360.
        Assert.True(a > 350f && a < 370f, $"went the long way: {a}");
        Assert.True(velocity > 0f);
    }

    [Fact]
    public void Vector_smooth_damp_works_per_component()
    {
        var velocity = Vector3.Zero;
        var v = Vectors.SmoothDamp(Vector3.Zero, new Vector3(10f, 100f, 0f), ref velocity, 1.0f, 5f, 0.1f);
        // The speed limit holds for X and Y separately: gaps of 10 and 100 are both cut to 5. Each
        // scalar call needs its own velocity, since it writes to it.
        float vx = 0f, vy = 0f;
        Assert.Equal(Mathf.SmoothDamp(0f, 10f, ref vx, 1.0f, 5f, 0.1f), v.X);
        Assert.Equal(Mathf.SmoothDamp(0f, 100f, ref vy, 1.0f, 5f, 0.1f), v.Y);
        Assert.Equal(0f, v.Z);
    }

    /// <summary>
    /// The pattern repeats after twice the length: 2.5 is 0.5 past the turn at 2 and gives 1.5, and
    /// -0.5 mirrors to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    public void PingPong_bounces_between_0_and_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 1e-5f);

    /// <summary>
    /// From 10 to 350 the raw difference of 340 becomes -20; 540 becomes 180, and a half turn keeps
    /// its plus sign.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, 90f, 90f)]
    public void DeltaAngle_is_the_short_signed_difference(float a, float b, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(a, b), 1e-4f);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_of_zero_is_plus_one(float f, float expected) => Assert.Equal(expected, Mathf.Sign(f));

    /// <summary>
    /// Unlike the % operator, a negative input wraps upward, so -0.5 gives 1.5; a full multiple of
    /// the length gives 0.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 1e-5f);

    [Fact]
    public void Angle_and_reflect()
    {
        Assert.Equal(90f, Vectors.Angle(Vector3.UnitX, Vector3.UnitZ), 1e-4f);
        Assert.Equal(180f, Vectors.Angle(Vector3.UnitX, -Vector3.UnitX), 1e-3f);
        // A zero vector has no direction, and the agreed answer is 0 instead of NaN.
        Assert.Equal(0f, Vectors.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(new Vector3(1f, 0f, -1f), Vectors.Reflect(new Vector3(1f, 0f, 1f), -Vector3.UnitZ));
    }
}
