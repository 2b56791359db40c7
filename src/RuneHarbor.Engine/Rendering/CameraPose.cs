using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>What a camera shows: where it stands, which way it looks, and its lens.</summary>
public readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView, float orthographicSize)
{
    /// <summary>The state a share <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new CameraPose(
            Vector3.Lerp(a.position, b.position, t),
            Quaternion.Slerp(a.rotation, b.rotation, t),
            a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t,
            a.orthographicSize + (b.orthographicSize - a.orthographicSize) * t);
    }
}
