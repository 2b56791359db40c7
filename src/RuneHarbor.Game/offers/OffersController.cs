using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Offers;

/// <summary>The timed offers and the store. For now it only takes the player's record at start.</summary>
public sealed class OffersController : Component
{
    public PlayerData? playerData { get; private set; }

    /// <summary>Takes the record's offer timers at start; once.</summary>
    public void Initialize(PlayerData playerData) => this.playerData = playerData;
}
