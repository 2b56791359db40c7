namespace RuneHarbor.Engine;

/// <summary>How a rotation tween given in Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the final orientation.</summary>
    Fast,
    /// <summary>Every degree of the angles given, so (0, 0, 1080) spins three full turns.</summary>
    FastBeyond360,
}
