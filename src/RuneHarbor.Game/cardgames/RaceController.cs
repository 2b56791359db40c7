using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The card race against a bot that bears the opponent's name and picture. Each turn the player picks one of the
/// face-down number cards, the bot takes the number of the last card dealt, and both racers walk that many points
/// past the shared row of fifteen platforms (<see cref="RaceBoard"/>), the delayed one after its wait. Only the
/// platform a move ends on acts. The first racer on the finish wins; the race grants nothing and ends through the
/// results panel with its own outcome. A start while a race runs is refused.
/// </summary>
public sealed partial class RaceController : Component, ICardGame
{
    /// <summary>Points of each racer's track: the start, one by every platform, and the finish.</summary>
    public const int TrackLength = RaceBoard.PlatformCount + 2;
    public const int DefaultReward = 1600;
    public const float StepSeconds = 0.45f;

    public ResultsPanel? resultsPanel;
    public LevelController? levelController;
    public RaceView? view;
    public MinigamesPlayerProfile? minigamesPlayerProfile;

    /// <summary>The cards of the player's hand; their number is the hand size.</summary>
    public RaceCard[] cards = [];

    /// <summary>The first card number and how many numbers follow it.</summary>
    public Vector2 minNMaxMovesFromCard = new(1, 6);

    /// <summary>One face for each card number, by the number.</summary>
    public Color[] cardFaceVariants = [];

    /// <summary>Seconds a racer takes to turn round.</summary>
    public float diavolRotationTime = 0.15f;

    /// <summary>Raised at each card deal and each move; the scene may bind it.</summary>
    public readonly GameEvent onCardSelect = new();

    public Color goodColor = new(0.1328125f, 0.73046875f, 0.19921875f, 1);
    public Color badColor = new(0.73046875f, 0.12890625f, 0.140625f, 1);

    /// <summary>Where the race draws its numbers; a test sets its own.</summary>
    public System.Random random = new();

    public readonly RaceBoard board = new(TrackLength, TrackLength);

    // The race stage's parts, copied from its holder by SetObjects.
    public Transform? gameplayCamera;
    public Transform? racersCamera;
    public Transform? finishCamera;
    public Transform? endCamera;
    public Transform? cameraPosition;
    public Transform? chestPosition;
    public Transform[] bonusRacePoints = [];
    public Vector2[] playerRacePoints = [];
    public Vector2[] botRacePoints = [];
    public Transform? playerRacer;
    public Transform? botRacer;
    public RaceRacer? playerRacerAnimator;
    public RaceRacer? botRacerAnimator;
    public GameObject? playerStunFX;
    public GameObject? botStunFX;
    public RaceEffect? selectionTemplate;
    public RaceMarkerLook? goldBonusTemplate;
    public RaceMarkerLook? energyBonusTemplate;
    public RaceMarkerLook? noneTemplate;
    public RaceMarkerLook? moveForwardBonusTemplate;
    public RaceMarkerLook? moveBackMalusTemplate;
    public RaceMarkerLook? skipMoveMalusTemplate;
    public RaceEffect? cardStarsFX;
    public RaceEffect? explosionFX;
    public RaceEffect? confettiFX;
    public RaceEffect? teleportFX;
    public Transform? chosenArrow;
    public Transform? chestLid;
    public RaceEffect? coinsFX;
    public RaceEffect? fireworksFX;

    public bool isBotGoingFirst;
    public bool isBotTurnDealy;
    public int botChosenCard;
    public int randomValueCards;
    public int turnCompletion;
    public bool isGameFinished;
    public int reward;

    /// <summary>True from a start until the race's results panel has been collected.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The opponent of the game started last.</summary>
    public PlayerData? enemyData { get; private set; }

    /// <summary>The result the race ended with (<see cref="RaceBoard.BotWins"/> to <see cref="RaceBoard.PlayerWins"/>), or null.</summary>
    public int? finishResult { get; private set; }

    public int playerPos => board.playerPos;
    public int botPos => board.botPos;
    public int playerSkips => board.playerSkips;
    public int botSkips => board.botSkips;
    public bool isNotASecretWinCondition => board.isNotASecretWinCondition;

    private RaceView View => view!;

    /// <summary>True once the race stage's parts have all been handed over; a race needs them to start.</summary>
    public bool hasObjects => missingObject is null;

    // What the last hand-over lacked: the holder itself, or the first part the race would use.
    private string? missingObject = nameof(RaceScene);

    /// <summary>
    /// Takes the race stage's parts from <paramref name="raceScene"/>, each into the field of the same name. A holder
    /// that is missing, or lacks a part the race uses, leaves the race without its objects: it will refuse to start.
    /// </summary>
    public void SetObjects(RaceScene? raceScene)
    {
        if (raceScene is null)
        {
            missingObject = nameof(RaceScene);
            return;
        }
        (gameplayCamera, racersCamera, finishCamera, endCamera) = (raceScene.gameplayCamera, raceScene.racersCamera, raceScene.finishCamera, raceScene.endCamera);
        (cameraPosition, chestPosition) = (raceScene.cameraPosition, raceScene.chestPosition);
        (bonusRacePoints, playerRacePoints, botRacePoints) = (raceScene.bonusRacePoints, raceScene.playerRacePoints, raceScene.botRacePoints);
        (playerRacer, botRacer, playerRacerAnimator, botRacerAnimator) = (raceScene.playerRacer, raceScene.botRacer, raceScene.playerRacerAnimator, raceScene.botRacerAnimator);
        (playerStunFX, botStunFX, selectionTemplate) = (raceScene.playerStunFX, raceScene.botStunFX, raceScene.selectionTemplate);
        (goldBonusTemplate, energyBonusTemplate, noneTemplate) = (raceScene.goldBonusTemplate, raceScene.energyBonusTemplate, raceScene.noneTemplate);
        (moveForwardBonusTemplate, moveBackMalusTemplate, skipMoveMalusTemplate) = (raceScene.moveForwardBonusTemplate, raceScene.moveBackMalusTemplate, raceScene.skipMoveMalusTemplate);
        (cardStarsFX, explosionFX, confettiFX, teleportFX) = (raceScene.cardStarsFX, raceScene.explosionFX, raceScene.confettiFX, raceScene.teleportFX);
        (chosenArrow, chestLid, coinsFX, fireworksFX) = (raceScene.chosenArrow, raceScene.chestLid, raceScene.coinsFX, raceScene.fireworksFX);
        missingObject = MissingObject();
    }

    // The first part the race would use that the stage did not give, or null.
    private string? MissingObject()
    {
        var parts = new (string name, object? part)[]
        {
            (nameof(gameplayCamera), gameplayCamera), (nameof(racersCamera), racersCamera), (nameof(finishCamera), finishCamera),
            (nameof(endCamera), endCamera), (nameof(cameraPosition), cameraPosition), (nameof(chestPosition), chestPosition),
            (nameof(playerRacer), playerRacer), (nameof(botRacer), botRacer), (nameof(playerRacerAnimator), playerRacerAnimator),
            (nameof(botRacerAnimator), botRacerAnimator), (nameof(playerStunFX), playerStunFX), (nameof(botStunFX), botStunFX),
            (nameof(goldBonusTemplate), goldBonusTemplate), (nameof(energyBonusTemplate), energyBonusTemplate), (nameof(noneTemplate), noneTemplate),
            (nameof(moveForwardBonusTemplate), moveForwardBonusTemplate), (nameof(moveBackMalusTemplate), moveBackMalusTemplate),
            (nameof(skipMoveMalusTemplate), skipMoveMalusTemplate), (nameof(cardStarsFX), cardStarsFX), (nameof(explosionFX), explosionFX),
            (nameof(confettiFX), confettiFX), (nameof(teleportFX), teleportFX), (nameof(chosenArrow), chosenArrow), (nameof(chestLid), chestLid),
            (nameof(coinsFX), coinsFX), (nameof(fireworksFX), fireworksFX),
        };
        foreach (var (name, part) in parts)
            if (part is null) return name;
        if (bonusRacePoints.Length < RaceBoard.PlatformCount) return nameof(bonusRacePoints);
        if (playerRacePoints.Length < TrackLength) return nameof(playerRacePoints);
        if (botRacePoints.Length < TrackLength) return nameof(botRacePoints);
        return null;
    }

    /// <summary>Starts a race against <paramref name="enemyData"/>, a record already made safe to show.</summary>
    public void Initialize(PlayerData enemyData)
    {
        if (isPlaying)
        {
            Log.Warning("RaceController: a race is running; the new start is refused.");
            return;
        }
        if (!hasObjects || view is null)
        {
            Log.Error($"RaceController: the race stage's parts were not handed over (no {missingObject ?? nameof(view)}); the race is refused.");
            return;
        }
        isPlaying = true;
        finishResult = null;
        this.enemyData = enemyData;
        StopAllRoutines();
        View.root.SetActive(true);
        ShowOpponent(enemyData);
        foreach (var card in cards)
        {
            card.TurnOffGlow();
            card.canInteract = false;
            card.Hide();
        }
        board.Reset();
        PlaceRacer(true, 0);
        PlaceRacer(false, 0);
        playerRacerAnimator!.ResetRacer();
        botRacerAnimator!.ResetRacer();
        playerStunFX!.SetActive(false);
        botStunFX!.SetActive(false);
        isGameFinished = false;
        turnCompletion = 0;
        chosenArrow!.gameObject.SetActive(false);
        reward = CalculateRaceReward(DefaultReward);
        ClearPlatforms();
        GeneratePlatforms();
        ResetPresentation();
        StartRoutine(StartingSequence());
    }

    public int CalculateRaceReward(int defaultReward) => RaceBoard.CalculateRaceReward(defaultReward, levelController?.currentLevel ?? 1);

    /// <summary>Who starts: an arrow swings between the racers and settles over the one who moves first in every turn.</summary>
    public IEnumerator ChooseStartingPlayer()
    {
        var arrow = chosenArrow!;
        arrow.gameObject.SetActive(true);
        float start = Time.time;
        while (Time.time - start < 0.8f)
        {
            float t = (Time.time - start) / 0.8f;
            arrow.localPosition = t < 0.5f
                ? ArrowBetween(true, Math.Clamp(2 * t, 0, 1))
                : ArrowBetween(false, Math.Clamp(2 * (t - 0.5f), 0, 1));
            yield return null;
        }
        isBotGoingFirst = random.NextSingle() > 0.99f;
        var from = arrow.localPosition;
        var to = ArrowOver(!isBotGoingFirst);
        start = Time.time;
        while (Time.time - start < 0.3f)
        {
            arrow.localPosition = Vector3.Lerp(from, to, Math.Clamp((Time.time - start) / 0.3f, 0, 1));
            yield return null;
        }
        arrow.localPosition = to;
        yield return Wait.Seconds(0.5f);
        Choice();
        // Hidden, not destroyed: the next race needs it again.
        arrow.gameObject.SetActive(false);
    }

    public void Choice()
    {
        if (!isGameFinished) StartRoutine(Turn());
    }

    public IEnumerator Turn()
    {
        onCardSelect.Invoke();
        RandomizeCards();
        ChooseCardForBot();
        yield return Wait.Seconds(0.25f);
        switch (board.DecideTurn())
        {
            case RaceTurn.BothBeforeFinish:
                RacerPopup(true, "POPUP_RACE_AUTOWIN", goodColor);
                StartRoutine(ChoiceEnd(0, 3));
                break;
            case RaceTurn.PlayerWinsAutomatically:
                RacerPopup(true, "POPUP_RACE_AUTOWIN", goodColor);
                StartRoutine(ChoiceEnd(0, 1));
                break;
            case RaceTurn.BotWinsAutomatically:
                RacerPopup(false, "POPUP_RACE_AUTOWIN", badColor);
                StartRoutine(ChoiceEnd(0, 2));
                break;
            case RaceTurn.PlayerStunned:
                StartRoutine(ChoiceEnd(0, 0));
                break;
            default:
                ShowCardsForPlayer();
                break;
        }
    }

    /// <summary>A number for every card of the hand, none twice, each with the face of its number.</summary>
    public void RandomizeCards()
    {
        var hand = RaceBoard.DealHand(cards.Length, (int)minNMaxMovesFromCard.X, (int)minNMaxMovesFromCard.Y, random);
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i].SetCardValue(hand[i], Face(hand[i]));
            randomValueCards = hand[i];
        }
    }

    /// <summary>The bot plays the number of the card dealt last, which is always one of the player's hand.</summary>
    public void ChooseCardForBot() => botChosenCard = randomValueCards;

    /// <summary>A tapped card: the others stop, every card turns over, and the turn goes on with the card's number.</summary>
    public void ChooseCardForPlayer(RaceCard card)
    {
        if (!card.canInteract || isGameFinished) return;
        Burst(CardPoint(card), cardStarsFX);
        foreach (var c in cards)
        {
            c.TurnOffGlow();
            c.canInteract = false;
        }
        foreach (var c in cards) c.TurnFace(c == card);
        StartRoutine(ChoiceEnd(card.cardValue, 0));
    }

    public IEnumerator ChoiceEnd(int cardValue, int autoWin)
    {
        if (autoWin == 0) FadeBlackoutOut();
        yield return Wait.Seconds(0.75f);
        Move(autoWin, autoWin == 0 ? cardValue : 0);
    }

    /// <summary>The moves of a turn: one for an automatic win, otherwise both at once, the later mover waiting its delay.</summary>
    public void Move(int autoWin, int playerCard)
    {
        switch (autoWin)
        {
            case 3:
                board.isNotASecretWinCondition = true;
                StartRoutine(PlayerMove(1, false));
                break;
            case 1:
                StartRoutine(PlayerMove(1, false));
                break;
            case 2:
                StartRoutine(BotMove(1, false));
                break;
            default:
                if (isBotGoingFirst)
                {
                    isBotTurnDealy = false;
                    StartRoutine(BotMove(botChosenCard, false));
                    StartRoutine(PlayerMove(playerCard, true));
                }
                else
                {
                    isBotTurnDealy = true;
                    StartRoutine(PlayerMove(playerCard, false));
                    StartRoutine(BotMove(botChosenCard, true));
                }
                break;
        }
    }

    public IEnumerator PlayerMove(int value, bool delayed)
    {
        float delay = RaceBoard.DelaySeconds(isBotGoingFirst ? value : 0);
        if (board.playerSkips >= 1)
        {
            value = 0;
            RemovePlayerSkip();
            if (board.playerSkips == 0) RacerPopup(true, "POPUP_RACE_STUN_RECOVERY", goodColor);
        }
        int destination = board.Destination(true, value);
        if (delayed) yield return Wait.Seconds(delay);
        onCardSelect.Invoke();
        yield return PlayerStep(destination);
        CompleteMove();
    }

    public IEnumerator BotMove(int value, bool delayed)
    {
        float delay = RaceBoard.DelaySeconds(isBotGoingFirst ? 0 : value);
        if (!isBotTurnDealy && board.botSkips <= 0) ShowBotCard(botChosenCard);
        yield return Wait.Seconds(1f);
        if (board.botSkips >= 1) value = 0;
        int destination = board.Destination(false, value);
        if (delayed) yield return Wait.Seconds(delay);
        onCardSelect.Invoke();
        if (isBotTurnDealy && board.botSkips <= 0) ShowBotCard(botChosenCard);
        yield return Wait.Seconds(1f);
        // The bot's recovery shows nothing.
        RemoveBotSkip();
        yield return EnemyStep(destination);
        CompleteMove();
    }

    private void CompleteMove()
    {
        turnCompletion++;
        if (turnCompletion < 2) return;
        turnCompletion = 0;
        MoveEnd();
    }

    public void MoveEnd()
    {
        Choice();
        onCardSelect.Invoke();
    }

    public IEnumerator PlayerStep(int destination) => Step(true, destination);

    public IEnumerator EnemyStep(int destination) => Step(false, destination);

    // A point at a time, 0.45 s each, with a hop; the end test after each; the platform where the move ends acts.
    private IEnumerator Step(bool isPlayer, int destination)
    {
        var racer = Racer(isPlayer);
        var walker = RacerTransform(isPlayer);
        racer.isRunning = true;
        while (board.Position(isPlayer) != destination)
        {
            if (isGameFinished) yield break;
            walker.KillTweens();
            racer.figure?.KillTweens();
            board.Step(isPlayer);
            var point = TrackPoint(isPlayer, board.Position(isPlayer));
            racer.Face(point.X >= walker.localPosition.X, diavolRotationTime);
            walker.LocalMoveTo(point, 0.2f, Ease.OutQuad).SetDelay(0.05f);
            racer.figure?.PunchLocalPosition(new Vector3(0, 45, 0), 0.4f).SetDelay(0.2f);
            yield return Wait.Seconds(0.1f);
            SoundLibrary.PlaySound("race_racer_jump");
            yield return Wait.Seconds(StepSeconds - 0.1f);
            if (CheckWin(isPlayer)) yield break;
        }
        racer.isRunning = false;
        if (CheckForBonuses(isPlayer, board.Position(isPlayer)) > 0) yield return Wait.Seconds(0.5f);
        yield return null;
    }

    public int CheckPlayerForBonuses(int pos, int bonuses) => bonuses + CheckForBonuses(true, pos);

    public int CheckBotForBonuses(int pos, int bonuses) => bonuses + CheckForBonuses(false, pos);

    // The effects of the platform a move ended on, each with its sound, its effect and its pop-up at the marker; a
    // jump comes after them.
    private int CheckForBonuses(bool isPlayer, int pos)
    {
        var applied = board.Land(isPlayer, pos);
        int moves = 0;
        foreach (var (effect, platform) in applied)
        {
            var marker = MarkerPoint(platform);
            bool good = effect is RaceBonusType.goldBonus or RaceBonusType.energyBonus or RaceBonusType.moveForwardBonus;
            var colour = good == isPlayer ? goodColor : badColor;
            SoundLibrary.PlaySound(effect switch
            {
                RaceBonusType.goldBonus => "race_gold_bonus",
                RaceBonusType.energyBonus => "race_energy_bonus",
                RaceBonusType.moveForwardBonus => "race_forward_bonus",
                RaceBonusType.moveBackMalus => "race_backward_malus",
                _ => "race_skip_malus",
            });
            Burst(marker, good ? confettiFX : explosionFX);
            SpawnPopup(marker, effect, colour);
            if (board.platforms[platform] == RaceBonusType.noBonus) RemoveBonus(platform);
            if (effect == RaceBonusType.skipMoveMalus)
            {
                if (isPlayer) AddPlayerSkip(true);
                else AddBotSkip(true);
            }
            moves += effect switch
            {
                RaceBonusType.moveForwardBonus => RaceBoard.ForwardJump,
                RaceBonusType.moveBackMalus => RaceBoard.BackJump,
                _ => 0,
            };
        }
        if (moves != 0) Teleport(isPlayer, moves);
        return applied.Count;
    }

    /// <summary>A jump: the racer is placed on its new point at once, and its end test runs half a second later.</summary>
    public void Teleport(bool isPlayer, int moves)
    {
        var racer = RacerTransform(isPlayer);
        Burst(racer.localPosition, teleportFX);
        if (moves < 0) TauntReaction(!isPlayer);
        else HappyReaction(isPlayer);
        int to = board.Teleport(isPlayer, moves);
        racer.KillTweens();
        PlaceRacer(isPlayer, to);
        Burst(racer.localPosition, teleportFX);
        StartRoutine(CheckWinLater(isPlayer));
    }

    private IEnumerator CheckWinLater(bool isPlayer)
    {
        yield return Wait.Seconds(0.5f);
        CheckWin(isPlayer);
    }

    // The stun: the board counted it on landing; the racer shows it and the other taunts.
    public void AddPlayerSkip(bool isStun) => ShowStun(true, isStun);

    public void AddBotSkip(bool isStun) => ShowStun(false, isStun);

    private void ShowStun(bool isPlayer, bool isStun)
    {
        if (isStun)
        {
            Racer(isPlayer).isStunned = true;
            (isPlayer ? playerStunFX : botStunFX)?.SetActive(true);
        }
        TauntReaction(!isPlayer);
    }

    public void RemovePlayerSkip()
    {
        playerStunFX?.SetActive(false);
        playerRacerAnimator!.isStunned = false;
        board.RemoveSkip(true);
    }

    public void RemoveBotSkip()
    {
        botStunFX?.SetActive(false);
        botRacerAnimator!.isStunned = false;
        board.RemoveSkip(false);
    }

    public bool CheckWin(bool isForPlayer)
    {
        if (board.CheckWin(isForPlayer) is not { } result) return false;
        StartRoutine(ShowFinishUI(result));
        isGameFinished = true;
        return true;
    }

    /// <summary>The finish: only the first result of a race is shown; three and a half seconds later the results panel.</summary>
    public IEnumerator ShowFinishUI(int result)
    {
        if (isGameFinished) yield break;
        SoundLibrary.PlaySound("race_finish");
        isGameFinished = true;
        finishResult = result;
        MusicController.StopMusic();
        FinishEffects();
        HideReward();
        SetCamera(RaceCamera.End);
        playerRacerAnimator!.isRunning = false;
        botRacerAnimator!.isRunning = false;
        var (player, bot) = result switch
        {
            RaceBoard.BotWins => ("beSad", "win"),
            RaceBoard.BothFinishedPlayerFirst => ("beHappy", "beHappy"),
            RaceBoard.BothFinished => ("win", "win"),
            _ => ("win", "beSad"),
        };
        playerRacerAnimator!.SetTrigger(player);
        botRacerAnimator!.SetTrigger(bot);
        // Both turn towards the view of the end.
        foreach (var isPlayer in new[] { true, false })
            Racer(isPlayer).Face(cameraPosition!.localPosition.X >= RacerTransform(isPlayer).localPosition.X, diavolRotationTime);
        yield return Wait.Seconds(3.5f);
        ClearPlatforms();
        SetCamera(RaceCamera.Gameplay);
        // Both on the finish is a win for the player too: both racers cheer.
        yield return CardGameShow.Results(resultsPanel, result == RaceBoard.BotWins ? MinigameResult.Loss : MinigameResult.Win, View.root);
        isPlaying = false;
    }

    public void GeneratePlatforms()
    {
        ClearPlatforms();
        for (int i = 0; i < RaceBoard.PlatformCount; i++) SpawnBonus(i, Template(RaceBoard.Layout[i]), RaceBoard.Layout[i]);
    }

    /// <summary>How the marker of an effect looks: the empty platforms' look for no effect.</summary>
    public RaceMarkerLook? Template(RaceBonusType bonusType) => bonusType switch
    {
        RaceBonusType.goldBonus => goldBonusTemplate,
        RaceBonusType.energyBonus => energyBonusTemplate,
        RaceBonusType.moveForwardBonus => moveForwardBonusTemplate,
        RaceBonusType.moveBackMalus => moveBackMalusTemplate,
        RaceBonusType.skipMoveMalus => skipMoveMalusTemplate,
        _ => noneTemplate,
    };

    /// <summary>The platform's marker shown in the look of <paramref name="bonusTemplate"/>, spinning, and the platform given its effect.</summary>
    public void SpawnBonus(int platformIndex, RaceMarkerLook? bonusTemplate, RaceBonusType bonusType)
    {
        if (platformIndex is < 0 or >= RaceBoard.PlatformCount) return;
        board.platforms[platformIndex] = bonusType;
        View.markers[platformIndex].Show(bonusType, bonusTemplate);
    }

    public void ClearPlatforms()
    {
        for (int i = 0; i < RaceBoard.PlatformCount; i++)
        {
            board.platforms[i] = RaceBonusType.noBonus;
            View.markers[i].Show(null, null);
        }
    }

    public void RemoveBonus(int pos)
    {
        if (pos is < 0 or >= RaceBoard.PlatformCount) return;
        board.RemoveBonus(pos);
        View.markers[pos].Show(null, null);
    }

    // A racer's moods and states, and the object that walks.
    private RaceRacer Racer(bool isPlayer) => (isPlayer ? playerRacerAnimator : botRacerAnimator)!;

    private Transform RacerTransform(bool isPlayer) => (isPlayer ? playerRacer : botRacer)!;

    private Vector3 TrackPoint(bool isPlayer, int position)
    {
        var points = isPlayer ? playerRacePoints : botRacePoints;
        var p = points[Math.Clamp(position, 0, points.Length - 1)];
        return new Vector3(p.X, p.Y, 0);
    }

    private void PlaceRacer(bool isPlayer, int position) => RacerTransform(isPlayer).localPosition = TrackPoint(isPlayer, position);

    private Color Face(int number) => cardFaceVariants.Length > 0 ? cardFaceVariants[Math.Clamp(number, 0, cardFaceVariants.Length - 1)] : Color.white;
}
