using System.Collections;
using System.Text.Json;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// The one gateway to the realtime database: the connection state, the change subscription on the player's record
/// and every read and write of <c>users/&lt;uid&gt;</c> and <c>leaders/&lt;uid&gt;</c>, including what the raids write
/// into other players' records. Every request is bounded by <see cref="GameRules.databaseOperationsTimeout"/> on the
/// game clock: a time-out gives the operation's failure value silently, a refused or failed request opens the error
/// screen, except where an operation says otherwise. Everything runs on the main thread.
/// </summary>
public sealed partial class DatabaseController : Component
{
    /// <summary>The last location of the world map; a move to the next location never goes past it.</summary>
    internal const int lastLocation = 7;

    public Loader loader = null!;
    public LevelController levelController = null!;
    public EnergyRestorationController energyRestorationController = null!;
    public UIController uiController = null!;
    public MainGameplayUIController mainGameplayUIController = null!;
    /// <summary>The debug menu; none without the developer tools.</summary>
    public CheatMenu? cheatMenu;
    public CardUpgradeManager cardUpgradeManager = null!;

    /// <summary>
    /// The game-wide avatar pictures: empty until the avatar set has been downloaded at start-up. Avatar n of a
    /// record is picture n - 1.
    /// </summary>
    public static List<Sprite> avatarsSet = [];

    /// <summary>The database client whose root <see cref="Initialize"/> takes; set by the composition root.</summary>
    public RealtimeDatabase database = null!;

    /// <summary>The signed-in player's id; each operation builds its paths from the value it holds when it starts.</summary>
    public string userID = "";

    private DatabaseReference? reference;
    private DatabaseReference? connectionReference;

    /// <summary>While false, the next change of "energy" is kept off the main screen; that change sets it true again.</summary>
    public bool isCheckingEnergyValue = true;

    /// <summary>While false, the next change of "gold" is kept off the main screen; that change sets it true again.</summary>
    public bool isCheckingGoldValue = true;

    /// <summary>While false, changes of "buildings" are not passed to the level (nothing sets it true again here).</summary>
    public bool isShouldRefreshBuildings = true;

    private bool globalEventSubscribed;

    // The record the change handler listens to, so that it is removed from where it was attached.
    private DatabaseReference? subscribedRecord;

    public string UserID { get => userID; set => userID = value; }

    /// <summary>The database root every path is built from.</summary>
    public DatabaseReference? Reference { get => reference; set => reference = value; }

    public Loader Loader => loader;

    /// <summary>Takes the database root and starts listening to the connection state. Runs once per start.</summary>
    public void Initialize()
    {
        reference = database.RootReference;
        StartInternetConnectionCheck();
    }

    private void StartInternetConnectionCheck()
    {
        connectionReference = database.GetReference(".info/connected");
        connectionReference.ValueChanged += HandleConnectionStatusChange;
    }

    /// <summary>
    /// The first "connected" hands start-up over to sign-in, once; afterwards the connection only shows and hides the
    /// connection-issue screen.
    /// </summary>
    private void HandleConnectionStatusChange(object? sender, ValueChangedEventArgs args)
    {
        if (args.DatabaseError is not null || args.Snapshot is null) return;
        if (ParseBoolean(args.Snapshot.GetRawJsonValue()) is not bool connected) return;
        if (!connected)
        {
            uiController.ShowConnectionIssueScreen();
            return;
        }
        if (!loader.IsInitialized) loader.OnInitialize();
        uiController.HideConnectionIssueScreen();
    }

    /// <summary>Starts passing the changes of the player's record to the screens; a second call changes nothing.</summary>
    public void SubscribeToValueUpdates()
    {
        if (globalEventSubscribed)
        {
            Log.Debug("The player's record is already being listened to.");
            return;
        }
        subscribedRecord = At(["users", userID]);
        subscribedRecord.ChildChanged += HandleValueChanged;
        globalEventSubscribed = true;
    }

    /// <summary>Stops passing the changes of the player's record on.</summary>
    public void UnsubscribeFromValueUpdates()
    {
        if (!globalEventSubscribed)
        {
            Log.Debug("The player's record is not being listened to.");
            return;
        }
        subscribedRecord!.ChildChanged -= HandleValueChanged;
        subscribedRecord = null;
        globalEventSubscribed = false;
    }

    /// <summary>Passes one changed child of the player's record to whoever shows or uses it.</summary>
    private void HandleValueChanged(object? sender, ChildChangedEventArgs args)
    {
        if (args.DatabaseError is not null || args.Snapshot is not { } child) return;
        var raw = child.GetRawJsonValue();
        if (raw is null) return;
        switch (child.Key)
        {
            case "avatar":
                if (Integer(child.Key, raw) is int avatar) mainGameplayUIController.UpdateAvatar(avatar, null);
                break;
            case "energy":
                if (GameRules.debug) cheatMenu?.UpdateEnergyInputField(raw);
                if (isCheckingEnergyValue) mainGameplayUIController.UpdateEnergyValue(raw, true, false);
                else isCheckingEnergyValue = true;
                if (Integer(child.Key, raw) is int energy) energyRestorationController.realEnergyValue = energy;
                break;
            case "energy_max":
                mainGameplayUIController.UpdateEnergyMaxValue(raw);
                if (Integer(child.Key, raw) is int energyMax) energyRestorationController.realEnergyMaxValue = energyMax;
                break;
            case "roll_multiplier_max":
                mainGameplayUIController.ManageRollMultiplierButton(raw);
                break;
            case "roll_multiplier":
                mainGameplayUIController.UpdateRollMultiplierValue(raw, true);
                break;
            case "username":
                // A name that is not a text (a record written wrong) is no name to show.
                mainGameplayUIController.UpdateUsername(child.Value as string);
                break;
            case "buildings":
                if (isShouldRefreshBuildings && Record<List<PlayerBuildingData>>(child.Key, raw) is { } buildings)
                    levelController.RefreshBuildingsOnTheLevel(buildings);
                break;
            case "card_data":
                if (Record<CardData>(child.Key, raw) is { } cardData) cardUpgradeManager.UpdateCardData(cardData);
                break;
            case "current_level":
                if (GameRules.debug) cheatMenu?.UpdateLevelInputField(raw);
                if (Integer(child.Key, raw) is int level) levelController.StartRoutine(levelController.SetLevel(level));
                break;
            case "tickets":
                if (GameRules.debug) cheatMenu?.UpdateTicketsInputField(raw);
                mainGameplayUIController.UpdateTicketsValue(raw, true);
                cardUpgradeManager.UpdateTicketsValueInMenu(raw);
                break;
            case "shields":
                if (GameRules.debug) cheatMenu?.UpdateShieldsInputField(raw);
                mainGameplayUIController.UpdateShieldsValue(raw, true);
                StartRoutine(HandleShieldsValue(raw));
                break;
            case "gold":
                if (GameRules.debug) cheatMenu?.UpdateGoldInputField(raw);
                if (isCheckingGoldValue) mainGameplayUIController.UpdateGoldValue(raw, true, false);
                else isCheckingGoldValue = true;
                if (Integer(child.Key, raw) is int gold) levelController.CheckAvailableConstructions(gold);
                break;
        }
    }

    /// <summary>
    /// Shields above the maximum become energy, one for one: the surplus is taken off the shields first, and only
    /// when that change was stored is the same amount of energy added, so a failed write never creates energy.
    /// </summary>
    private IEnumerator HandleShieldsValue(string value)
    {
        if (ParseInteger(value) is not int shields || shields <= GameRules.maxShields)
        {
            yield return null;
            yield break;
        }
        var surplus = shields - GameRules.maxShields;
        // The shield display animates the surplus flying into the energy bar, so the energy change stays off it.
        isCheckingEnergyValue = false;
        // Neither change is given up on: energy is added only once the shields are known to be taken.
        var shieldsTaken = Wait.ForTask(ChangeValueRelatively("shields", -surplus, false, "users"));
        yield return shieldsTaken;
        var energyAdded = false;
        if (shieldsTaken.IsCompletedSuccessfully && shieldsTaken.Result)
        {
            var energy = Wait.ForTask(ChangeValueRelatively("energy", surplus, false, "users"));
            yield return energy;
            energyAdded = energy.IsCompletedSuccessfully && energy.Result;
        }
        // No energy change reached the screen to re-arm the switch, so the next real one must not be swallowed.
        if (!energyAdded) isCheckingEnergyValue = true;
        yield return null;
    }

    /// <summary>Pushes every value of a whole record to the screens, once, when the game starts.</summary>
    public void UpdateMainGameplayUI(PlayerData data)
    {
        var ui = mainGameplayUIController;
        ui.UpdateUsername(data.username);
        ui.UpdateAvatar(data.avatar, data.profile_image_url);
        ui.UpdateEnergyMaxValue(Decimal(data.energy_max));
        ui.UpdateEnergyValue(Decimal(data.energy), false, false);
        ui.UpdateGoldValue(Decimal(data.gold), false, false);
        levelController.CheckAvailableConstructions(data.gold);
        ui.UpdateTicketsValue(Decimal(data.tickets), false);
        ui.UpdateShieldsValue(Decimal(data.shields), false);
        ui.ManageRollMultiplierButton(Decimal(data.roll_multiplier_max));
        ui.UpdateRollMultiplierValue(Decimal(data.roll_multiplier), false);
        cardUpgradeManager.UpdateTicketsValueInMenu(Decimal(data.tickets));
        if (data.card_data is not null) cardUpgradeManager.UpdateCardData(data.card_data);
        if (!GameRules.debug) return;
        cheatMenu?.UpdateGoldInputField(Decimal(data.gold));
        cheatMenu?.UpdateEnergyInputField(Decimal(data.energy));
        cheatMenu?.UpdateShieldsInputField(Decimal(data.shields));
        cheatMenu?.UpdateTicketsInputField(Decimal(data.tickets));
        cheatMenu?.UpdateLevelInputField(Decimal(data.current_level));
    }

    /// <summary>The integer a change carries, or none (logged) when the stored value is not one.</summary>
    private static int? Integer(string? key, string raw)
    {
        var value = ParseInteger(raw);
        if (value is null) Log.Warning($"The player's \"{key}\" changed to {raw}, which is not a whole number.");
        return value;
    }

    /// <summary>The record a change carries, or none (logged) when its text does not read as one.</summary>
    private static T? Record<T>(string? key, string raw) where T : class
    {
        try
        {
            return RecordJson.DeserializeStored<T>(raw);
        }
        catch (JsonException e)
        {
            Log.Warning($"The player's \"{key}\" changed to a value that does not read: {e.Message}");
            return null;
        }
    }
}
