/*
 * Fixes the meaning of Euler angles in Rotations: degrees, with roll applied first, then pitch,
 * then yaw, and +z as forward. The tests rotate unit axes and compare where they land, or convert
 * angles to a quaternion and back. AssertClose is the shared vector comparison, which MatrixTests
 * uses too.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Engine.Tests.Mathematics;

public class RotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // positive yaw turns +z toward +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch looks down
    [InlineData(45f, 90f, 0f, 0.7071068f, -0.7071068f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll leaves forward alone
    public void Forward_follows_the_euler_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        // In the row with pitch 45 and yaw 90, forward first dips to (0, -0.707, 0.707), and the
        // yaw then carries its z part to +x.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z));
        AssertClose(new Vector3(fx, fy, fz), forward, 1e-5f);
    }

    [Fact]
    public void Roll_turns_up_toward_minus_x_before_pitch_and_yaw_apply()
    {
        // Roll about z first: up (0,1,0) goes to (−1,0,0); then yaw 90 about y takes −x to +z.
        Vector3 up = Vector3.Transform(Vector3.UnitY, Rotations.Euler(0f, 90f, 90f));
        AssertClose(new Vector3(0f, 0f, 1f), up, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f)]
    [InlineData(350f, 359.5f, 1f)]
    [InlineData(0f, 270f, 14f)]
    [InlineData(89f, 45f, 0f)]
    [InlineData(0f, 720f + 45f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        Vector3 back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        foreach (float a in new[] { back.X, back.Y, back.Z })
            Assert.InRange(a, 0f, 359.99999f);
        // The same rotation, whatever the spelling of the angles.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f);
        // Yaw is also compared as a number, after wrapping: 765 must read back as 45 and -20 as
        // 340.
        Assert.Equal(Rotations.Wrap360(y), back.Y, 0.01f);
    }

    /// <summary>
    /// Adding 360 to -1e-8 rounds to exactly 360 in single precision, so simply adding a turn is
    /// not enough and the result must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(-1e-8f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    public void Wrap360_never_returns_360(float degrees, float expected) =>
        Assert.Equal(expected, Rotations.Wrap360(degrees), 1e-4f);

    [Fact]
    public void Straight_down_keeps_the_heading_in_yaw()
    {
        // At pitch 90 yaw and roll turn about the same axis, so the rotation alone cannot tell
        // them apart. The whole turn of 30 is expected in yaw, with roll 0.
        Vector3 back = Rotations.ToEuler(Rotations.Euler(90f, 30f, 0f));
        Assert.Equal(90f, back.X, 0.05f);
        Assert.Equal(30f, back.Y, 0.05f);
        Assert.Equal(0f, back.Z, 0.05f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.3f, -0.5f, 0.8f)]
    [InlineData(0f, 1f, 0f)]  // parallel to up
    public void LookRotation_points_forward_and_keeps_right_level(float x, float y, float z)
    {
        // Normalized because it is compared with a rotated unit vector.
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotations.LookRotation(direction, Vector3.UnitY);
        AssertClose(direction, Vector3.Transform(Vector3.UnitZ, q), 1e-5f);
        // Looking straight along up, no single right direction is the level one, so the last row
        // checks forward only.
        if (MathF.Abs(direction.Y) < 0.99f)
            Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 1e-5f);
    }

    /// <summary>
    /// Tolerance applies to the distance between the points, not to the separate components. A NaN
    /// fails, since its comparison is false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
