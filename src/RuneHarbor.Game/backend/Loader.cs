using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// The start-up sequencer and holder of the loaded player record. For now it holds what the database gateway
/// needs of it: the record and the first connection's hand-over to sign-in.
/// </summary>
public sealed class Loader : Component
{
    private bool isInitialized;

    /// <summary>The loaded player record, readable by everyone once the game has started.</summary>
    public PlayerData? PlayerData { get; set; }

    /// <summary>The first database connection has been seen; true once and never back.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>How many times the first connection's hand-over ran (it must run once per start).</summary>
    public int initializeCount { get; private set; }

    /// <summary>Called by the database gateway on the first connected event: marks start-up as initialised.</summary>
    public void OnInitialize()
    {
        isInitialized = true;
        initializeCount++;
    }
}
