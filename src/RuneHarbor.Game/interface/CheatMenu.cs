using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The debug menu, there only while the developer tools are on: it sets the player's gold, energy, stars, shields and
/// island in their record, starts any mini-game at once (the card games have no other entry), curses the player's buildings, resets the island and
/// the tutorials, and runs the card-odds check. While it is there, the database gateway fills its value fields with
/// the stored values. Every field is checked before anything is written, so a typing slip changes nothing.
/// </summary>
public sealed class CheatMenu : Component
{
    /// <summary>The string table of the menu's information lines.</summary>
    public const string MessagesTable = "MainGameplay";

    /// <summary>The dropdown entries that start a game; the others start nothing.</summary>
    public const int AttackEntry = 1, RaceEntry = 2, PinataEntry = 3, StealEntry = 4, FortuneWheelEntry = 5, CatcherEntry = 6,
        RPSEntry = 7, DuelEntry = 8, WhoHasMoreEntry = 9;

    /// <summary>The building slots the curse goes through.</summary>
    private const int CursedSlots = 5;

    /// <summary>The tutorial flags a reset clears, in the order it clears them.</summary>
    public static readonly IReadOnlyList<string> TutorialFlags =
    [
        "is_main_tutorial_completed", "is_attack_tutorial_completed", "is_race_tutorial_completed", "is_pinata_tutorial_completed",
        "is_finishing_tutorial_completed",
    ];

    /// <summary>Every field update, in order, as "UpdateGoldInputField(120)"; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder calls = new();

    public InputField? goldInputField;
    public InputField? energyInputField;
    public InputField? ticketsInputField;
    public InputField? shieldsInputField;
    public InputField? levelInputField;
    public Dropdown? minigamesDropdown;
    public Button? debugRollButton;
    public DatabaseController? databaseController;
    public LevelController? _levelController;
    public SlotMachineController? slotMachineController;
    public MainGameplayUIController? mainGameplayUIController;
    public CardUpgradeManager? cardUpgradeManager;

    /// <summary>An apply is writing; another tap on apply waits for it to end.</summary>
    public bool isApplying { get; private set; }

    public void UpdateGoldInputField(string value) => Show(goldInputField, nameof(UpdateGoldInputField), value);

    public void UpdateEnergyInputField(string value) => Show(energyInputField, nameof(UpdateEnergyInputField), value);

    public void UpdateTicketsInputField(string value) => Show(ticketsInputField, nameof(UpdateTicketsInputField), value);

    public void UpdateShieldsInputField(string value) => Show(shieldsInputField, nameof(UpdateShieldsInputField), value);

    public void UpdateLevelInputField(string value) => Show(levelInputField, nameof(UpdateLevelInputField), value);

    /// <summary>The apply button.</summary>
    public void ApplyButton() => Async.Fire(ApplyChanges(), this);

    /// <summary>The curse button.</summary>
    public void CurseButton() => Async.Fire(CurseAllBuildings(), this);

    /// <summary>The reset button.</summary>
    public void ResetButton() => Async.Fire(ResetBuildingsAndTutorials(), this);

    /// <summary>
    /// Writes the fields to the player's record: gold, energy, stars and shields at or above 0 in one update (a
    /// negative one is left as it is; stars go to the leaderboard's count with them), then the island, when it is
    /// one of the islands and not the one the player is on, with that island's buildings cleared. A field that is
    /// not a whole number, or an island that does not exist, is logged and nothing is written.
    /// </summary>
    public async Task ApplyChanges()
    {
        if (isApplying)
        {
            Log.Info("The debug menu is still writing the last values; this tap is ignored.");
            return;
        }
        var values = new Dictionary<string, int>();
        foreach (var (field, key) in new[] { (goldInputField, "gold"), (energyInputField, "energy"), (ticketsInputField, "tickets"), (shieldsInputField, "shields") })
        {
            if (!TryWhole(field, key, out var number)) return;
            if (number >= 0) values[key] = number;
        }
        if (!TryWhole(levelInputField, "current_level", out var level)) return;
        if (level is < 1 or > DatabaseController.lastLocation)
        {
            Log.Info(Localization.GetString(MessagesTable, "DEBUG_LEVEL_REFUSED", ("level", level), ("last", DatabaseController.lastLocation)));
            return;
        }

        isApplying = true;
        try
        {
            var database = databaseController!;
            await database.SetCounters(values);
            var stored = DatabaseController.ParseInteger(await database.GetValue("current_level"));
            if (level != stored) await database.TransitToLocation(level);
            else Log.Info(Localization.GetString(MessagesTable, "DEBUG_LEVEL_UNCHANGED", ("level", level)));
            cardUpgradeManager?.UpdateSlider();
        }
        finally
        {
            isApplying = false;
        }
    }

    /// <summary>Curses each of the player's built buildings in turn, from the first slot; a slot without a record ends it.</summary>
    public async Task CurseAllBuildings()
    {
        var database = databaseController!;
        for (int slot = 0; slot < CursedSlots; slot++)
        {
            var buildings = _levelController?.playerBuildingsData;
            if (buildings is null || slot >= buildings.Count || buildings[slot] is not { } building) break;
            if (building.level > 0) await database.CurseBuilding(database.userID, slot);
        }
    }

    /// <summary>Clears the island's buildings, reads them back, and marks the tutorials as not done.</summary>
    public async Task ResetBuildingsAndTutorials()
    {
        var database = databaseController!;
        await database.TransitToNextLevel(true);
        await database.GetBuildingsData();
        foreach (var flag in TutorialFlags) await database.SetValue(flag, "false");
    }

    /// <summary>The mini-game dropdown: the chosen game starts with the menu closed, and the dropdown returns to its resting entry.</summary>
    public void OnDropdownSelect()
    {
        if (minigamesDropdown is null) return;
        Action? start = minigamesDropdown.value switch
        {
            AttackEntry => slotMachineController!.DebugAttack,
            PinataEntry => slotMachineController!.DebugPinata,
            StealEntry => slotMachineController!.DebugSteal,
            FortuneWheelEntry => slotMachineController!.DebugFortuneWheel,
            CatcherEntry => slotMachineController!.DebugCatcher,
            RaceEntry => slotMachineController!.DebugRace,
            RPSEntry => slotMachineController!.DebugRPS,
            DuelEntry => slotMachineController!.DebugDuel,
            WhoHasMoreEntry => slotMachineController!.DebugWhoHasMore,
            _ => null,
        };
        if (start is not null)
        {
            mainGameplayUIController?.CloseDebugButton();
            start();
        }
        minigamesDropdown.SetValueWithoutNotify(0);
    }

    /// <summary>Logs how a hundred drawn rolls fall.</summary>
    public void DebugRoll() => slotMachineController?.DebugRoll();

    private void Show(InputField? field, string update, string value)
    {
        calls.Record($"{update}({value})");
        field?.SetTextWithoutNotify(value);
    }

    private static bool TryWhole(InputField? field, string key, out int number)
    {
        var text = field?.text ?? "";
        if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out number)) return true;
        Log.Error($"The debug menu's \"{key}\" field holds \"{text}\", not a whole number; nothing is written.");
        return false;
    }
}
