using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The kit's advertising: the rewarded-video listener the game and the analytics facade subscribe to. The mediation
/// service that loads and shows videos is not part of this build yet, so no video is ever available.
/// </summary>
public sealed class Advertisement : Component
{
    public RewardedVideoListener RewardedVideo { get; } = new();

    /// <summary>Starts advertising with its settings; called once by the kit's start, after analytics.</summary>
    internal Task InitAsync(AdvertisementSettings settings)
    {
        KorvelLogger.Log("Advertisement initialization started");
        if (!settings.UseRewardedVideo)
        {
            KorvelLogger.LogError("No ad type used");
            return Task.CompletedTask;
        }
        KorvelLogger.Log("No mediation service in this build: rewarded video stays unavailable");
        return Task.CompletedTask;
    }
}
