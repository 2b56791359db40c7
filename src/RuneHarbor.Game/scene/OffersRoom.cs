using RuneHarbor.Game.Offers;

namespace RuneHarbor.Game.Composition;

/// <summary>The offers, the rewarded videos and the daily rewards.</summary>
public sealed class OffersRoom : Room
{
    public OffersController Offers { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    public DailyRewardAssistant DailyReward { get; private set; } = null!;
    public EnergyDailyAds EnergyDailyAds { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        Offers = scene.Add<OffersController>("Offers Controller");
        Ads = scene.Add<AdsManager>("Ads Manager");
        DailyReward = scene.Add<DailyRewardAssistant>("Daily Reward Assistant");
        EnergyDailyAds = scene.Add<EnergyDailyAds>("Energy Daily Ads");
    }

    public override void ResetStatics()
    {
        AdsManager.ResetStatics();
        AdController.ResetStatics();
    }
}
