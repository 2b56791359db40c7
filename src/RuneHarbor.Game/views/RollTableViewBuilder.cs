/*
 * Assembles the roll table scene under one inactive root and hands its references back in a
 * RollTableView. Build places the table and deck itself, then calls BuildCard, CoinShower,
 * BuildSpecialCard and BuildChest, which hang their objects below that root, while Popup puts the
 * two numbers on the screen instead. The feedback players come after these, because their actions
 * capture the finished table, chest, cards and emitters. Activating the root is the last step
 * before returning. ChestBurst stands outside this order: it runs later, when the view's
 * jackpotChestFX is invoked, and makes a separate object.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the roll table in the world — table, deck, three cards with their faces, the big special card, the jackpot
/// chest, coin showers and glows, the effects the slot machine plays on them — and the two floating numbers on the
/// screen. The table stands at its parent's origin; the roll view looks at it from the front.
/// </summary>
public static class RollTableViewBuilder
{
    /// <summary>
    /// The slots stand 1.2 apart around the table's middle. BuildCard indexes this array by card
    /// number, so a further card needs an entry here as well as longer loops in Build.
    /// </summary>
    private static readonly float[] SlotX = [-1.2f, 0f, 1.2f];
    private const float SlotY = 1.62f, SlotZ = -0.5f;
    /// <summary>
    /// The deck stands behind the slots as the camera sees it: z is 0.75 here, −0.5 at the slots
    /// and −6.3 at the camera.
    /// </summary>
    private static readonly Vector3 DeckAt = new(0, RollTableModels.TableTop, 0.75f);
    /// <summary>
    /// Sets both the model's card count and the height at which the loose cards lie, so the two
    /// stay in step.
    /// </summary>
    private const int DeckCards = 7;

    private static readonly Color GoldSpark = Color.FromHex("#FFD84A");

    /// <summary>
    /// The back, glow, gold and attack faces and the coin and energy icons are read with the
    /// indexer, so a missing one throws here and stops the build. Other faces go through the
    /// lookups given to the CardFace components, where a missing name gives null.
    /// </summary>
    public static RollTableView Build(Transform worldParent, RectTransform screen, IReadOnlyDictionary<string, Sprite> faces, IReadOnlyDictionary<string, Sprite> icons)
    {
        var root = new GameObject("Roll Table", worldParent);
        // Built inactive, so that every component wakes with its references in place.
        root.SetActive(false);

        var table = Add(root.transform, "Table").transform;
        table.gameObject.AddComponent<ModelRenderer>().model = RollTableModels.Table();

        var deck = Add(root.transform, "Deck", DeckAt);
        deck.AddComponent<ModelRenderer>().model = RollTableModels.Deck(DeckCards);
        var deckAnimator = deck.AddComponent<AnimationParameters>();
        deck.AddComponent<DeskCardAnimationFunction>().animator = deckAnimator;
        var shuffle = deck.AddComponent<DeckShuffle>();
        shuffle.parameters = deckAnimator;
        // The stack's height in the deck's own space. The two loose cards lie at 7 and 8
        // thicknesses, and BuildCard is given 9, which is just above both.
        float deckTop = DeckCards * RollTableModels.CardThickness;
        var sparkle = Add(deck.transform, "Deck Sparkle", new Vector3(0, deckTop + 0.1f, 0)).AddComponent<ParticleEmitter>();
        Sparkles(sparkle, Color.FromHex("#FFF3B0"), 1.6f);
        // With a rate of zero the started emitter gives off no steady stream; sparkles come on
        // request, through the shuffle.Sparkle() call in the shuffle feedback below.
        sparkle.rateOverTime = 0;
        sparkle.Play();
        shuffle.sparkle = sparkle;
        for (int i = 0; i < 2; i++)
        {
            var top = Add(deck.transform, "Top Card " + (i + 1), new Vector3(0, deckTop + i * RollTableModels.CardThickness, 0));
            top.AddComponent<ModelRenderer>().model = RollTableModels.FlatCard();
            shuffle.topCards.Add(top.transform);
            // Only the upper loose card gets the back's picture, since it covers the lower one.
            // The extra 0.003 lifts the picture off the card's surface, so that the two don't
            // flicker through each other.
            if (i == 1) LyingSprite(top.transform, faces[CardFaces.Back], RollTableModels.CardThickness + 0.003f);
        }

        var cards = new Card[3];
        for (int i = 0; i < 3; i++) cards[i] = BuildCard(root.transform, i, deckAnimator, faces, deckTop + 2 * RollTableModels.CardThickness);

        var (goldBase, goldMid, goldSuper) = (CoinShower(root.transform, "Gold Shower Small", 0.6f), CoinShower(root.transform, "Gold Shower Middle", 0.9f), CoinShower(root.transform, "Gold Shower Big", 1.3f));
        var (special, specialFace, specialAnimator, startFx, glowFx, coinFx, energyFx) = BuildSpecialCard(root.transform, faces);
        var (chest, jackpotCoins) = BuildChest(root.transform, faces);

        var goldPopup = Popup(screen, "Gold Popup", icons[Icons.Coin], Color.FromHex("#FFE45C"), new Vector2(0, 330));
        var energyPopup = Popup(screen, "Energy Popup", icons[Icons.Energy], Color.FromHex("#7FE9FF"), new Vector2(0, 200));

        // Both camera places are children of the root, so they move with the table. From 4.6 high
        // the view slopes down to a target at 1.75, a little above the slots' 1.62.
        var viewPoint = Add(root.transform, "Roll View", new Vector3(0, 4.6f, -6.3f));
        var lookAt = Add(root.transform, "Roll View Target", new Vector3(0, 1.75f, 0f));

        var view = new RollTableView
        {
            root = root, deckAnimator = deckAnimator, viewPoint = viewPoint.transform, lookAt = lookAt.transform,
        };
        view.rollCards = cards;
        view.goldPopup = goldPopup;
        view.energyPopup = energyPopup;
        view.goldBaseFX = goldBase;
        view.goldMidFX = goldMid;
        view.goldSuperFX = goldSuper;
        view.jackpotCoinFX = jackpotCoins;
        view.jackpotChestAnimation = chest;
        // A factory, not an object: each call builds a fresh burst, so two jackpots close together
        // don't share particles.
        view.jackpotChestFX = () => ChestBurst();
        view.specialCard = special;
        view.specialCardFace = specialFace;
        view.specialCardAnimator = specialAnimator;
        view.specialCardStartFX = startFx;
        view.specialCardGlowFX = glowFx;
        view.specialCardCoinFX = coinFx;
        view.specialCardEnergyFX = energyFx;

        view.cardShuffleVFX = Feedbacks(root.transform, "Card Shuffle Feedbacks", new Feedback("deck sparkle", (_, _) => shuffle.Sparkle()));
        // The delays run 0.6, 0.68 and 0.76, so the glow passes from card to card. The CardGlow is
        // looked up when the feedback plays, and the player's strength k goes on to its pulse.
        view.cardGlowMultiplierVFX = Feedbacks(root.transform, "Card Glow Feedbacks",
            [.. cards.Select((c, i) => new Feedback("glow of card " + (i + 1), (_, k) => c.GetComponent<CardGlow>()!.Pulse(k)) { initialDelay = 0.6f + 0.08f * i })]);
        view.mmJackpotFX = Feedbacks(root.transform, "Jackpot Feedbacks",
            new Feedback("chest punch", (_, _) => chest.transform.PunchScale(new Vector3(1.25f), 0.5f)),
            new Feedback("table shake", (_, _) => table.ShakeLocalPosition(0.4f, new Vector3(0.05f, 0.03f, 0f), 18)));
        var drops = new List<Feedback>();
        // Eighteen entries without an action put the small, middle and big drops at indices 18, 19
        // and 20. Adding or removing one here shifts those three for anything that picks a
        // feedback by position.
        for (int i = 0; i < 18; i++) drops.Add(new Feedback("spare " + i));
        drops.Add(new Feedback("coin drop small", (_, _) => Shower(goldBase)));
        drops.Add(new Feedback("coin drop middle", (_, _) => Shower(goldMid)));
        drops.Add(new Feedback("coin drop big", (_, _) => Shower(goldSuper)));
        view.mmfPlayer = Feedbacks(root.transform, "Coin Drop Feedbacks", [.. drops]);
        // Each bump widens the table and flattens it by the same share, scaled by the strength k.
        // At k = 1 the smallest aims at 1.04 across and 0.96 high, the largest at 1.11 and 0.89.
        view.mmCoinFX = Feedbacks(root.transform, "Coin Bump Feedbacks",
            [.. new[] { 0.04f, 0.07f, 0.11f }.Select((s, i) => new Feedback("table bump " + i, (_, k) => table.PunchScale(new Vector3(1f + s * k, 1f - s * k, 1f + s * k), 0.35f)))]);

        // Must stay after all the wiring above. Objects switched off individually, such as the
        // chest and the two question effects, remain hidden when the root comes on.
        root.SetActive(true);
        return view;
    }

    /// <summary>
    /// The position is relative to the parent; left out, it puts the object at the parent's origin.
    /// </summary>
    private static GameObject Add(Transform parent, string name, Vector3 position = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    /// <summary>
    /// Nests slot, card, flight and model, so that each level can move without disturbing the one
    /// above: the slot stays fixed, CardFlight is given the flight level, and the Card holds the
    /// model that carries the pictures.
    /// </summary>
    private static Card BuildCard(Transform table, int index, AnimationParameters deckAnimator, IReadOnlyDictionary<string, Sprite> faces, float deckHeight)
    {
        var slotPosition = new Vector3(SlotX[index], SlotY, SlotZ);
        var anchor = Add(table, "Card Slot " + (index + 1), slotPosition);
        var cardGo = Add(anchor.transform, "Card " + (index + 1));
        var parameters = cardGo.AddComponent<AnimationParameters>();
        var flight = Add(cardGo.transform, "Flight");
        var model = Add(flight.transform, "Model");
        model.AddComponent<ModelRenderer>().model = RollTableModels.CardBody();

        // The face sits on the −z side and the back on the +z side, each 0.004 outside the body's
        // surface so that the body can't cover it or flicker through it.
        var face = StandingSprite(model.transform, "Face", faces[CardFaces.FaceName(CardType.Gold)], -(RollTableModels.CardThickness / 2 + 0.004f), facingCamera: true);
        StandingSprite(model.transform, "Back", faces[CardFaces.Back], RollTableModels.CardThickness / 2 + 0.004f, facingCamera: false);
        var cardFace = model.AddComponent<CardFace>();
        cardFace.faceRenderer = face;
        // An unknown name gives null here instead of throwing, unlike the indexer used for the
        // first picture.
        cardFace.faces = name => faces.GetValueOrDefault(name);

        var glow = StandingSprite(model.transform, "Glow", faces[CardFaces.Glow], 0.03f, facingCamera: true);
        glow.transform.localScale = new Vector3(2.4f);
        // Fully transparent, so the card starts without a glow; the CardGlow below receives this
        // renderer to change it.
        glow.color = Color.clear;

        var coins = Add(model.transform, "Coin Shower", new Vector3(0, 0.4f, -0.1f)).AddComponent<ParticleEmitter>();
        Coins(coins, 0.9f);
        // A single burst of 26 coins: with no steady rate and no loop, one play gives one shower.
        coins.bursts.Add(new ParticleBurst(0f, 26));
        coins.rateOverTime = 0;
        coins.loop = false;
        coins.duration = 0.5f;

        var card = cardGo.AddComponent(new Card());
        card.cardIndex = index;
        card.cardMesh = cardFace;
        card.cardObject = model;
        card.cardsAnimator = parameters;
        card.coinFX = coins;
        card.cardDeskAnimator = deckAnimator;

        var motion = cardGo.AddComponent<CardFlight>();
        motion.card = card;
        motion.parameters = parameters;
        motion.flight = flight.transform;
        // The deck's top as seen from the slot, because the flight moves in the slot's space. For
        // the first card x is 0 − (−1.2) = 1.2 and z is 0.75 − (−0.5) = 1.25. The subtraction is
        // enough only while slots are neither turned nor scaled.
        motion.deckPosition = DeckAt + new Vector3(0, deckHeight + 0.03f, 0) - slotPosition;

        var cardGlow = cardGo.AddComponent<CardGlow>();
        cardGlow.glow = glow;
        cardGlow.card = card;
        return card;
    }

    /// <summary>A picture standing in its object's x–y plane; facing the camera it is seen from −z.</summary>
    private static SpriteRenderer StandingSprite(Transform parent, string name, Sprite sprite, float z, bool facingCamera)
    {
        var go = Add(parent, name, new Vector3(0, 0, z));
        // A half turn about the upright axis makes the picture face +z and read the right way
        // round from there.
        if (!facingCamera) go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        return renderer;
    }

    /// <summary>A picture lying on top of its object, seen from above.</summary>
    private static void LyingSprite(Transform parent, Sprite sprite, float y)
    {
        var go = Add(parent, "Back", new Vector3(0, y, 0));
        // A quarter turn about x carries the picture's visible −z side to +y, so it faces up.
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        go.AddComponent<SpriteRenderer>().sprite = sprite;
    }

    /// <summary>
    /// Sets the look shared by the coin effects. Spread scales the radius and speed but not the
    /// size or lifetime: at 0.6 coins start at 1.68 to 2.52, at 1.3 at 3.64 to 5.46. Bursts, rate
    /// and looping are left to the caller, which must set any differing value after this call.
    /// </summary>
    private static void Coins(ParticleEmitter e, float spread)
    {
        e.playOnAwake = false;
        e.shape = EmitterShape.Cone;
        e.coneAngle = 35;
        e.shapeRadius = 0.15f * spread;
        e.startLifetime = new Vector2(0.8f, 1.3f);
        e.startSpeed = new Vector2(2.8f * spread, 4.2f * spread);
        e.startSize = new Vector2(0.16f, 0.28f);
        e.endSizeMultiplier = 0.7f;
        e.gravity = new Vector3(0, -9f, 0);
        e.startColor = GoldSpark;
        e.endColor = Color.FromHex("#FF9F1C00");
        e.maxParticles = 400;
    }

    // The shower's strength follows its emission rate, which the roll multiplier sets.
    private static void Shower(ParticleEmitter e)
    {
        // An immediate handful comes first, then the timed stream. At the initial rate of 10 that
        // is 12 coins at once and about 8 more over 0.8 seconds; the cast drops any fraction.
        e.Emit((int)(e.rateOverTime * 1.2f));
        e.Play(withChildren: false);
    }

    private static ParticleEmitter CoinShower(Transform table, string name, float spread)
    {
        var e = Add(table, name, new Vector3(0, 1.1f, -0.5f)).AddComponent<ParticleEmitter>();
        Coins(e, spread);
        e.rateOverTime = 10;
        e.loop = false;
        e.duration = 0.8f;
        return e;
    }

    private static (GameObject card, CardFace face, AnimationParameters animator, ParticleEmitter start, ParticleEmitter glow, GameObject coins, GameObject energy)
        BuildSpecialCard(Transform table, IReadOnlyDictionary<string, Sprite> faces)
    {
        // The card's root turns and shrinks; below it the rise pops the card up while "isPlaying" is on.
        var holder = Add(table, "Special Card Place", new Vector3(0, 2.35f, -1.55f));
        // Tilts the card 10 degrees back, so its front leans up towards the camera, which stands
        // higher than the card.
        holder.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f);
        var card = Add(holder.transform, "Special Card");
        var animator = card.AddComponent<AnimationParameters>();
        var rise = Add(card.transform, "Rise");
        var riseMotion = card.AddComponent<SpecialCardRise>();
        riseMotion.parameters = animator;
        riseMotion.rise = rise.transform;

        // The glow stands in the card's own plane, inside its body: whichever side the turn shows, the body hides the
        // glow behind the card and it shines only round it (in front of the card it would wash out the face).
        var glow = StandingSprite(rise.transform, "Glow", faces[CardFaces.Glow], 0f, facingCamera: true);
        glow.transform.localScale = new Vector3(4.2f);
        glow.color = Color.FromHex("#FFE9A0CC");

        // Face away and upside down, so that a half turn about the card's left axis shows it upright.
        var model = Add(rise.transform, "Model");
        model.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        model.AddComponent<ModelRenderer>().model = RollTableModels.CardBody(1.7f);
        // The pictures must clear a body built at 1.7, so half its thickness grows by the same
        // factor. Change this 1.7 together with the body's and the two picture scales.
        float half = RollTableModels.CardThickness * 1.7f / 2 + 0.006f;
        var faceSprite = StandingSprite(model.transform, "Face", faces[CardFaces.FaceName(CardType.Attack)], -half, facingCamera: true);
        faceSprite.transform.localScale = new Vector3(1.7f);
        var back = StandingSprite(model.transform, "Back", faces[CardFaces.Back], half, facingCamera: false);
        back.transform.localScale = new Vector3(1.7f);
        var face = model.AddComponent<CardFace>();
        face.faceRenderer = faceSprite;
        face.faces = name => faces.GetValueOrDefault(name);

        var start = Add(card.transform, "Start Sparkles", new Vector3(0, 0, -0.2f)).AddComponent<ParticleEmitter>();
        Sparkles(start, Color.FromHex("#FFF3B0"), 2.2f);
        start.loop = false;
        start.rateOverTime = 0;
        start.duration = 1f;
        start.bursts.Add(new ParticleBurst(0f, 70));

        var glowFx = Add(card.transform, "Glow Sparkles", new Vector3(0, 0, 0.1f)).AddComponent<ParticleEmitter>();
        Sparkles(glowFx, Color.FromHex("#FFD84A"), 0.7f);
        glowFx.shape = EmitterShape.Sphere;
        glowFx.shapeRadius = 1.3f;
        // A steady stream, unlike the start sparkles' single burst. At 30 a second and at most 1.1
        // seconds of life, about 33 are alive at once, well below the limit of 300.
        glowFx.rateOverTime = 30;

        var coins = Add(card.transform, "Question Coins", new Vector3(0, 0.4f, -0.3f));
        // Switched off before its components are added, so the effect stays asleep when the root
        // is activated and its burst waits until someone turns this object on. The energy effect
        // below works the same way.
        coins.SetActive(false);
        Coins(coins.AddComponent<ParticleEmitter>(), 1.2f);
        coins.GetComponent<ParticleEmitter>()!.bursts.Add(new ParticleBurst(0f, 60));
        coins.GetComponent<ParticleEmitter>()!.rateOverTime = 0;
        coins.AddComponent<EffectBurst>().lifetime = 2f;

        var energy = Add(card.transform, "Question Energy", new Vector3(0, 0.4f, -0.3f));
        energy.SetActive(false);
        var bolts = energy.AddComponent<ParticleEmitter>();
        Sparkles(bolts, Color.FromHex("#7FE9FF"), 2.6f);
        bolts.rateOverTime = 0;
        bolts.bursts.Add(new ParticleBurst(0f, 60));
        energy.AddComponent<EffectBurst>().lifetime = 2f;
        return (card, face, animator, start, glowFx, coins, energy);
    }

    /// <summary>
    /// Speed is the upper limit and half of it the lower: 2.2 gives 1.1 to 2.2. The end colour is
    /// the start colour at zero alpha, so sparkles fade without changing hue.
    /// </summary>
    private static void Sparkles(ParticleEmitter e, Color colour, float speed)
    {
        e.playOnAwake = false;
        e.shape = EmitterShape.Sphere;
        e.startLifetime = new Vector2(0.5f, 1.1f);
        e.startSpeed = new Vector2(speed * 0.5f, speed);
        e.startSize = new Vector2(0.08f, 0.2f);
        e.endSizeMultiplier = 0.2f;
        e.startColor = colour;
        e.endColor = colour.WithAlpha(0);
        e.maxParticles = 300;
    }

    /// <summary>
    /// The chest stays inactive after the build, and its glow and coins hang below the body, so
    /// they follow whatever ChestPop does to it.
    /// </summary>
    private static (GameObject chest, ParticleEmitter coins) BuildChest(Transform table, IReadOnlyDictionary<string, Sprite> faces)
    {
        var chest = Add(table, "Jackpot Chest", new Vector3(0, RollTableModels.TableTop, -0.25f));
        chest.SetActive(false);
        var body = Add(chest.transform, "Body");
        body.AddComponent<ModelRenderer>().model = RollTableModels.ChestBody();
        // The hinge lies at the body's rear upper edge and carries the lid, so turning this object
        // swings the lid about that edge instead of about its middle.
        var hinge = Add(body.transform, "Hinge", new Vector3(0, 0.6f, 0.41f));
        hinge.AddComponent<ModelRenderer>().model = RollTableModels.ChestLid();
        var pop = chest.AddComponent<ChestPop>();
        pop.body = body.transform;
        pop.lid = hinge.transform;

        var glow = StandingSprite(body.transform, "Glow", faces[CardFaces.Glow], 0.5f, facingCamera: true);
        // Replaces the whole position set by StandingSprite, adding the height of 0.9 that its
        // z-only parameter can't give.
        glow.transform.localPosition = new Vector3(0, 0.9f, 0.5f);
        glow.transform.localScale = new Vector3(5f);
        glow.color = Color.FromHex("#FFD86BB0");

        var coins = Add(body.transform, "Jackpot Coins", new Vector3(0, 0.7f, 0)).AddComponent<ParticleEmitter>();
        Coins(coins, 1.5f);
        // These two follow Coins because it sets its own cone angle. At 100 a second and up to 1.3
        // seconds of life, about 130 coins are alive, within the limit of 400.
        coins.coneAngle = 40;
        coins.rateOverTime = 100;
        chest.AddComponent<EffectBurst>().lifetime = 0;
        return (chest, coins);
    }

    /// <summary>One jackpot's burst of coins and sparkles; it removes itself when it has played.</summary>
    private static GameObject ChestBurst()
    {
        var go = new GameObject("Jackpot Burst");
        // Kept inactive until the bursts and the EffectBurst settings are in place, for the same
        // reason as the table's root. It has no parent, so its position is in world space until a
        // caller moves it.
        go.SetActive(false);
        go.transform.localPosition = new Vector3(0, 0.8f, 0);
        var coins = go.AddComponent<ParticleEmitter>();
        Coins(coins, 1.5f);
        coins.rateOverTime = 0;
        coins.bursts.Add(new ParticleBurst(0f, 120));
        var sparkles = new GameObject("Sparkles", go.transform).AddComponent<ParticleEmitter>();
        Sparkles(sparkles, Color.white, 4f);
        sparkles.rateOverTime = 0;
        sparkles.bursts.Add(new ParticleBurst(0f, 80));
        var burst = go.AddComponent<EffectBurst>();
        // Outlasts the longest coin, which lives 1.3 seconds, so the object isn't removed while
        // particles are still visible.
        burst.lifetime = 3f;
        burst.destroyWhenDone = true;
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Positions count from the middle of the screen. Within the 520-wide box the icon spans −235
    /// to −115 and the number −90 to 260, so the number ends exactly at the box's right edge.
    /// </summary>
    private static GoldPopup Popup(RectTransform screen, string name, Sprite icon, Color colour, Vector2 position)
    {
        var rect = UiFactory.Element(screen, name, new Vector2(0.5f, 0.5f), position, new Vector2(520, 140));
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        // Lets taps through to whatever lies under the number.
        group.blocksRaycasts = false;
        UiFactory.Icon(rect, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(-175, 0), 120);
        var text = UiFactory.Text(rect, "Number", "0", 96, new Vector2(0.5f, 0.5f), new Vector2(85, 0), new Vector2(350, 130));
        text.color = colour;
        text.outlineColor = Color.FromHex("#4A2200");
        text.outlineWidth = 6;
        text.alignment = TextAnchor.MiddleLeft;
        var popup = rect.gameObject.AddComponent<GoldPopup>();
        popup.numberText = text;
        popup.canvasGroup = group;
        return popup;
    }

    /// <summary>
    /// Keeps the feedbacks in the order given, which is what fixes the indices of the coin drops.
    /// </summary>
    private static FeedbackPlayer Feedbacks(Transform table, string name, params Feedback[] feedbacks)
    {
        var player = new GameObject(name, table).AddComponent<FeedbackPlayer>();
        player.feedbacks.AddRange(feedbacks);
        return player;
    }
}
