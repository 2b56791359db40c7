namespace RuneHarbor.Engine;

/// <summary>How a host is set up.</summary>
public sealed record EngineHostOptions
{
    /// <summary>The seed of the host's <see cref="RandomSource"/>; when null, time-based (fixed, 12345, headless).</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// Whether an exception thrown by game code inside a frame (a component callback, a routine, posted
    /// work) is rethrown from <see cref="EngineHost.Step"/> after being logged. Tests want this: errors of
    /// our own code fail loudly. When null: on for <see cref="HeadlessHost"/>, off on the desktop, which
    /// logs and carries on.
    /// </summary>
    public bool? RethrowExceptions { get; init; }

    /// <summary>The longest step of scaled time one frame may take.</summary>
    public float MaximumDeltaTime { get; init; } = float.PositiveInfinity;

    /// <summary>Where the player's files live; <see cref="AppPaths.Default"/> when null.</summary>
    public AppPaths? Paths { get; init; }

    /// <summary>
    /// Keeps preferences and the protected store in memory and writes no log file. When null: on for
    /// <see cref="HeadlessHost"/> unless <see cref="Paths"/> is given, off on the desktop.
    /// </summary>
    public bool? InMemoryStorage { get; init; }

    /// <summary>The content folder; found by <see cref="ContentLocator"/> when null.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The locale code selected at start ("en" when null or unknown).</summary>
    public string? Locale { get; init; }

    /// <summary>A logger to use instead of a fresh one.</summary>
    public Logger? Logger { get; init; }
}
