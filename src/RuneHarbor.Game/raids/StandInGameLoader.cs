using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The loader of every game that is not on the island yet: it shows the game's screen as its own loader would (a
/// raid on a generated opponent's island, the catcher's and the pinata's stages, the wheel over the island) with a
/// collect button. Collecting takes the player back by the launcher's real way home; the fortune wheel ends by
/// itself, as the wheel does. Nothing is credited: the games' results come with the games.
/// </summary>
public sealed class StandInGameLoader : Component, IAttackLoader, IStealLoader, ICatcherLoader, IPinataLoader, IFortuneWheelLoader
{
    /// <summary>How many buildings a generated opponent's island has.</summary>
    public const int OpponentBuildings = 5;

    public MinigamesController? minigamesController;
    public UIController? uiController;
    public LevelController? levelController;
    public MainGameplayUIController? mainGameplayUIController;
    public SlotMachineController? slotMachineController;
    public LocationTransition? transitionAnimation;
    public StandInGamePanel? raidPanel;
    public StandInGamePanel? catcherPanel;
    public StandInGamePanel? pinataPanel;
    public StandInGamePanel? wheelPanel;

    /// <summary>The opponent of the raid shown, generated for it.</summary>
    public PlayerData? opponent { get; private set; }

    private StandInGamePanel? shown;
    private bool isCollecting;

    public IEnumerator StartAttack(string userID) => Raid(MiniGameType.Attack);

    public IEnumerator StartSteal(string userID) => Raid(MiniGameType.Steal);

    // Whoever matchmaking found, the stand-in raids a generated opponent: another player's record is only read by the
    // raids themselves, which check it.
    private IEnumerator Raid(MiniGameType type)
    {
        opponent = GenerateOpponent(levelController?.currentLevel ?? 1);
        if (levelController is not null) yield return levelController.SetLevel(opponent);
        if (raidPanel is not null)
        {
            raidPanel.title.text = Localization.GetString("GameScreens", type == MiniGameType.Attack ? "attack_title" : "steal_title");
            raidPanel.caption.text = Localization.GetString("GameScreens", "raid_caption", ("name", ShownName.Of(opponent.username)));
        }
        Show(raidPanel);
        uiController?.EndScreenChangingAnimation(false);
        uiController?.OffLoadingText();
    }

    public IEnumerator StartGame()
    {
        levelController?.DeactivateLevel();
        yield return Wait.EndOfFrame;
        Show(catcherPanel);
        uiController?.EndScreenChangingAnimation(true);
    }

    public IEnumerator StartPinataEvent()
    {
        levelController?.DeactivateLevel();
        Show(pinataPanel);
        yield return Wait.Seconds(1.0f);
        uiController?.EndScreenChangingAnimation(true);
    }

    public void InitializePinataObjects(PinataScene? pinataScene)
    {
    }

    public IEnumerator StartFortuneWheel()
    {
        Show(wheelPanel);
        yield return null;
    }

    /// <summary>The collect button of a game's screen: clouds up, then home by the launcher's way back.</summary>
    public void CollectButton()
    {
        if (isCollecting || shown is null) return;
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        if (shown == wheelPanel)
        {
            EndFortuneWheel();
            return;
        }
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

    // The wheel hands the island back itself: the main screen, the machine, auto-roll and the camera.
    private void EndFortuneWheel()
    {
        Hide();
        mainGameplayUIController?.ShowUI();
        if (slotMachineController is not null)
        {
            slotMachineController.slotMachineStatus = RollStatus.Idle;
            slotMachineController.autorollDisabled = false;
        }
        CameraMovement.cameraState = CameraState.Enabled;
        minigamesController?.OnFortuneWheelEnded();
    }

    private void Show(StandInGamePanel? panel)
    {
        Hide();
        if (panel is null) return;
        panel.collectButton.interactable = true;
        panel.root.SetActive(true);
        if (panel == wheelPanel) panel.root.transform.parent?.gameObject.SetActive(true);
        shown = panel;
    }

    private void Hide()
    {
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
