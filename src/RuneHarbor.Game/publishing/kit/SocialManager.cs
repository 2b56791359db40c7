using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// Tells the social network the app is in use: when the kit's object starts and at every pause, resume and change of
/// focus, it starts the network's SDK if nobody has, and activates the app once per run.
/// </summary>
public sealed class SocialManager : Component
{
    private static bool _isInitializingNow;
    private static bool _isActivated;

    public ISocialNetwork? socialNetwork;

    protected override void Start() => Activate();

    public void OnApplicationPause(bool paused) => Activate();

    public void OnApplicationFocus(bool focused) => Activate();

    private void Activate()
    {
        var network = socialNetwork;
        if (network is null) return;
        if (network.IsInitialized)
        {
            if (_isActivated) return;
            _isActivated = true;
            network.ActivateApp();
            return;
        }
        if (_isInitializingNow) return;
        _isInitializingNow = true;
        KorvelLogger.Log("Initializing social network SDK");
        network.Initialize(() =>
        {
            _isInitializingNow = false;
            if (!network.IsInitialized || _isActivated) return;
            KorvelLogger.Log("Activating social network SDK app");
            // Marked here too, so the next pause or focus change does not activate the app a second time.
            _isActivated = true;
            network.ActivateApp();
        });
    }

    public static void ResetStatics()
    {
        _isInitializingNow = false;
        _isActivated = false;
    }
}
