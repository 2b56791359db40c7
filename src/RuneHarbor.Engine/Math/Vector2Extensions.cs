/*
 * Adds stateless direction constants, interpolation, stepping and length members to Vector2, each
 * returning a new value.
 */
using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>The 2D counterpart of <see cref="VectorExtensions"/>: <c>Vector2.up</c>, <c>v.normalized</c> and friends.</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
        public static Vector2 up => Vector2.UnitY;
        public static Vector2 down => -Vector2.UnitY;
        public static Vector2 right => Vector2.UnitX;
        public static Vector2 left => -Vector2.UnitX;

        // A t of 1.5 gives b, where plain Lerp would run past it.
        public static Vector2 LerpClamped(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
        {
            var delta = target - current;
            float distance = delta.Length();
            // Landing exactly on the target prevents overshoot: (0, 0) toward (3, 4) by 2 gives
            // (1.2, 1.6). The zero test stops a negative step dividing by zero.
            return distance <= maxDistanceDelta || distance == 0f ? target : current + delta / distance * maxDistanceDelta;
        }
    }

    extension(Vector2 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        // Lengths up to about 1e-5 give zero, since normalizing a zero vector yields NaN.
        public Vector2 normalized => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.Zero;
    }
}
