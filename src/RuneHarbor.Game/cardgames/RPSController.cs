using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// Rock-paper-scissors against a bot that bears the opponent's name and picture. Each side holds a hand; one card
/// lies face up on the field. On its turn a side plays a card of its hand that beats the field card or shares its
/// colour (a card of the special colour goes on anything and takes anything), or passes. An empty hand wins; two
/// counted passes with no card played between them end the game, won by the side that played more cards (equal
/// counts draw). A skip card gives its side another turn at once. The player drags a card up past the line to play
/// it. The first game offers a tutorial; the answer is stored. The game grants nothing: it ends through the results
/// panel with its own outcome, which credits nothing.
/// </summary>
public sealed partial class RPSController : Component, ICardGame
{
    /// <summary>The string table of the game's texts.</summary>
    public const string Table = "RPSMiniGame";

    /// <summary>The player's record flag of a tutorial offered and answered (or played).</summary>
    public const string TutorialFlag = "is_rps_tutorial_completed";

    /// <summary>How high a card must be let go, in canvas units from the bottom of the screen, to be played.</summary>
    public const float PlayLine = 500;

    /// <summary>The outcomes the win check hands the finish: the player loses, draws or wins.</summary>
    public const int Lost = 0, Drawn = 1, Won = 2;

    private const float TurnSetUpSeconds = 0.3f;
    private const float PopUpSeconds = 1f;

    public bool WithSkipCard = true;
    public DatabaseController? databaseController;
    public List<Transform> playerCardsPos = [];
    public List<Transform> enemyCardsPos = [];
    public Transform? fieldCardPos;
    public Func<GameObject>? cardTemplateWithSkipCard;
    public Func<GameObject>? cardTemplateWithoutSkipCard;
    public Func<GameObject>? shufflingCardTemplate;
    public Func<GameObject>? cardDisappearFX;
    public Func<GameObject>? turnPopUpTemplate;
    public ResultsPanel? resultsPanel;
    public GameObject? choiceText;
    public CanvasGroup? tutorialPanel;
    public GameObject? mainPanel;
    public Button? skipButton;
    public GameObject? skipPopup;
    public Func<float, float> animationCurve = t => t;
    public Text? playerScoreUI;
    public Text? enemyScoreUI;
    public Image? enemyAvatar;
    public Text? enemyUsername;

    /// <summary>The game's screen: the table with the panels over it.</summary>
    public GameObject? screen;

    /// <summary>The table the cards lie on: their places are offsets from its middle.</summary>
    public RectTransform? table;

    /// <summary>The tutorial the game runs when the player takes the offer.</summary>
    public RPSTutorialScript? tutorialScript;

    public List<RPSCard> createdListOfRPSCards = [];
    public readonly List<RPSCard> playerCards = [];
    public readonly List<RPSCard> enemyCards = [];
    public List<RPSCard> playerCardsWhichPlayerCanPut = [];
    public List<RPSCard> enemyCardsWhichEnemyCanPut = [];
    public readonly List<RPSCard> trashCards = [];
    public RPSCard? cardOnField;
    public RPSCard? movingCard;
    public int playerScore;
    public int enemyScore;
    public int toDrawCount;
    public bool thereIfNoEnemyMove;
    public bool isBotMove;
    public bool canPlay;
    public bool isGameFinished;
    public bool tutorial;
    public int playerChoiceIntResult;
    public bool playerChoiceBoolResult;
    public GameState gameState;
    public Vector3 mousePosition;
    public Vector3 objPosition;
    public int reward;
    public GameObject? shufflingCardObject;

    /// <summary>The opponent of the game shown.</summary>
    public PlayerData? enemyData { get; private set; }

    /// <summary>True from <see cref="Initialize"/> until the game has ended; a second start meanwhile is refused.</summary>
    public bool isRunning { get; private set; }

    bool ICardGame.isPlaying => isRunning;

    /// <summary>The outcome the last game ended with (<see cref="Lost"/>, <see cref="Drawn"/> or <see cref="Won"/>); -1 before.</summary>
    public int lastOutcome { get; private set; } = -1;

    /// <summary>
    /// Starts a game against <paramref name="enemyData"/>: the opponent's name and picture, every count and flag of
    /// an earlier game back at its start, and the start routine (offer, table, first turn).
    /// </summary>
    public void Initialize(PlayerData enemyData)
    {
        if (isRunning)
        {
            Log.Warning("Rock-paper-scissors is already being played; this start is refused.");
            return;
        }
        isRunning = true;
        this.enemyData = enemyData;
        ClearGameStash();
        screen?.SetActive(true);
        if (enemyUsername is not null) enemyUsername.text = ShownName.Of(enemyData.username).ToUpperInvariant();
        if (string.IsNullOrEmpty(enemyData.profile_image_url)) ShowAvatar(PlayerPictures.BuiltIn(enemyData.avatar));
        else StartRoutine(GetEnemyAvatar(enemyData.profile_image_url));

        (toDrawCount, playerScore, enemyScore) = (0, 0, 0);
        (playerChoiceBoolResult, isGameFinished) = (false, false);
        // An earlier game on this component leaves nothing behind: no answer taken, no pass counted, no turn chosen.
        (canPlay, tutorial, thereIfNoEnemyMove, isBotMove, playerChoiceIntResult, gameState) = (false, false, false, false, 0, GameState.PlayerTurn);
        (movingCard, cardOnField) = (null, null);
        CameraMovement.cameraState = CameraState.Disabled;
        enemyCardsWhichEnemyCanPut = [];
        playerCardsWhichPlayerCanPut = [];

        if (mainPanel is not null)
        {
            mainPanel.transform.localScale = Vector3.Zero;
            mainPanel.SetActive(true);
        }
        table?.gameObject.SetActive(true);
        choiceText?.SetActive(true);
        if (choiceText is not null) choiceText.transform.localScale = Vector3.Zero;
        if (playerScoreUI is not null) playerScoreUI.text = "0";
        if (enemyScoreUI is not null) enemyScoreUI.text = "0";
        if (skipButton is not null) skipButton.interactable = false;
        skipPopup?.SetActive(false);
        reward = Engine.Random.Range(GameRules.rpsMinGoldReward, GameRules.rpsMaxGoldReward) * 100;
        StartRoutine(StartRPSMiniGame());
    }

    /// <summary>The offer's buttons: "true" takes the tutorial, "false" (or anything else) declines it.</summary>
    public void SetPlayerChoice(string choice)
    {
        playerChoiceIntResult = 1;
        if (bool.TryParse(choice.Trim(), out var accepted)) playerChoiceBoolResult = accepted;
    }

    public void SetCanPlayToTrue() => canPlay = true;

    public void CheckForEndOfGame()
    {
        if (toDrawCount == 2) isGameFinished = true;
    }

    private IEnumerator StartRPSMiniGame()
    {
        var read = Wait.ForTask(databaseController!.GetValue(TutorialFlag));
        yield return read;
        var flag = read.IsCompletedSuccessfully ? read.Result : "-1";
        if (!IsTutorialDone(flag))
        {
            ShowOffer();
            yield return Wait.Until(() => playerChoiceIntResult == 1);
            if (playerChoiceBoolResult)
            {
                HideOffer(panelToo: false);
                if ((tutorialScript ?? RPSTutorialScript.instance) is { } script) yield return script.StartRoutine(script.Tutorial());
                yield break;
            }
            yield return Wait.ForTask(databaseController.SetValue(TutorialFlag, "true"));
        }
        HideOffer(panelToo: true);
        if (!tutorial) yield return Wait.Seconds(2f);
        tutorial = false;

        yield return StartShuffleAnimation();
        yield return EnemyStackCardShuffl(enemyCards, enemyCardsPos, -150);
        yield return PlayerStackCardShuffl(playerCards, playerCardsPos, -20);
        yield return SetFirstCard();

        if (shufflingCardObject is not null) StartRoutine(ClearFieldInGame(shufflingCardObject));
        StartRoutine(ShowSkipButtonPopUp(tutorial));
        yield return StartRoutine(GetFirstTurn());
    }

    /// <summary>Whether a stored flag says the tutorial was offered and answered: anything but none, "", "false" or "-1".</summary>
    public static bool IsTutorialDone(string? flag) => flag is not (null or "" or "false" or "-1");

    private void ShowOffer()
    {
        if (tutorialPanel is not null)
        {
            tutorialPanel.alpha = 0;
            tutorialPanel.gameObject.SetActive(true);
            Tween.Kill(tutorialPanel);
            Tween.To(() => tutorialPanel.alpha, a => tutorialPanel.alpha = a, 1f, 0.2f).SetTarget(tutorialPanel);
        }
        choiceText?.transform.ScaleTo(1f, 0.4f, Ease.OutBack);
        tutorial = true;
        Log.Debug("Rock-paper-scissors: the tutorial is offered.");
    }

    private void HideOffer(bool panelToo)
    {
        if (choiceText is { } offer) offer.transform.ScaleTo(0f, 0.2f, Ease.InBack).Then(() => offer.SetActive(false));
        if (!panelToo || tutorialPanel is not { } panel) return;
        Tween.Kill(panel);
        Tween.To(() => panel.alpha, a => panel.alpha = a, 0f, 0.2f).SetTarget(panel).Then(() => panel.gameObject.SetActive(false));
    }

    /// <summary>Routine: the player's turn when the tutorial runs or by two chances in three, else the bot's.</summary>
    private IEnumerator GetFirstTurn()
    {
        if (tutorial || Engine.Random.Range(0, 3) > 0) StartRoutine(PlayerTurn());
        else StartRoutine(EnemyTurn());
        yield return null;
    }

    /// <summary>Routine: the tutorial's start of the first turn.</summary>
    public IEnumerator GetFirstTurnMethod()
    {
        StartRoutine(GetFirstTurn());
        yield return null;
    }

    /// <summary>Routine: the tutorial's start of the main panel and the pass hint.</summary>
    public IEnumerator ShowSkipButtonPopUpMethod()
    {
        StartRoutine(ShowSkipButtonPopUp(tutorial));
        yield return null;
    }

    /// <summary>
    /// Whether <paramref name="card"/> can go on the field card: it beats it (paper on rock, scissors on paper, rock
    /// on scissors), shares its colour, or one of the two is of the special colour.
    /// </summary>
    public bool CheckCardsTypeAndCollor(RPSCard card) => cardOnField is { } field && IsPlayable(card.typeOfCard, card.colorOfCard, field.typeOfCard, field.colorOfCard);

    /// <summary>The rule of <see cref="CheckCardsTypeAndCollor"/> on kinds and colours alone.</summary>
    public static bool IsPlayable(TypeOfCard card, ColorOfCard colour, TypeOfCard field, ColorOfCard fieldColour) =>
        (field, card) is (TypeOfCard.Rock, TypeOfCard.Paper) or (TypeOfCard.Paper, TypeOfCard.Sissors) or (TypeOfCard.Sissors, TypeOfCard.Rock)
        || colour == fieldColour
        || colour == ColorOfCard.Special
        || fieldColour == ColorOfCard.Special;

    /// <summary>The playable cards of both hands listed; on the player's turn the player's light up and can be dragged.</summary>
    public void CheckCardToPutOnField(List<RPSCard> playerHand, List<RPSCard> enemyHand)
    {
        foreach (var card in playerHand)
        {
            if (!CheckCardsTypeAndCollor(card)) continue;
            if (gameState == GameState.PlayerTurn)
            {
                card.interactable = true;
                card.PlayEffect();
            }
            playerCardsWhichPlayerCanPut.Add(card);
        }
        foreach (var card in enemyHand)
            if (CheckCardsTypeAndCollor(card)) enemyCardsWhichEnemyCanPut.Add(card);
    }

    private IEnumerator PlayerTurn()
    {
        if (toDrawCount == 2) isGameFinished = true;
        if (isGameFinished) yield break;
        var tip = Lookup("TIP_RPS_PLAYER_TURN");
        gameState = GameState.PlayerTurn;
        SetAllCardBooleanToFalse(playerCards);
        yield return Wait.Seconds(TurnSetUpSeconds);
        if (cardOnField?.typeOfCard != TypeOfCard.SpecialCard_SkipTurn) yield return ShowTurnPopUp(tip());
        if (skipButton is not null) skipButton.interactable = true;
        CheckCardToPutOnField(playerCards, enemyCards);
        canPlay = true;
    }

    private IEnumerator EnemyTurn()
    {
        if (skipButton is not null) skipButton.interactable = false;
        isBotMove = true;
        if (toDrawCount == 2) isGameFinished = true;
        if (isGameFinished) yield break;
        var tip = Lookup("TIP_RPS_ENEMY_TURN");
        gameState = GameState.EnemyTurn;
        SetAllCardBooleanToFalse(enemyCards);
        yield return Wait.Seconds(TurnSetUpSeconds);
        if (cardOnField?.typeOfCard != TypeOfCard.SpecialCard_SkipTurn) yield return ShowTurnPopUp(tip());
        CheckCardToPutOnField(playerCards, enemyCards);
        yield return Wait.Seconds(Engine.Random.Range(0.5f, 2f));
        yield return EnemyPutCardOnField();
    }

    private IEnumerator EnemyPutCardOnField()
    {
        if (enemyCardsWhichEnemyCanPut.Count > 0)
        {
            var card = enemyCardsWhichEnemyCanPut[Engine.Random.Range(0, enemyCardsWhichEnemyCanPut.Count)];
            movingCard = card;
            PutOnField(card, turnSeconds: 0.3f);
            enemyCards.Remove(card);
            toDrawCount = 0;
            enemyScore++;
            if (enemyScoreUI is not null) enemyScoreUI.text = enemyScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
            thereIfNoEnemyMove = false;
            movingCard = null;
            isBotMove = card.typeOfCard == TypeOfCard.SpecialCard_SkipTurn;
        }
        else if (!thereIfNoEnemyMove)
        {
            // The pop-up shows the text as far as its lookup has come.
            yield return ShowTurnPopUp(Lookup("TIP_RPS_ENEMY_SKIP_TURN")());
            thereIfNoEnemyMove = true;
            toDrawCount++;
            isBotMove = false;
        }
        else
        {
            isBotMove = false;
        }
        StartRoutine(MoveEnd());
        yield return Wait.Seconds(TurnSetUpSeconds);
    }

    /// <summary>A card goes onto the field, over the one there: it lies face up with a lean and becomes the field card.</summary>
    private void PutOnField(RPSCard card, float turnSeconds)
    {
        var t = card.card.transform;
        t.SetAsLastSibling();
        t.LocalMoveTo(fieldCardPos!.localPosition, 0.4f, Ease.InOutSine);
        card.TurnTo(new Vector3(-90, 0, Engine.Random.Range(-20, 20)), turnSeconds);
        t.ScaleTo(new Vector3(1.1f, 1.2f, 1.2f), 0.5f, Ease.InOutSine);
        SoundLibrary.PlaySound("put_card");
        cardOnField = card;
        trashCards.Add(card);
    }

    protected override void Update()
    {
        if (!canPlay || Input.touchCount < 1) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                movingCard = CardUnder(touch.position);
                if (movingCard is not { interactable: true } picked) return;
                picked.card.transform.KillTweens();
                picked.TurnTo(new Vector3(-90, 0, 0), 0.1f);
                picked.card.transform.SetAsLastSibling();
                SoundLibrary.PlaySound("take_card");
                picked.card.transform.localPosition = PointerOnTable(touch.position);
                break;
            case TouchPhase.Moved:
                if (movingCard is not { interactable: true } moving) return;
                var at = PointerOnTable(touch.position);
                moving.card.transform.localPosition = new Vector3(at.X, at.Y, moving.card.transform.localPosition.Z);
                break;
            case TouchPhase.Ended:
                if (movingCard is not { interactable: true } released) return;
                if (CanvasPoint(touch.position).Y >= PlayLine) PlayerPutCardOnField(released);
                else PlayerCardToHand(released);
                break;
        }
    }

    /// <summary>The top-most of the player's cards under a screen point, tagged as a card the touch can pick.</summary>
    private RPSCard? CardUnder(Vector2 screenPoint)
    {
        var point = CanvasPoint(screenPoint);
        RPSCard? top = null;
        var topIndex = -1;
        foreach (var card in playerCards)
        {
            if (card.card.tag != RPSCard.CardTag || card.card.transform is not RectTransform rect || !rect.ContainsCanvasPoint(point)) continue;
            var index = rect.GetSiblingIndex();
            if (index > topIndex) (top, topIndex) = (card, index);
        }
        return top;
    }

    // The threshold and the drag are in canvas units, so a card plays from the same place in any window.
    private Vector2 CanvasPoint(Vector2 screenPoint) => table?.GetComponentInParent<Canvas>()?.ScreenToCanvas(screenPoint) ?? screenPoint;

    private Vector3 PointerOnTable(Vector2 screenPoint)
    {
        var canvasPoint = CanvasPoint(screenPoint);
        mousePosition = new Vector3(screenPoint, 0);
        var local = table?.CanvasToLocal(canvasPoint) ?? canvasPoint;
        objPosition = new Vector3(local, 0);
        return objPosition;
    }

    /// <summary>The player's move: the dragged card goes onto the field; a skip card gives the player the next turn too.</summary>
    private void PlayerPutCardOnField(RPSCard card)
    {
        PutOnField(card, turnSeconds: 0.5f);
        playerCards.Remove(card);
        card.StopEffect();
        toDrawCount = 0;
        playerScore++;
        if (playerScoreUI is not null) playerScoreUI.text = playerScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        movingCard = null;
        canPlay = false;
        // One move at a time: the pass button goes with the card played, not 0.3 s later with the bot's turn.
        if (skipButton is not null) skipButton.interactable = false;
        SetAllCardBooleanToFalse(playerCards);
        TurnOffAllParticles();
        isBotMove = card.typeOfCard != TypeOfCard.SpecialCard_SkipTurn;
        StartRoutine(MoveEnd());
    }

    /// <summary>A card let go below the line goes back to its slot at its fan angle.</summary>
    private void PlayerCardToHand(RPSCard card)
    {
        card.card.transform.LocalMoveTo(playerCardsPos[card.key].localPosition, 0.5f, Ease.InOutSine);
        card.card.transform.SetSiblingIndex(SlotOrder(card));
        card.TurnTo(new Vector3(-90, card.yRotaion, 0), 0.4f);
        SoundLibrary.PlaySound("card_move_to_hand");
        Log.Debug("Rock-paper-scissors: a card back to slot " + card.key);
        movingCard = null;
    }

    // A card back in the hand lies under the cards dealt after it, as it did.
    private int SlotOrder(RPSCard card)
    {
        var t = card.card.transform;
        var after = playerCards.Where(c => c.key > card.key).Select(c => c.card.transform.GetSiblingIndex()).DefaultIfEmpty(t.GetSiblingIndex()).Min();
        return Math.Min(after, t.GetSiblingIndex());
    }

    /// <summary>The pass button: the player's turn ends; it counts towards the end only when no card could be played.</summary>
    public void SkipTurn()
    {
        // A pass while no turn of the player's is open (or a second press) would begin a second move.
        if (skipButton is { interactable: false } || isGameFinished || gameState != GameState.PlayerTurn) return;
        if (skipButton is not null) skipButton.interactable = false;
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        SetAllCardBooleanToFalse(playerCards);
        TurnOffAllParticles();
        isBotMove = true;
        if (playerCardsWhichPlayerCanPut.Count == 0) toDrawCount++;
        StartRoutine(MoveEnd());
    }

    private IEnumerator MoveEnd()
    {
        if (CheckWin()) yield break;
        yield return Wait.Seconds(TurnSetUpSeconds);
        if (!isGameFinished) Move();
    }

    private void Move() => StartRoutine(isBotMove ? EnemyTurn() : PlayerTurn());

    /// <summary>Whether the game has ended, and if so its finish started; otherwise the playable lists are emptied.</summary>
    public bool CheckWin()
    {
        int outcome;
        if (playerCards.Count == 0 && enemyCards.Count > 0)
        {
            Log.Debug("enemys" + enemyCardsWhichEnemyCanPut.Count);
            outcome = Won;
        }
        else if (enemyCards.Count == 0 && playerCards.Count > 0)
        {
            Log.Debug("players" + playerCardsWhichPlayerCanPut.Count);
            outcome = Lost;
        }
        else if (playerCards.Count > 0 && enemyCards.Count > 0 && toDrawCount == 2)
        {
            outcome = playerScore > enemyScore ? Won : enemyScore > playerScore ? Lost : Drawn;
        }
        else
        {
            playerCardsWhichPlayerCanPut.Clear();
            enemyCardsWhichEnemyCanPut.Clear();
            return false;
        }
        EndOfGame(outcome);
        return true;
    }

    private void EndOfGame(int outcome)
    {
        lastOutcome = outcome;
        StartRoutine(ShowFinishUI(outcome));
        canPlay = false;
        isGameFinished = true;
    }

    private IEnumerator ShowFinishUI(int outcome)
    {
        if (skipButton is not null) skipButton.interactable = false;
        yield return Wait.Seconds(1f);
        mainPanel?.SetActive(false);
        screen?.SetActive(false);
        // The game's own outcome, which grants nothing, is set before the panel opens.
        if (resultsPanel is not null)
        {
            resultsPanel.InitializeCardGameResults(outcome switch { Won => MinigameResult.Win, Drawn => MinigameResult.Draw, _ => MinigameResult.Loss });
            resultsPanel.StartRoutine(resultsPanel.ShowPanel(false, false));
        }
        ClearGameStash();
        isRunning = false;
    }

    /// <summary>Every card of both hands, the played pile and the field destroyed, and every list emptied.</summary>
    private void ClearGameStash()
    {
        foreach (var card in playerCards.Concat(enemyCards).Concat(trashCards)) Destroy(card);
        if (cardOnField is not null) Destroy(cardOnField);
        trashCards.Clear();
        playerCards.Clear();
        enemyCards.Clear();
        playerCardsWhichPlayerCanPut.Clear();
        enemyCardsWhichEnemyCanPut.Clear();
    }

    private static void Destroy(RPSCard card)
    {
        card.card.transform.KillTweens();
        GameObject.Destroy(card.card);
    }

    private static void SetAllCardBooleanToFalse(List<RPSCard> cards)
    {
        foreach (var card in cards) card.interactable = false;
    }

    private void TurnOffAllParticles()
    {
        foreach (var card in playerCards) card.StopEffect();
    }

    /// <summary>Routine: the turn message pops up in the middle of the screen, and a second passes.</summary>
    private IEnumerator ShowTurnPopUp(string text)
    {
        if (turnPopUpTemplate is not null) PopUp.instance?.SpawnPopup(turnPopUpTemplate, Vector3.Zero, text);
        yield return Wait.Seconds(PopUpSeconds);
    }

    /// <summary>Starts the lookup of a text of the game's table; the text reads "" until it has come.</summary>
    private static Func<string> Lookup(string key)
    {
        var lookup = Localization.GetStringAsync(Table, key);
        return () => lookup.IsCompletedSuccessfully ? lookup.Result : "";
    }

    private IEnumerator ShowSkipButtonPopUp(bool isTutorial)
    {
        mainPanel?.transform.ScaleTo(1f, 0.8f, Ease.InOutSine);
        yield return Wait.Seconds(1.5f);
        if (skipPopup is { } hint)
        {
            hint.SetActive(true);
            if (isTutorial)
            {
                hint.transform.localScale = Vector3.Zero;
                hint.transform.ScaleTo(1f, 2f).SetEase(animationCurve).Then(() =>
                {
                    hint.transform.localScale = Vector3.Zero;
                    hint.SetActive(false);
                });
            }
        }
        yield return Wait.Seconds(2f);
    }

    private IEnumerator GetEnemyAvatar(string url) => PlayerPictures.Download(url, picture => ShowAvatar(picture ?? PlayerPictures.BuiltIn(1)));

    private void ShowAvatar(Sprite? picture)
    {
        if (enemyAvatar is not null && picture is not null) enemyAvatar.sprite = picture;
    }
}
