using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>One card of the card-upgrade menu: its type and the picture to copy into its button.</summary>
public sealed class UpgradeCardProperties
{
    public UpgradeType Type;

    /// <summary>Makes the card's picture under the given parent.</summary>
    public Func<Transform, GameObject> View = null!;
}
