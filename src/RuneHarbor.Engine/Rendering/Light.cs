using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>The sun: light of <see cref="color"/> shining along its object's forward (+z), for every lit model.</summary>
public class Light : Component
{
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);

    public float intensity { get; set; } = 1;

    public Vector3 direction => transform.forward;
}
