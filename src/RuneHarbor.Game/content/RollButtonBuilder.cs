/*
 * Assembles the roll button in one pass through Build and returns the finished component. Build
 * paints two sprites with Draw, hangs the bar and the picture under one screen area, and puts two
 * particle emitters under the table, so the button's parts live in two separate hierarchies. The
 * RollButton component receives all of these together with the caller's controllers. Each Build
 * call paints its sprites anew, since Draw goes straight to a canvas and not through the picture
 * cache.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Content;

/// <summary>
/// Builds the roll button at the bottom of the screen — its idle and auto-roll pictures, the hold bar under it —
/// with its tap and auto-roll effects on the table's front edge, and sets its references as an editor would.
/// </summary>
public static class RollButtonBuilder
{
    public const string Idle = "roll-button";
    public const string Auto = "roll-button-auto";

    public static RollButton Build(RectTransform screen, Transform table, SlotMachineController slot, MainGameplayUIController mainScreen, TutorialsAssistant tutorials)
    {
        // The name only labels the sprite; the look comes from the three colours, written as red,
        // green, blue, alpha, and the auto flag.
        var idle = Draw(Idle, 0x8CF07AFFu, 0x23A04AFFu, 0x0E5A22FFu, auto: false);
        var auto = Draw(Auto, 0xC49BFFFFu, 0x6A3CD8FFu, 0x2E1670FFu, auto: true);

        var area = UiFactory.Element(screen, "Roll Area", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(560, 260));
        var group = area.gameObject.AddComponent<CanvasGroup>();

        // The bar starts empty and takes no raycasts, so it can't catch a press meant for the
        // button.
        var bar = UiFactory.Image(area, "Hold Bar", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(420, 26), Color.FromHex("#FFE45C"), 13);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;
        bar.raycastTarget = false;
        bar.outlineColor = Color.FromHex("#5A3A00");
        bar.outlineWidth = 3;

        var picture = UiFactory.Image(area, "Roll Button", new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(500, 200), Color.white);
        picture.sprite = idle;
        picture.preserveAspect = true;

        // Measured against RollTableModels, a height of 1.0 is just above TableTop at 0.945, and
        // -1.45 is just beyond the wood's front edge at -1.4.
        var fxRoot = new GameObject("Roll Button Effects", table);
        fxRoot.transform.localPosition = new Vector3(0, 1.0f, -1.45f);
        var autoFx = fxRoot.AddComponent<ParticleEmitter>();
        Sparkles(autoFx, Color.FromHex("#C9A2FF"));
        var click = new GameObject("Roll Click Sparkles", fxRoot.transform).AddComponent<ParticleEmitter>();
        Sparkles(click, Color.FromHex("#FFF3B0"));
        // Sparkles sets the rate over time to zero, so the 30 particles of a click come from this
        // burst at time 0.
        click.bursts.Add(new ParticleBurst(0, 30));

        // The references are filled in before the component is attached, so code that runs on
        // attaching already finds them. Idle and pressed share one sprite.
        var button = picture.gameObject.AddComponent(new RollButton
        {
            canvasGroup = group,
            slotMachineController = slot,
            mainGameplayUIController = mainScreen,
            tutorialsAssistant = tutorials,
            rollButton = picture,
            progressBar = bar,
            rollImages = [picture],
            idleRollButtonSprite = idle,
            pressedRollButtonSprite = idle,
            autoRollButtonSprite = auto,
            autoRollFX = autoFx,
            rollClickFx = click,
        });
        return button;
    }

    /// <summary>
    /// Sets the look both emitters share; nothing plays until asked. Particles fade to zero alpha
    /// and shrink to a fifth, so one of size 0.16 ends at 0.032.
    /// </summary>
    private static void Sparkles(ParticleEmitter e, Color colour)
    {
        e.playOnAwake = false;
        e.loop = false;
        e.duration = 0.6f;
        e.rateOverTime = 0;
        e.shape = EmitterShape.Cone;
        e.coneAngle = 60;
        e.shapeRadius = 1.2f;
        e.startLifetime = new Vector2(0.5f, 1f);
        e.startSpeed = new Vector2(1f, 2.5f);
        e.startSize = new Vector2(0.08f, 0.16f);
        e.endSizeMultiplier = 0.2f;
        e.startColor = colour;
        e.endColor = colour.WithAlpha(0);
    }

    /// <summary>A chunky pill with three fanned cards on it; the auto-roll look adds a round arrow.</summary>
    public static Sprite Draw(string name, uint top, uint bottom, uint edge, bool auto)
    {
        var c = new SpriteCanvas(500, 200);
        // Both axes are in fractions of the canvas width, so the height is 200 / 500 = 0.4 and the
        // middle row is h / 2 = 0.2.
        float h = 0.4f;
        var pill = Shape.RoundRect(new Vector2(0.5f, h / 2), new Vector2(0.47f, 0.17f), 0.17f);
        c.Fill(pill.Move(new Vector2(0, 0.02f)).Grow(0.01f), 0x00000055u, softness: 14);
        c.Fill(pill.Grow(0.012f), edge);
        c.Fill(pill, Paint.Vertical(top, bottom));
        c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.11f), new Vector2(0.4f, 0.045f), 0.045f), 0xFFFFFFFFu, opacity: 0.35f);
        // Centres fall at x 0.425, 0.5 and 0.575 with tilts of -14, 0 and 14; later cards overlap
        // earlier ones.
        for (int i = -1; i <= 1; i++)
        {
            var at = new Vector2(0.5f + i * 0.075f, h / 2 + 0.005f);
            var card = Shape.RoundRect(at, new Vector2(0.05f, 0.075f), 0.012f, i * 14f);
            c.Fill(card.Grow(0.008f), edge);
            c.Fill(card, Paint.Vertical(0xFFFFFFFFu, 0xFFE9B0FFu));
            c.Fill(Shape.Star(at, 0.025f, 0.011f), i == 0 ? 0xF2A000FFu : 0xE2483DFFu);
        }
        if (auto)
        {
            foreach (float x in new[] { 0.2f, 0.8f })
            {
                var ring = Shape.Circle(new Vector2(x, h / 2), 0.05f).Rim(0.018f).Subtract(Shape.Circle(new Vector2(x + 0.045f, h / 2 - 0.04f), 0.03f));
                c.Fill(ring, 0xFFFFFFFFu);
                c.Fill(Shape.Polygon(new(x + 0.03f, h / 2 - 0.07f), new(x + 0.075f, h / 2 - 0.045f), new(x + 0.03f, h / 2 - 0.015f)), 0xFFFFFFFFu);
            }
        }
        return c.ToSprite(name);
    }
}
