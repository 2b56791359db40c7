using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>The shield that a protected island puts in the bomb's way: whole, or broken once the bomb has hit it.</summary>
public sealed class AttackShieldComponent : Component
{
    public GameObject normalShield = null!;
    public GameObject brokenShield = null!;

    /// <summary>Shows the broken shield (<paramref name="isBroken"/>) or the whole one, and hides the other.</summary>
    public void SetActiveShield(bool isBroken)
    {
        brokenShield.SetActive(isBroken);
        normalShield.SetActive(!isBroken);
    }

    /// <summary>Whether the broken shield is the one shown.</summary>
    public bool IsBroken => brokenShield.activeSelf;
}
