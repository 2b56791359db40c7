namespace RuneHarbor.Engine;

/// <summary>How a renderer colours its model: a tint multiplied into every part, and a glow added.</summary>
public sealed record Material(Color color, Color emission = default)
{
    public static Material Default { get; } = new(Color.white);
}
