using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Shakes its virtual camera: a smooth, never-repeating wobble of position and turn. <see cref="amplitudeGain"/>
/// scales how far it moves (0 is still) and <see cref="frequencyGain"/> how fast.
/// </summary>
public class CameraNoise : Component
{
    /// <summary>World units of movement at an amplitude gain of 1.</summary>
    public float positionAmplitude { get; set; } = 0.05f;

    /// <summary>Degrees of turn at an amplitude gain of 1.</summary>
    public float rotationAmplitude { get; set; } = 1f;

    /// <summary>Cycles a second at a frequency gain of 1.</summary>
    public float frequency { get; set; } = 1.5f;

    public float amplitudeGain { get; set; } = 1;

    public float frequencyGain { get; set; } = 1;

    private float phase;

    protected override void Update() => phase += Time.deltaTime * frequency * frequencyGain;

    /// <summary>This frame's offset (camera space) and turn (degrees about x, y, z).</summary>
    public (Vector3 offset, Vector3 turn) Sample()
    {
        if (amplitudeGain == 0) return (Vector3.Zero, Vector3.Zero);
        float t = phase * MathF.Tau;
        // Sums of sines at unrelated rates never line up, which reads as a hand-held shake.
        static float W(float t, float a, float b) => (MathF.Sin(t * a) + MathF.Sin(t * b + 1.3f) * 0.5f) / 1.5f;
        var offset = new Vector3(W(t, 1.0f, 2.31f), W(t, 1.27f, 2.73f), W(t, 0.83f, 1.97f)) * positionAmplitude * amplitudeGain;
        var turn = new Vector3(W(t, 1.13f, 2.57f), W(t, 0.91f, 2.11f), W(t, 1.41f, 3.07f) * 0.5f) * rotationAmplitude * amplitudeGain;
        return (offset, turn);
    }
}
