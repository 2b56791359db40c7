/*
 * Creates the shop, the piggy bank, the leaderboard, the offer panels and the purchase dialog,
 * then connects them to each other and to the controllers of other rooms. BuildStore makes the
 * objects and picks the purchasing service; WireStore hands out references and button handlers, so
 * it relies on everything BuildStore stored. A buy button on an offer panel calls Offers, which
 * holds Shop, which in turn holds Store. When Store is the local one, its Confirm callback opens
 * PurchaseDialog, and the player's tap there becomes the answer.
 */
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Views;
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Composition;

// The store, the offers, the piggy bank and the leaderboard.
public sealed partial class OffersRoom
{
    /// <summary>
    /// Null until BuildStore has run, despite the non-nullable types; the null! initialisers only
    /// quiet the compiler. Code elsewhere may read these properties only after this room's Build.
    /// </summary>
    public ShopController Shop { get; private set; } = null!;
    public PiggyController Piggy { get; private set; } = null!;
    public LeaderboardController Leaderboard { get; private set; } = null!;
    public LeaderboardView LeaderboardView { get; private set; } = null!;

    /// <summary>The store's parts in the shop window.</summary>
    public StoreView StoreView { get; private set; } = null!;
    public OfferPanelView WelcomePanel { get; private set; } = null!;
    public OfferPanelView SuperPanel { get; private set; } = null!;
    public OfferPanelView EnergyPanel { get; private set; } = null!;
    public OfferPanelView CoinPanel { get; private set; } = null!;
    public OfferPanelView PiggyPanel { get; private set; } = null!;
    public PurchaseDialog PurchaseDialog { get; private set; } = null!;

    /// <summary>The store the game sells through: the service given, or the desktop's test store with its ledger in the data folder.</summary>
    public IPurchasingService Store { get; private set; } = null!;

    /// <summary>
    /// Filled by BuildStore and read twice later: WireStore gives them to Offers, and Wire adds the
    /// two buttons to the canvas groups that fade with the main screen.
    /// </summary>
    private Button welcomeButton = null!;
    private Text welcomeButtonTimer = null!;
    private Button superButton = null!;
    private Text superButtonTimer = null!;

    /// <summary>
    /// Reads the roll table, the interface panels, the icons and the main screen from their rooms,
    /// so those must be built first. Offers must exist too, as the first statement writes to it.
    /// </summary>
    private void BuildStore(GameScene scene)
    {
        // Offers open at their triggers in the game as built here.
        Offers.isOffersEnabled = true;
        Shop = scene.Add<ShopController>("Shop Controller");
        // The piggy bank stands beside the roll table, on every island.
        Piggy = PiggyViewBuilder.Build(scene.Room<KingdomRoom>().RollTable.root.transform, new System.Numerics.Vector3(-2.8f, 0, 2.8f),
            Kingdom.InteractablesController.PiggyTag).AddComponent<PiggyController>();
        Leaderboard = scene.Add<LeaderboardController>("Leaderboard Controller");

        var icons = scene.Room<InterfaceRoom>().GameIcons;
        var panels = scene.Room<InterfaceRoom>().MainScreen.panels;
        StoreView = StoreViewBuilder.Build(panels.shopPanel, icons, Text);
        LeaderboardView = LeaderboardViewBuilder.Build(panels.leaderboardPanel, Text);
        // The offer panels become siblings of the shop panel rather than its children, so hiding
        // the shop does not hide an offer. The shop panel must have a parent that is a
        // RectTransform, or the cast fails.
        var layer = (RectTransform)panels.shopPanel.transform.parent!;
        var screen = scene.Room<ScreensRoom>().MainScreen;
        (welcomeButton, welcomeButtonTimer) = StoreViewBuilder.OfferButton(screen, icons);
        (superButton, superButtonTimer) = StoreViewBuilder.OfferButton(screen, icons, "SuperPackButton", -180);
        // The welcome and super packs ask for a timer, and WireStore passes just these two panels'
        // timers on to Offers. The other three panels are built without one.
        WelcomePanel = StoreViewBuilder.OfferPanel(layer, "WelcomeOfferPanel", Text("welcome_title"), icons[Icons.Gift], icons, timer: true);
        SuperPanel = StoreViewBuilder.OfferPanel(layer, "SuperPackPanel", Text("super_title"), icons[Icons.Gift], icons, timer: true);
        EnergyPanel = StoreViewBuilder.OfferPanel(layer, "EnergyOfferPanel", Text("energy_offer_title"), icons[Icons.Energy], icons, timer: false);
        CoinPanel = StoreViewBuilder.OfferPanel(layer, "CoinOfferPanel", Text("coin_offer_title"), icons[Icons.Coin], icons, timer: false, caption: Text("gold_caption"));
        PiggyPanel = StoreViewBuilder.OfferPanel(layer, "PiggyBankPanel", Text("piggy_title"), icons[Icons.Energy], icons, timer: false, caption: Text("piggy_saved"));
        var dialogView = StoreViewBuilder.PurchaseDialog(scene.Canvas, Text);
        // The dialog component sits on the view's own object and needs its view before WireStore
        // attaches the buy and cancel handlers through it.
        PurchaseDialog = dialogView.dialog.AddComponent<PurchaseDialog>();
        PurchaseDialog.view = dialogView;

        // The right side of ?? runs only when the services bring no store, so with a given store
        // neither the ledger path nor products.json is touched. The ledger lives in the persistent
        // data folder, while the catalogue is read from the content folder.
        Store = scene.Services.Store ?? new LocalStore(Path.Combine(Application.persistentDataPath, LocalStore.LedgerFileName),
            LocalStore.LoadCatalogue(Path.Combine(scene.Services.ContentFolder, "store", "products.json")), warn: Log.Warning);
        Shop.shopData = ShopDataSO.Load(scene.Services.ContentFolder);
    }

    private void WireStore(GameScene scene)
    {
        var startup = scene.Room<StartupRoom>();
        var hud = scene.Room<InterfaceRoom>().MainGameplay;
        var icons = scene.Room<InterfaceRoom>().GameIcons;

        Shop.databaseController = startup.Database;
        Shop.offersController = Offers;
        Shop.purchasing = Store;
        Shop.scrollViewContainer = StoreView.scrollContent;
        Shop.statusText = StoreView.statusText;
        // Shop receives a factory instead of a finished tile: each call builds a new tile under
        // the parent it passes.
        Shop.productTemplate = parent => NewTile(parent, icons);
        // Tests for the coins catalogue alone; a section with another name gets the energy title
        // and icon. The element is called after the section, so a section "X" gives "XTitle".
        Shop.sectionTitle = (name, content) => StoreViewBuilder.Section(content, name + "Title",
            Text(name == ShopController.CoinsCatalogue ? "coins" : "energy_title"), icons[name == ShopController.CoinsCatalogue ? Icons.Coin : Icons.Energy]);
        // Set on the local store alone; another purchasing service is left to ask the player in
        // its own way. When ContentsOf finds nothing for the product and payload, the dialog shows
        // an empty description instead of failing.
        if (Store is LocalStore local) local.Confirm = (product, payload) =>
            PurchaseDialog.Ask(product.Title, Shop.ContentsOf(product.Id, payload)?.Describe(Text) ?? "", product.PriceText);
        PurchaseDialog.view!.buy.onClick.AddPersistentListener(() => PurchaseDialog.Answer(true));
        PurchaseDialog.view.cancel.onClick.AddPersistentListener(() => PurchaseDialog.Answer(false));
        // Lets Offers close the purchase dialog as if the player had pressed cancel. The result
        // tells whether there was a dialog to close: false means nothing was open and nothing
        // changed.
        Offers.cancelPurchaseWindow = () =>
        {
            if (!PurchaseDialog.IsOpen) return false;
            PurchaseDialog.Answer(false);
            return true;
        };

        // The shop window has its own gold and energy labels; the gameplay HUD controller holds
        // them, so it can write them along with its own.
        hud.goldValueTextInShopMenu = StoreView.goldValue;
        hud.energyValueTextInShopMenu = StoreView.energyValue;

        Offers.databaseController = startup.Database;
        Offers.loader = startup.Loader;
        Offers.mainGameplayUIController = hud;
        Offers.shopController = Shop;
        Offers.slotMachineController = scene.Room<KingdomRoom>().SlotMachine;
        Offers.rollButton = scene.Room<KingdomRoom>().RollButton;
        Offers.piggyController = Piggy;
        Offers.welcomeOfferPanel = WelcomePanel.panel;
        Offers.welcomePackTimer = WelcomePanel.timer;
        Offers.welcomePackButtonOpen = welcomeButton.gameObject;
        Offers.welcomePackTimerOnButton = welcomeButtonTimer;
        Offers.welcomePackTimerInShop = StoreView.bannerTimer;
        Offers.welcomeOfferBanner = StoreView.welcomeBanner;
        Offers.shopContentScrollView = StoreView.scrollRoot;
        Offers.bannerOnOffset = StoreView.bannerOnOffset;
        Offers.bannerOffOffset = StoreView.bannerOffOffset;
        Offers.welcomePackPriceText = WelcomePanel.price;
        Offers.welcomePackPriceInShop = StoreView.bannerPrice;
        Offers.superPackOfferPanel = SuperPanel.panel;
        Offers.superPackTimer = SuperPanel.timer;
        Offers.superPackTimerOnButton = superButtonTimer;
        Offers.superPackButtonOpen = superButton.gameObject;
        superButton.onClick.AddPersistentListener(Offers.OpenSuperPack);
        Offers.energyPackPanel = EnergyPanel.panel;
        Offers.energyOfferPriceText = EnergyPanel.price;
        Offers.coinPackPanel = CoinPanel.panel;
        // Coin and piggy contents go to Offers as text fields for it to fill, unlike the welcome,
        // super and energy contents, which are written once below.
        Offers.coinAmountText = CoinPanel.contents;
        Offers.coinOfferPriceText = CoinPanel.price;
        Offers.piggyBankOfferPanel = PiggyPanel.panel;
        Offers.piggyBankCurrentEnergy = PiggyPanel.contents;
        Offers.piggyBankPriceText = PiggyPanel.price;
        WelcomePanel.contents.text = Text("welcome_contents");
        SuperPanel.contents.text = Text("super_contents");
        // The amount comes from the constant in OffersController, so the label follows it when it
        // changes. Invariant formatting keeps the digits the same under every system culture.
        EnergyPanel.contents.text = Text("energy").Replace("{value}", OffersController.EnergyOfferEnergy.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Six buttons for five offers, because the welcome pack can be bought both from its panel
        // and from the banner in the shop. A new buy button belongs in this list as well as in the
        // handlers below.
        Offers.buyButtons = [WelcomePanel.buy, SuperPanel.buy, EnergyPanel.buy, CoinPanel.buy, PiggyPanel.buy, StoreView.bannerButton];

        welcomeButton.onClick.AddPersistentListener(Offers.OpenWelcomePanel);
        // The banner buys directly, without opening the welcome panel, through the same handler as
        // the panel's own buy button.
        StoreView.bannerButton.onClick.AddPersistentListener(Offers.BuyWelcomePackButton);
        WelcomePanel.buy.onClick.AddPersistentListener(Offers.BuyWelcomePackButton);
        WelcomePanel.close.onClick.AddPersistentListener(Offers.CloseWelcomePanel);
        SuperPanel.buy.onClick.AddPersistentListener(Offers.BuySuperPackButton);
        SuperPanel.close.onClick.AddPersistentListener(Offers.CloseSuperPack);
        EnergyPanel.buy.onClick.AddPersistentListener(Offers.BuyEnergyPackButton);
        EnergyPanel.close.onClick.AddPersistentListener(Offers.CloseEnergyOffer);
        CoinPanel.buy.onClick.AddPersistentListener(Offers.BuyCoinPackButton);
        CoinPanel.close.onClick.AddPersistentListener(Offers.CloseCoinOffer);
        PiggyPanel.buy.onClick.AddPersistentListener(Offers.BuyPiggyBankPackButton);
        PiggyPanel.close.onClick.AddPersistentListener(Offers.ClosePiggyBankPanel);

        // Closes the loop with Offers.piggyController above: each of the two controllers holds the
        // other.
        Piggy.offersController = Offers;

        Leaderboard.databaseController = startup.Database;
        Leaderboard.matchMakingController = scene.Room<RaidsRoom>().MatchMaking;
        Leaderboard.loader = startup.Loader;
        Leaderboard.panelsParent = LeaderboardView.rows;
        Leaderboard.ownRowParent = LeaderboardView.ownRow;
        Leaderboard.loadingPanelsParent = LeaderboardView.rowsGroup;
        Leaderboard.loadingPanel = LeaderboardView.loadingGroup;
        Leaderboard.errorPanel = LeaderboardView.errorPanel;
        var interfaceRoom = scene.Room<InterfaceRoom>();
        // A caller that passes no parent gets its element in the normal rows; the player's own row
        // can be placed by passing ownRow.
        Leaderboard.elementTemplate = parent => interfaceRoom.NewLeaderPanel(parent ?? LeaderboardView.rows);
        LeaderboardView.tryAgainButton.onClick.AddPersistentListener(Leaderboard.RefreshLeaderboard);
        // Plain assignment, not an added listener: it replaces a handler set earlier for the piggy
        // bank's tap on the island.
        scene.Room<KingdomRoom>().IslandTaps.piggyClick = Piggy.OnClick;
    }

    /// <summary>
    /// Builds the tile's view, then copies its parts into a ShopOfferUI on the same root object, so
    /// the component and the visuals share one lifetime.
    /// </summary>
    private static ShopOfferUI NewTile(Transform parent, IReadOnlyDictionary<string, Sprite> icons)
    {
        var view = StoreViewBuilder.Tile(parent, icons, Text);
        var tile = view.root.gameObject.AddComponent<ShopOfferUI>();
        tile.priceText = view.price;
        tile.ValueOffer = view.value;
        tile.valueSecondOffer = view.secondValue;
        tile.buyButton = view.buy;
        // Position matters in both arrays: coins are at index 0 and energy at 1, then the popular
        // badge at 0 and the best value badge at 1. Swapping entries would show the wrong picture
        // without any error.
        tile.currentPackImage = [view.coinPicture, view.energyPicture];
        tile.currentSaleImage = [view.popularBadge, view.bestValueBadge];
        return tile;
    }

    /// <summary>
    /// Looks a key up in the store's string table. Its signature lets it be passed straight to the
    /// view builders as their text source. It shares its name with the UI type Text, and C# tells
    /// the two apart by context.
    /// </summary>
    private static string Text(string key) => Localization.GetString(ShopController.StoreTable, key);
}
