/*
 * Builds the roll button in two places: the picture and hold bar on the screen, and the particle
 * effects in the table's 3D space. Both pictures are drawn up front and returned with the view, so
 * changing between idle and auto-roll is a matter of swapping the sprite. Sparkles gives the two
 * emitters the same settings apart from colour.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the roll button at the bottom of the screen — its idle and auto-roll pictures, the hold bar under it —
/// with its tap and auto-roll effects on the table's front edge.
/// </summary>
public static class RollButtonViewBuilder
{
    public static RollButtonView Build(RectTransform screen, Transform table)
    {
        var idle = RollButtonPictures.Draw(RollButtonPictures.Idle, 0x8CF07AFFu, 0x23A04AFFu, 0x0E5A22FFu, auto: false);
        var auto = RollButtonPictures.Draw(RollButtonPictures.Auto, 0xC49BFFFFu, 0x6A3CD8FFu, 0x2E1670FFu, auto: true);

        var area = UiFactory.Element(screen, "Roll Area", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(560, 260));
        // One group over the whole area, so the button and its hold bar fade together.
        var group = area.gameObject.AddComponent<CanvasGroup>();

        var bar = UiFactory.Image(area, "Hold Bar", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(420, 26), Color.FromHex("#FFE45C"), 13);
        // Filled horizontally from empty, so holding is shown by raising fillAmount towards 1; the
        // bar takes no taps.
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;
        bar.raycastTarget = false;
        bar.outlineColor = Color.FromHex("#5A3A00");
        bar.outlineWidth = 3;

        // White leaves the sprite's own colours untinted, and preserveAspect keeps its proportions
        // inside the 500 by 200 box.
        var picture = UiFactory.Image(area, "Roll Button", new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(500, 200), Color.white);
        picture.sprite = idle;
        picture.preserveAspect = true;

        var fxRoot = new GameObject("Roll Button Effects", table);
        fxRoot.transform.localPosition = new Vector3(0, 1.0f, -1.45f);
        var autoFx = fxRoot.AddComponent<ParticleEmitter>();
        Sparkles(autoFx, Color.FromHex("#C9A2FF"));
        // A child of the auto-roll emitter's object, so it moves with that object and is hidden if
        // that object is switched off.
        var click = new GameObject("Roll Click Sparkles", fxRoot.transform).AddComponent<ParticleEmitter>();
        Sparkles(click, Color.FromHex("#FFF3B0"));
        click.bursts.Add(new ParticleBurst(0, 30));

        return new RollButtonView
        {
            canvasGroup = group, rollButton = picture, progressBar = bar, idleRollButtonSprite = idle, autoRollButtonSprite = auto,
            autoRollFX = autoFx, rollClickFx = click,
        };
    }

    /// <summary>
    /// Sets a continuous rate of 0 and leaves bursts alone, so the click emitter gets its 30
    /// particles from the burst added after this call. Particles shrink to a fifth and fade to
    /// transparent.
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
}
