using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The loader of the raids while they are not on the island yet: it shows a raid on a generated opponent's island as
/// the raids' loaders would, with a collect button. It puts a tap handle over every building it can hit, as the raids
/// do, and offers the collect button once one is chosen. Collecting takes the player back by the launcher's real way
/// home. Nothing is credited and nothing is written: the raids' results come with the raids.
/// </summary>
public sealed class StandInGameLoader : Component, IBuildingsMiniGame
{
    /// <summary>How many buildings a generated opponent's island has.</summary>
    public const int OpponentBuildings = 5;

    public MinigamesController? minigamesController;
    public UIController? uiController;
    public LevelController? levelController;
    public LocationTransition? transitionAnimation;
    public StandInGamePanel? raidPanel;

    /// <summary>Makes a raid-target handle under the given parent.</summary>
    public Func<Transform, InteractableUIHandler>? targetHandleTemplate;
    public Sprite? attackTargetSprite;
    public Sprite? stealTargetSprite;

    /// <summary>The handles over the raided buildings, until one is chosen.</summary>
    public readonly List<BuildingInteractableUI> targets = [];

    /// <summary>The building the player chose to raid, its slot and its stars.</summary>
    public LevelBuilding? selectedBuilding { get; private set; }
    public int selectedBuildingIndex { get; private set; }
    public int selectedBuildingLevel { get; private set; }

    /// <summary>The opponent of the raid shown, generated for it.</summary>
    public PlayerData? opponent { get; private set; }

    private StandInGamePanel? shown;
    private bool isCollecting;


    // Whoever matchmaking found, the stand-in raids a generated opponent: another player's record is only read by the
    // raids themselves, which check it.
    private IEnumerator Raid(MiniGameType type)
    {
        opponent = GenerateOpponent(levelController?.currentLevel ?? 1);
        selectedBuilding = null;
        if (levelController is not null) yield return levelController.SetLevel(opponent);
        if (raidPanel is not null)
        {
            raidPanel.title.text = Localization.GetString("GameScreens", type == MiniGameType.Attack ? "attack_title" : "steal_title");
            raidPanel.caption.text = Localization.GetString("GameScreens", "raid_caption", ("name", ShownName.Of(opponent.username)));
            raidPanel.tip.text = Localization.GetString("GameScreens", "raid_tip");
            raidPanel.badge.sprite = type == MiniGameType.Attack ? attackTargetSprite : stealTargetSprite;
        }
        Show(raidPanel);
        MakeTargets(opponent, type);
        raidPanel?.collectButton.gameObject.SetActive(targets.Count == 0);
        uiController?.EndScreenChangingAnimation(false);
        uiController?.OffLoadingText();
    }

    // One handle over every building of the opponent that has a star and is not cursed, one half-height above the top
    // of its model, as the raids place them.
    private void MakeTargets(PlayerData enemy, MiniGameType type)
    {
        ClearTargets();
        var buildings = levelController?.buildings;
        var records = enemy.buildings;
        if (buildings is null || records is null) return;
        for (int i = 0; i < records.Count && i < buildings.Count; i++)
        {
            if (records[i] is not { level: > 0, is_cursed: false } record) continue;
            var building = buildings[i];
            if (building.Visual is not { } visual || visual.transform.childCount == 0) continue;
            if (visual.transform.GetChild(0).GetComponent<Collider>() is not { } collider) continue;
            var target = new GameObject("Building Interactable UI", transform).AddComponent(new BuildingInteractableUI
            {
                _interactableHandler = targetHandleTemplate,
                _spriteAttack = attackTargetSprite,
                _spriteSteal = stealTargetSprite,
            });
            target.Initialize(this, building, i, record.level, type);
            var bounds = collider.bounds;
            target.AttachToBuildingBounds(bounds, building.transform, Vector3.UnitY * 2 * bounds.extents.Y, -Vector3.UnitZ * bounds.extents.Z, type);
            targets.Add(target);
        }
    }

    public void SetCurrentBuilding(LevelBuilding building, int index, int level)
    {
        selectedBuilding = building;
        selectedBuildingIndex = index;
        selectedBuildingLevel = level;
    }

    /// <summary>Every handle shown, as the tutorials ask.</summary>
    public void ShowTargets()
    {
        foreach (var target in targets) target.ShowUIHandler();
    }

    /// <summary>Every handle hidden: out of sight, and out of the taps' way.</summary>
    public void HideTargets()
    {
        foreach (var target in targets) target.Hide();
    }

    public void ClearTargets()
    {
        foreach (var target in targets) target.DestroyUIHandler();
        targets.Clear();
    }

    // The stand-in's play: the chosen building named, and the collect button offered.
    public void Play()
    {
        if (raidPanel is null) return;
        var label = levelController?.buildingsGameData is { } data && selectedBuildingIndex < data.Count ? data[selectedBuildingIndex].label : "";
        raidPanel.tip.text = Localization.GetString("GameScreens", "raid_chosen", ("building", Localization.GetString("Buildings", label)));
        raidPanel.collectButton.gameObject.SetActive(true);
    }

    /// <summary>The collect button of a game's screen: clouds up, then home by the launcher's way back.</summary>
    public void CollectButton()
    {
        if (isCollecting || shown is null) return;
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        StartRoutine(Collect());
    }

    private IEnumerator Collect()
    {
        isCollecting = true;
        if (shown is not null) shown.collectButton.interactable = false;
        if (transitionAnimation is not null) yield return transitionAnimation.StartTransition();
        Hide();
        if (minigamesController is not null) yield return minigamesController.ReturnToMainLocation();
        isCollecting = false;
    }

    private void Show(StandInGamePanel? panel)
    {
        Hide();
        if (panel is null) return;
        panel.collectButton.interactable = true;
        panel.collectButton.gameObject.SetActive(true);
        panel.root.SetActive(true);
        shown = panel;
    }

    private void Hide()
    {
        ClearTargets();
        if (shown is null) return;
        shown.root.SetActive(false);
        shown = null;
    }

    /// <summary>A generated opponent on <paramref name="location"/>: a generated name, any avatar, and built-up buildings.</summary>
    public static PlayerData GenerateOpponent(int location) => new()
    {
        username = UsernameGeneratorAPI.GenerateRandomUsername(),
        avatar = MinigamesController.RandomAvatar(DatabaseController.avatarsSet.Count),
        current_level = Math.Clamp(location, 1, 7),
        buildings = [.. Enumerable.Range(0, OpponentBuildings).Select(_ => new PlayerBuildingData { level = Engine.Random.Range(1, GameRules.maxBuildingLevel + 1) })],
    };
}
