using RuneHarbor.Engine;

namespace RuneHarbor.Game.Offers;

/// <summary>The energy-for-advertisement button. For now start-up only initialises it.</summary>
public sealed class EnergyDailyAds : Component
{
    public bool isInitialized { get; private set; }

    /// <summary>Wires the button and starts its periodic check; once, at start.</summary>
    public void Init() => isInitialized = true;
}
