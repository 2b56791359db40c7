/*
 * Checks the engine's quaternion helpers by turning vectors, with +Z as forward and +Y as up.
 * Euler angles are also read back, and vectors are compared through ToleranceComparer because the
 * results carry rounding error.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Math;

public class RotationTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(300f, 10f, 200f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var back = Quaternion.Euler(x, y, z).eulerAngles;
        // The first check wants the same rotation, the second the same numbers. Angles read back
        // from 0 upwards, so 300 does not return as -60. At pitch 90, yaw and roll share an axis,
        // and the whole turn is expected in yaw with z at 0.
        Assert.True(Quaternion.Angle(Quaternion.Euler(x, y, z), Quaternion.Euler(back)) < 0.1f, $"{back}");
        Assert.Equal(new Vector3(x, y, z), back, new ToleranceComparer(0.05f));
    }

    [Fact]
    public void Euler_turns_about_z_then_x_then_y()
    {
        // Yaw 90 turns forward to +X; pitch 90 turns forward down.
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(0, 90, 0)), new ToleranceComparer(1e-5f));
        Assert.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(90, 0, 0)), new ToleranceComparer(1e-5f));
        // This case settles the order: pitch takes forward to -Y and yaw then leaves it there. Yaw
        // first would end at +X.
        Assert.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(90, 90, 0)), new ToleranceComparer(1e-5f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, -2f, 3f)]
    public void LookRotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        Assert.Equal(direction, Vector3.Transform(Vector3.UnitZ, Quaternion.LookRotation(direction)), new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void FromToRotation_turns_one_direction_into_the_other_even_when_opposite()
    {
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Quaternion.FromToRotation(Vector3.UnitX, Vector3.UnitY)), new ToleranceComparer(1e-5f));
        // Opposite directions have a zero cross product, so it supplies no axis to turn about.
        Assert.Equal(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Quaternion.FromToRotation(Vector3.UnitX, -Vector3.UnitX)), new ToleranceComparer(1e-5f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within tolerance count as equal, so they must share a hash; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
