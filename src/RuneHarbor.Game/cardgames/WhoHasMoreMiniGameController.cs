using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// Who-has-more: a higher-card duel in rounds until a side has no hearts left. Both hands come from one pool of the
/// numbers 1 to 9 (<see cref="WhoHasMorePool"/>): the opponent lays a card face down, the player drags one onto the
/// table, both turn over and the lower number loses a heart; a tie goes to the opponent, whose number is drawn only
/// when the player plays. The game grants nothing and ends once, through the results panel with its own outcome.
/// </summary>
public sealed class WhoHasMoreMiniGameController : Component, ICardGame
{
    public const string table = "WhoHasMore";

    /// <summary>Canvas units from the bottom of the screen at and above which a released card is played.</summary>
    public float playLine = 700f;

    public ResultsPanel? resultsPanel;
    public WhoHasMoreView? view;
    public MinigamesPlayerProfile? minigamesPlayerProfile;

    /// <summary>Makes a card under the given parent.</summary>
    public Func<Transform, WhoHasMoreCardView>? cardTemplate;

    /// <summary>The faces of the numbers 1 to 9, by number - 1.</summary>
    public Color[] cardMaterialNumbers = [];

    public System.Random random = new();

    public readonly WhoHasMorePool pool = new();
    public List<int> numbersForCard => pool.numbersForCard;

    public int playerHP;
    public int enemyHP;
    public readonly List<EnemyCard> enemyCards = [];
    public readonly List<WhoHasMorePlayerCard> playerCards = [];
    public WhoHasMorePlayerCard? playerCardOnField { get; private set; }
    public EnemyCard? enemyCardOnField { get; private set; }
    public WhoHasMorePlayerCard? movingCard { get; private set; }
    public bool canPlay;

    public bool isPlaying { get; private set; }

    /// <summary>The opponent of the game started last.</summary>
    public PlayerData? enemyData { get; private set; }
    public MinigameResult? finishResult { get; private set; }
    public int roundsPlayed { get; private set; }

    private bool isFinished;
    private WhoHasMoreView View => view!;

    /// <summary>One of the opponent's cards: its number (0 while in the hand) and its object.</summary>
    public sealed class EnemyCard(int number, WhoHasMoreCardView card)
    {
        public int number = number;
        public WhoHasMoreCardView card = card;
    }

    public void Initialize(PlayerData enemyData)
    {
        if (isPlaying)
        {
            Log.Warning("WhoHasMoreMiniGameController: a game is running; the new start is refused.");
            return;
        }
        if (!WhoHasMorePool.Fits(View.playerCardsPos.Length, View.enemyCardsPos.Length, View.playerHearts.Length, View.enemyHearts.Length))
            Log.Error("WhoHasMoreMiniGameController: the hands and hearts do not fit the pool of nine numbers.");
        isPlaying = true;
        this.enemyData = enemyData;
        isFinished = false;
        finishResult = null;
        roundsPlayed = 0;
        StopAllRoutines();
        ClearTable();
        View.root.SetActive(true);
        View.enemyUsername.text = ShownName.Of(enemyData.username).ToUpperInvariant();
        if (string.IsNullOrEmpty(enemyData.profile_image_url)) View.enemyAvatar.sprite = CardGamePictures.Avatar(enemyData.avatar);
        else StartRoutine(CardGamePictures.Load(enemyData.profile_image_url, View.enemyAvatar));
        var me = minigamesPlayerProfile;
        View.playerUsername.text = me is null || me.username.Length == 0 ? Localization.GetString(table, "WHM_YOU") : ShownName.Of(me.username).ToUpperInvariant();
        View.playerAvatar.sprite = CardGamePictures.Avatar(me?.avatar ?? 1);
        CameraMovement.cameraState = CameraState.Disabled;
        pool.Refill();
        playerHP = View.playerHearts.Length;
        enemyHP = View.enemyHearts.Length;
        CardGameShow.ResetHearts(View.playerHearts.Concat(View.enemyHearts));
        View.playerUI.SetActive(true);
        View.enemyUI.SetActive(true);
        View.canPutCard.SetActive(true);
        StartRoutine(GameRoutine());
    }

    private IEnumerator GameRoutine()
    {
        yield return Wait.Seconds(2f);
        yield return DealEnemyHand();
        yield return DealPlayerHand();
        yield return EnemyMove(firstRound: true);
        canPlay = true;
    }

    private IEnumerator DealEnemyHand()
    {
        for (int i = 0; i < View.enemyCardsPos.Length; i++)
        {
            var card = MakeCard(false);
            enemyCards.Add(new EnemyCard(0, card));
            Fly(card.root, View.enemyCardsPos[i], Tilt(i, View.enemyCardsPos.Length, false), 0.3f, 1f);
            yield return Wait.Seconds(0.2f);
        }
    }

    private IEnumerator DealPlayerHand()
    {
        int yaw = 380;
        for (int i = 0; i < View.playerCardsPos.Length; i++)
        {
            var view = MakeCard(true);
            var card = view.root.gameObject.AddComponent(new WhoHasMorePlayerCard { controller = this, key = i, yRotaion = yaw, card = view.root.gameObject, view = view });
            card.card.tag = "Card";
            card.number = pool.DrawForPlayer(random);
            SetFace(view, card.number);
            playerCards.Add(card);
            Fly(view.root, View.playerCardsPos[i], Tilt(i, View.playerCardsPos.Length, true), 0.3f, 1f);
            yaw -= 20;
            yield return Wait.Seconds(0.2f);
        }
    }

    // The opponent picks a card of its hand at random, thinks a moment, and lays it face down on its side of the table.
    private IEnumerator EnemyMove(bool firstRound)
    {
        canPlay = false;
        if (enemyCards.Count == 0) yield break;
        var card = enemyCards[random.Next(enemyCards.Count)];
        enemyCards.Remove(card);
        enemyCardOnField = card;
        yield return Wait.Seconds(0.8f + 0.4f * random.NextSingle());
        var t = card.card.root;
        t.LocalMoveTo(Point(View.fieldCardsPos[1]), 0.7f, Ease.InOutSine);
        t.LocalRotateTo(Vector3.Zero, 0.5f, RotateMode.Fast, Ease.InOutSine).OnComplete(() =>
        {
            if (!firstRound && !isFinished) canPlay = true;
        });
        t.ScaleTo(1.1f, 0.5f, Ease.InOutSine);
    }

    /// <summary>A finger down on one of the player's cards: it is picked up and follows the finger.</summary>
    public void TouchBegan(WhoHasMorePlayerCard card, Vector2 position)
    {
        if (!canPlay || movingCard is not null || !playerCards.Contains(card)) return;
        movingCard = card;
        var t = card.view!.root;
        t.KillTweens();
        t.LocalRotateTo(Vector3.Zero, 0.1f);
        t.localPosition = ToLocal(position);
        card.view.glow.gameObject.SetActive(true);
    }

    public void TouchMoved(Vector2 position)
    {
        if (!canPlay || movingCard is null) return;
        movingCard.view!.root.localPosition = ToLocal(position);
    }

    /// <summary>The finger lifted: the card is played at or above the play line, and goes back to its place below it.</summary>
    public void TouchEnded(Vector2 position)
    {
        if (!canPlay || movingCard is null) return;
        if (position.Y >= playLine) PlayerPutCardOnField();
        else PlayerCardToHand();
    }

    public void PlayerCardToHand()
    {
        if (movingCard is not { } card) return;
        var t = card.view!.root;
        t.LocalMoveTo(Point(View.playerCardsPos[card.key]), 0.5f, Ease.InOutSine);
        t.LocalRotateTo(new Vector3(0, 0, Tilt(card.key, View.playerCardsPos.Length, true)), 0.4f, RotateMode.Fast, Ease.InOutSine);
        card.view.glow.gameObject.SetActive(false);
        movingCard = null;
    }

    public void PlayerPutCardOnField()
    {
        if (movingCard is not { } card || enemyCardOnField is not { } enemy) return;
        playerCardOnField = card;
        playerCards.Remove(card);
        enemy.number = pool.DrawForOpponent(random);
        SetFace(enemy.card, enemy.number);
        var t = card.view!.root;
        t.LocalMoveTo(Point(View.fieldCardsPos[0]), 0.7f, Ease.InOutSine);
        t.LocalRotateTo(Vector3.Zero, 0.5f, RotateMode.Fast, Ease.InOutSine);
        t.ScaleTo(1.1f, 0.5f, Ease.InOutSine);
        // Laid face down, to be turned over with the opponent's.
        Turn(card.view, false, 0.25f);
        card.view.glow.gameObject.SetActive(false);
        StartRoutine(Reveal(card, enemy));
        movingCard = null;
        canPlay = false;
    }

    private IEnumerator Reveal(WhoHasMorePlayerCard player, EnemyCard enemy)
    {
        roundsPlayed++;
        yield return Wait.Seconds(1f);
        Turn(player.view!, true, 0.4f);
        Turn(enemy.card, true, 0.4f);
        yield return Wait.Seconds(1f);
        bool opponentWins = WhoHasMorePool.OpponentWins(player.number, enemy.number);
        WinEffect(View.fieldCardsPos[opponentWins ? 1 : 0]);
        yield return Wait.Seconds(0.5f);
        if (opponentWins) CardGameShow.LoseHeart(View.playerHearts, ref playerHP);
        else CardGameShow.LoseHeart(View.enemyHearts, ref enemyHP);
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(0.8f);
        // The played cards go in a puff, and are gone from the table for good.
        foreach (var card in new[] { player.view!.root, enemy.card.root })
        {
            Puff(card.localPosition);
            card.ScaleTo(0, 0.3f, Ease.InOutSine).OnComplete(() => GameObject.Destroy(card.gameObject));
        }
        playerCardOnField = null;
        enemyCardOnField = null;
        if (playerHP <= 0 || enemyHP <= 0) yield return Finish();
        else yield return EnemyMove(firstRound: false);
    }

    private IEnumerator Finish()
    {
        if (isFinished) yield break;
        isFinished = true;
        canPlay = false;
        finishResult = enemyHP <= 0 && playerHP > 0 ? MinigameResult.Win : MinigameResult.Loss;
        yield return Wait.Seconds(2f);
        View.playerUI.SetActive(false);
        View.enemyUI.SetActive(false);
        View.canPutCard.SetActive(false);
        ClearHands();
        yield return CardGameShow.Results(resultsPanel, finishResult.Value, View.root);
        isPlaying = false;
    }

    /// <summary>A developer's restart: the hands and the opponent's table card gone, the pool full, and a new deal 4 s later.</summary>
    public void RestartGame_ForDeveloper()
    {
        ClearHands();
        if (enemyCardOnField is { } enemy) GameObject.Destroy(enemy.card.root.gameObject);
        enemyCardOnField = null;
        pool.Refill();
        StartRoutine(RestartLater());
    }

    private IEnumerator RestartLater()
    {
        yield return Wait.Seconds(4f);
        yield return GameRoutine();
    }

    private void ClearHands()
    {
        foreach (var card in enemyCards) GameObject.Destroy(card.card.root.gameObject);
        foreach (var card in playerCards) GameObject.Destroy(card.card);
        enemyCards.Clear();
        playerCards.Clear();
        movingCard = null;
    }

    private void ClearTable()
    {
        ClearHands();
        playerCardOnField = null;
        enemyCardOnField = null;
        canPlay = false;
        foreach (Transform child in View.cards.Children.ToList()) GameObject.Destroy(child.gameObject);
    }

    private WhoHasMoreCardView MakeCard(bool faceUp)
    {
        var card = cardTemplate!(View.cards);
        card.root.localPosition = Point(View.cardSpawnPos);
        card.root.localScale = new Vector3(0.7f);
        Turn(card, faceUp, 0);
        return card;
    }

    private void SetFace(WhoHasMoreCardView card, int number)
    {
        card.number.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (cardMaterialNumbers.Length >= number && number > 0) card.face.color = cardMaterialNumbers[number - 1];
    }

    // A card turned over to its face or its back, squeezed through its edge.
    private static void Turn(WhoHasMoreCardView card, bool toFace, float seconds)
    {
        if (seconds <= 0)
        {
            card.face.gameObject.SetActive(toFace);
            card.back.gameObject.SetActive(!toFace);
            return;
        }
        var inner = card.face.transform.parent!;
        Tween.Value(0, 1, seconds, v =>
        {
            inner.localScale = new Vector3(Math.Max(0.02f, MathF.Abs(1 - 2 * v)), 1, 1);
            bool face = v > 0.5f ? toFace : card.face.gameObject.activeSelf;
            card.face.gameObject.SetActive(face);
            card.back.gameObject.SetActive(!face);
        }).SetTarget(inner);
    }

    private static void Fly(Transform card, Vector2 to, float tilt, float seconds, float scale)
    {
        card.LocalMoveTo(Point(to), seconds, Ease.InOutSine);
        card.LocalRotateTo(new Vector3(0, 0, tilt), seconds, RotateMode.Fast, Ease.InOutSine);
        card.ScaleTo(scale, 0.5f, Ease.InOutSine);
    }

    // The hand fans out from its middle card.
    private static float Tilt(int index, int count, bool isPlayer) => (index - (count - 1) / 2f) * (isPlayer ? -7f : 7f);

    private static Vector3 Point(Vector2 p) => new(p.X, p.Y, 0);

    private Vector3 ToLocal(Vector2 canvasPoint)
    {
        var size = ((RectTransform)View.root.transform).rect.size;
        var local = canvasPoint - size / 2;
        return new Vector3(local.X, local.Y, 0);
    }

    private void WinEffect(Vector2 at) => Sparks(Point(at), Color.FromHex("#FFC23D"), 8, 190);

    private void Puff(Vector3 at) => Sparks(at + new Vector3(0, 10, 0), new Color(1, 1, 1, 0.85f), 6, 120);

    private void Sparks(Vector3 at, Color color, int pieces, float reach) => CardGameShow.Sparks(View.effects, at, color, pieces, reach);
}
