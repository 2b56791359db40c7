using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>The offers, the rewarded videos and the daily rewards.</summary>
public sealed class OffersRoom : Room
{
    public OffersController Offers { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    public DailyRewardAssistant DailyReward { get; private set; } = null!;
    public EnergyDailyAds EnergyDailyAds { get; private set; } = null!;
    public RewardSystem Rewards { get; private set; } = null!;
    public RewardWindow RewardWindow { get; private set; } = null!;
    public RewardWindowView RewardWindowView { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        Offers = scene.Add<OffersController>("Offers Controller");
        Ads = scene.Add<AdsManager>("Ads Manager");
        DailyReward = scene.Add<DailyRewardAssistant>("Daily Reward Assistant");
        EnergyDailyAds = scene.Add<EnergyDailyAds>("Energy Daily Ads");
        BuildRewardWindow(scene);
    }

    public override void Wire(GameScene scene)
    {
        WireRewardWindow(scene);
    }

    public override void ResetStatics()
    {
        AdsManager.ResetStatics();
        AdController.ResetStatics();
        RewardSystem.ResetStatics();
    }

    private void BuildRewardWindow(GameScene scene)
    {
        Rewards = scene.Add<RewardSystem>("Reward System");
        RewardWindowView = RewardWindowViewBuilder.Build(scene.Canvas);
        // Over the results panel and the main screen's panels, under the error screen.
        var results = scene.Room<RaidsRoom>().ResultsView.layer;
        RewardWindowView.layer.SetSiblingIndex(results.GetSiblingIndex() + 1);
        RewardWindow = RewardWindowView.window.AddComponent<RewardWindow>();
    }

    private void WireRewardWindow(GameScene scene)
    {
        var ui = scene.Room<InterfaceRoom>();
        var kingdom = scene.Room<KingdomRoom>();
        var view = RewardWindowView;
        var window = RewardWindow;
        Rewards.rewardWindow = window;
        window.databaseController = scene.Room<StartupRoom>().Database;
        window.cardUpgradeManager = kingdom.CardUpgrades;
        window.cameraMovement = kingdom.CameraMovement;
        window.mainGameplayUIController = ui.MainGameplay;
        window.uiController = scene.Room<ScreensRoom>().Screens;
        window.rewardCellOriginal = view.cellTemplate;
        window.rewardCellOriginalObject = view.cellTemplate.gameObject;
        window.rewardCellTemplate = view.cellFactory;
        window.darknessPanel = view.darknessPanel;
        window.collectButton = view.collectButton;
        window.collectButtonText = view.collectButtonText;
        window.statusText = view.statusText;
        (window.goldIcon, window.energyIcon, window.ticketIcon) = (view.goldIcon, view.energyIcon, view.ticketIcon);
        (window.goldFX, window.energyFX) = (view.goldFX, view.energyFX);
        window.goldTarget = ui.MainScreen.goldIcon;
        window.energyTarget = ui.MainScreen.energyBar.transform;
        view.collectButton.onClick.AddPersistentListener(window.GetReceivedRewards);
    }
}
