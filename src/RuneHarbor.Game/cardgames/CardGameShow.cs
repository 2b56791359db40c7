using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.CardGames;

/// <summary>What the card games show alike: the hearts, the sparks of their effects, and the end through the results panel.</summary>
public static class CardGameShow
{
    /// <summary>Every heart back at full size and shown.</summary>
    public static void ResetHearts(IEnumerable<Transform> hearts)
    {
        foreach (var heart in hearts)
        {
            heart.KillTweens();
            heart.localScale = Vector3.One;
            heart.gameObject.SetActive(true);
        }
    }

    /// <summary>The last heart left shrinks away, and the side has one heart fewer.</summary>
    public static void LoseHeart(Transform[] hearts, ref int hp)
    {
        if (hp <= 0) return;
        hp--;
        var heart = hearts[hp];
        heart.ScaleTo(0, 1f, Ease.InElastic).SetDelay(0.3f).OnComplete(() => heart.gameObject.SetActive(false));
    }

    /// <summary>Little round pieces flying out of a point of <paramref name="layer"/> and fading.</summary>
    public static void Sparks(RectTransform layer, Vector3 at, Color color, int pieces, float reach)
    {
        for (int i = 0; i < pieces; i++)
        {
            var piece = UiFactory.Image(layer, "Spark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36), color, cornerRadius: 18);
            piece.raycastTarget = false;
            var t = piece.transform;
            t.localPosition = at;
            float angle = MathF.PI * 2 * i / pieces;
            t.LocalMoveTo(at + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * reach, 0.55f, Ease.OutCubic);
            piece.FadeTo(0, 0.3f).SetDelay(0.3f);
            GameObject.Destroy(piece.gameObject, 0.75f);
        }
    }

    /// <summary>
    /// Routine: the results panel with the game's own outcome, which grants nothing, so the panel never shows or
    /// credits the game before it; the game's screen goes once the collect has begun, under the clouds of the way home.
    /// </summary>
    public static IEnumerator Results(ResultsPanel? panel, MinigameResult outcome, GameObject screen)
    {
        if (panel is null) yield break;
        panel.InitializeCardGameResults(outcome);
        yield return panel.ShowPanel(false, false);
        yield return Wait.Until(() => !panel.resultsPanel.activeSelf);
        screen.SetActive(false);
    }
}
