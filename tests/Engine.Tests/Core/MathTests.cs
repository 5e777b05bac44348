/*
 * Fixes the conventions of the engine's maths helpers: rotation direction and order, angle
 * wrapping, rounding, noise, vector angles and random ranges. Forward is +z, right is +x and up is
 * +y, with angles in degrees. MathTests compares results against hand-worked values, using Near
 * for vectors. RandomTests works on the generator's static state, so its tests seed it before
 * drawing.
 */
namespace Engine.Tests.Core;

public class MathTests
{
    /// <summary>
    /// Compares by distance, because rotated vectors carry small rounding errors and would fail an
    /// exact comparison.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right: forward turns to +x
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitch down: forward turns to -y
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll leaves forward alone
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void Euler_angles_turn_forward_as_a_left_handed_engine_does(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Quat.Rotate(Quat.Euler(x, y, z), Vector3.UnitZ));

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var q = Quat.Euler(30, 40, 50);
        // A quaternion product applies its rightmost factor first, so this turns 50 about z, then
        // 30 about x, then 40 about y.
        var manual = Quat.AngleAxis(40, Vector3.UnitY) * Quat.AngleAxis(30, Vector3.UnitX) * Quat.AngleAxis(50, Vector3.UnitZ);
        Assert.True(Quat.Angle(q, manual) < 0.01f);
        // Roll of 90 turns right (+x) to up (+y) before anything else.
        Near(Vector3.UnitY, Quat.Rotate(Quat.Euler(0, 0, 90), Vector3.UnitX));
    }

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    [InlineData(90, 20, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        // Compares rotations and not angle triples. At a pitch of 90 yaw and roll turn about the
        // same axis, so different triples can describe one rotation.
        var back = Quat.Euler(Quat.ToEuler(q));
        Assert.True(Quat.Angle(q, back) < 0.05f, $"{Quat.ToEuler(q)}");
    }

    [Fact]
    public void LookRotation_FromToRotation_Angle_and_Slerp()
    {
        // The direction is not of unit length, so LookRotation has to cope with that. Equal x and
        // z parts mean a yaw of 45.
        var look = Quat.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Quat.Rotate(look, Vector3.UnitZ));
        Near(Vector3.UnitY, Quat.Rotate(look, Vector3.UnitY));
        Assert.Equal(45f, Quat.ToEuler(look).Y, 3);

        // Forward and up are parallel here, which leaves the roll undefined. The test therefore
        // asks only that forward comes out right.
        var up = Quat.LookRotation(Vector3.UnitY, Vector3.UnitY);
        Near(Vector3.UnitY, Quat.Rotate(up, Vector3.UnitZ));

        var ft = Quat.FromToRotation(Vector3.UnitX, Vector3.UnitY);
        Near(Vector3.UnitY, Quat.Rotate(ft, Vector3.UnitX));
        // Opposite vectors have no unique turning axis, since any perpendicular one will do. Only
        // the resulting direction is checked.
        Near(-Vector3.UnitZ, Quat.Rotate(Quat.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ), Vector3.UnitZ));

        Assert.Equal(90f, Quat.Angle(Quaternion.Identity, Quat.Euler(0, 90, 0)), 3);
        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, Quat.Slerp(Quaternion.Identity, Quat.Euler(0, 90, 0), 0.5f)), 3);
        // A factor of 7 is clamped to 1, so the result stops at the target instead of turning past
        // it.
        Assert.Equal(90f, Quat.Angle(Quaternion.Identity, Quat.Slerp(Quaternion.Identity, Quat.Euler(0, 90, 0), 7f)), 3);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so halfway is 360; the result is not wrapped back to 0.
    /// From 0 to 270 it is -90, so halfway is -45. A factor of 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 270, 0.5f, -45)]
    [InlineData(0, 90, 2f, 90)]
    public void LerpAngle_goes_the_short_way_and_clamps(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    /// <summary>
    /// A tie goes to the even neighbour, so 1.5 and 2.5 both give 2. The value 2.6 is no tie and
    /// rounds to the nearest, 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    public void Rounding_ties_go_to_even(float v, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(v));
        Assert.Equal(expected, Mathf.Round(v));
    }

    [Fact]
    public void Perlin_noise_is_half_at_whole_points_and_stays_in_range_and_is_smooth()
    {
        Assert.Equal(0.5f, Mathf.PerlinNoise(3, 7), 5);
        Assert.Equal(0.5f, Mathf.PerlinNoise(0, 0), 5);
        // The limits start at the wrong ends, 1 and 0, so that the first samples replace them.
        float min = 1, max = 0, biggestStep = 0, previous = Mathf.PerlinNoise(0, 0.37f);
        for (int i = 1; i < 20000; i++)
        {
            // Walks x from 0.01 to 199.99 in steps of 0.01 with y fixed, so neighbouring samples
            // must lie close together.
            float v = Mathf.PerlinNoise(i * 0.01f, 0.37f);
            min = MathF.Min(min, v); max = MathF.Max(max, v);
            biggestStep = MathF.Max(biggestStep, MathF.Abs(v - previous));
            previous = v;
        }
        // The ranges check two things: values stay within 0 to 1, and they spread widely instead
        // of clustering near one half.
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
        Assert.True(biggestStep < 0.05f);
        Assert.Equal(Mathf.PerlinNoise(12.3f, 4.56f), Mathf.PerlinNoise(12.3f, 4.56f));
    }

    [Fact]
    public void Vector_angles_and_projections()
    {
        Assert.Equal(90f, Vec3.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // Turning from forward to right about up is positive, which matches the direction of a
        // positive yaw. Swapping the vectors flips the sign.
        Assert.Equal(90f, Vec3.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, Vec3.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        Near(new Vector3(1, 0, 1), Vec3.ProjectOnPlane(new Vector3(1, 5, 1), Vector3.UnitY));
        // A zero vector has no direction, so the angle is defined as 0 and must not become NaN.
        Assert.Equal(0f, Vec3.Angle(Vector3.Zero, Vector3.UnitX));
    }
}

public class RandomTests
{
    [Fact]
    public void Ranges_exclude_the_integer_upper_bound_and_include_both_real_bounds()
    {
        Random.InitState(42);
        var ints = new HashSet<int>();
        float min = 1, max = 0;
        for (int i = 0; i < 1000; i++) ints.Add(Random.Range(0, 3));
        // Reals have 2^23 steps; enough draws of a fixed seed reach both ends.
        for (int i = 0; i < 60_000_000 && (min > 0f || max < 1f); i++)
        {
            float v = Random.value;
            min = MathF.Min(min, v); max = MathF.Max(max, v);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(0f, min);
        Assert.Equal(1f, max);
        Assert.Equal(5, Random.Range(5, 5));
        // An empty or reversed range yields its lower bound and does not throw.
        Assert.Equal(5, Random.Range(5, 2));
        Assert.Equal(-1, Random.Range(-1, 0));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        Random.InitState(7);
        // ToArray draws the numbers at once. A lazy sequence would draw them during the
        // comparison, after the later InitState calls.
        var a = Enumerable.Range(0, 50).Select(_ => Random.Range(0f, 100f)).ToArray();
        Random.InitState(7);
        var b = Enumerable.Range(0, 50).Select(_ => Random.Range(0f, 100f)).ToArray();
        Random.InitState(8);
        var c = Enumerable.Range(0, 50).Select(_ => Random.Range(0f, 100f)).ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }
}
