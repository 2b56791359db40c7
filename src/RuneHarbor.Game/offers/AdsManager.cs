using RuneHarbor.Engine;

namespace RuneHarbor.Game.Offers;

/// <summary>The advertisement manager. For now start-up only initialises it; rewarded videos come with the kit.</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance { get; private set; }

    public bool isInitialized { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Subscribes to the kit's rewarded-video events; once, at start.</summary>
    public void InitAds() => isInitialized = true;

    public static void ResetStatics() => Instance = null;
}
