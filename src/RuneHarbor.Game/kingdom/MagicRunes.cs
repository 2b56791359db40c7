using System.Numerics;
using RuneHarbor.Engine;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// A group of runes that appear and spin for as long as they are shown: their effect plays, each rune grows from
/// nothing in half a second and turns a full circle about its own forward axis, one way or the other, every 10 s.
/// </summary>
public sealed class MagicRunes : Component
{
    public List<GameObject> runes = [];
    public ParticleEmitter? runesFX;

    private readonly List<(Transform rune, Vector3 scale, Quaternion rotation)> rest = [];

    protected override void OnEnable()
    {
        runesFX?.Play();
        rest.Clear();
        foreach (var rune in runes)
        {
            var t = rune.transform;
            var scale = t.localScale;
            var rotation = t.localRotation;
            rest.Add((t, scale, rotation));
            t.localScale = Vector3.Zero;
            t.ScaleTo(scale, 0.5f, Ease.InBack);
            float turn = Random.Range(0, 2) == 0 ? 1 : -1;
            Tween.To(() => 0f, a => t.localRotation = rotation * Quaternion.Euler(0, 0, a * turn), 360f, 10f)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(t);
        }
    }

    // Hidden: each rune back as it was, so that the next showing grows it to its own size again.
    protected override void OnDisable()
    {
        foreach (var (rune, scale, rotation) in rest)
        {
            rune.KillTweens();
            rune.localScale = scale;
            rune.localRotation = rotation;
        }
        rest.Clear();
    }

    /// <summary>Plays the runes' effect again.</summary>
    public void PlayFX() => runesFX?.Play();
}
