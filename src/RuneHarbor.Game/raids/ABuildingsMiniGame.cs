using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// A raid on the opponent's buildings (the attack and the steal): a target marker over every building that can be
/// raided, the shields the opponent had, the building the player picked, and the curse of a won raid on it. The
/// curse is checked against the level the player saw, so a building rebuilt or moved meanwhile is left alone.
/// </summary>
public abstract class ABuildingsMiniGame : AMiniGameBase, IBuildingsMiniGame
{
    /// <summary>Makes a target marker, with its pictures and its handle, under the given parent; wired by the composition root.</summary>
    public Func<Transform, BuildingInteractableUI>? interactButtonTemplate;

    public CameraMovement cameraMovement = null!;

    /// <summary>The building slots of the island on show, in slot order.</summary>
    public List<LevelBuilding> buildings = [];

    /// <summary>The markers placed now.</summary>
    public List<BuildingInteractableUI> interactableUIs = [];

    /// <summary>The indices of the buildings that took a marker at the last <see cref="SetBuildings"/>.</summary>
    public List<int> targetIndices = [];

    public LevelBuilding? selectedBuilding { get; private set; }
    public int selectedBuildingIndex;
    public int selectedBuildingLevel;

    /// <summary>The opponent had at least one shield when the targets were placed.</summary>
    public bool isProtected;

    private bool curseRegistered;

    // The curse of this raid was decided together with the opponent's protection entry.
    private bool curseDecided;

    public override void Initialize(PlayerData enemy, string enemyId, string enemyName)
    {
        base.Initialize(enemy, enemyId, enemyName);
        if (curseRegistered) return;
        onGameEnd.AddListener(CurseBuilding);
        curseRegistered = true;
    }

    /// <summary>Keeps the island's slots and puts a marker over each building of the opponent that can be raided.</summary>
    public void SetBuildings(List<LevelBuilding> levelBuildings)
    {
        buildings = levelBuildings;
        InitTargets();
    }

    public virtual void SetCurrentBuilding(LevelBuilding building, int index, int level)
    {
        selectedBuilding = building;
        selectedBuildingIndex = index;
        selectedBuildingLevel = level;
    }

    public void ShowTargets()
    {
        foreach (var target in interactableUIs) target.ShowUIHandler();
    }

    public void HideTargets()
    {
        foreach (var target in interactableUIs) target.Hide();
    }

    public void ClearTargets()
    {
        foreach (var target in interactableUIs) target.DestroyUIHandler();
        interactableUIs.Clear();
    }

    /// <summary>
    /// A marker for every opponent building that has an island slot, is built (level 1 or more) and is not cursed;
    /// then whether shields protect the opponent.
    /// </summary>
    private void InitTargets()
    {
        targetIndices.Clear();
        var records = enemyData?.buildings ?? [];
        for (var i = 0; i < records.Count; i++)
        {
            if (i > buildings.Count - 1 || records[i] is not { level: >= 1, is_cursed: false } record) continue;
            targetIndices.Add(i);
            if (interactButtonTemplate is null) continue;
            var slot = buildings[i];
            var marker = interactButtonTemplate(transform);
            marker.Initialize(this, slot, i, record.level, GameType);
            // The handle stands over the collider of the building's model.
            if (slot.Visual is { } visual && visual.transform.childCount > 0 && visual.transform.GetChild(0).GetComponent<Collider>() is { } collider)
            {
                var bounds = collider.bounds;
                marker.AttachToBuildingBounds(bounds, slot.transform, Vector3.UnitY * 2 * bounds.extents.Y, -Vector3.UnitZ * bounds.extents.Z, GameType);
            }
            interactableUIs.Add(marker);
        }
        isProtected = enemyData?.shields > 0;
    }

    /// <summary>
    /// The raided player's entry and, for a won raid, the curse of the building picked belong together: they are
    /// written in one transaction on the raided player's record, so neither is stored without the other.
    /// </summary>
    protected override IEnumerator WriteOpponentEntry(UserInteractionRecord entry)
    {
        curseDecided = true;
        int? cursed = gameWin && selectedBuildingLevel > 0 ? selectedBuildingIndex : null;
        yield return Wait.ForTask(databaseController.MarkRaidedPlayer(enemyId, entry, cursed, selectedBuildingLevel));
    }

    private void CurseBuilding() => StartRoutine(CurseBuildingRoutine());

    private IEnumerator CurseBuildingRoutine()
    {
        var decided = curseDecided;
        curseDecided = false;
        // Only a real opponent's building is cursed: a generated island was never anyone's. A curse decided with the
        // opponent's entry was stored with it, or, like the entry, not at all.
        if (decided || !gameWin || selectedBuildingLevel <= 0 || !IsRealOpponent) yield break;
        yield return Wait.ForTask(databaseController.CurseBuilding(enemyId, selectedBuildingIndex, selectedBuildingLevel));
    }
}
