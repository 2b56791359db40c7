namespace RuneHarbor.Engine;

/// <summary>The shape of one period of a synthesised tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
    /// <summary>White noise; the frequency is ignored unless a low-pass filter is set.</summary>
    Noise,
}
