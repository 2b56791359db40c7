using RuneHarbor.Engine;

namespace RuneHarbor.Game.Common;

/// <summary>
/// An effect of the roll table that plays each time its object is shown: its particle emitters start from the
/// beginning, and after <see cref="lifetime"/> seconds the object hides itself again (or is destroyed, for a copy
/// made for one jackpot). A lifetime of 0 keeps it shown.
/// </summary>
public sealed class EffectBurst : Component
{
    public float lifetime = 2f;
    public bool destroyWhenDone;

    private float shownAt;

    protected override void OnEnable()
    {
        shownAt = Time.time;
        foreach (var emitter in GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Clear(withChildren: false);
            emitter.Play(withChildren: false);
        }
    }

    protected override void Update()
    {
        if (lifetime <= 0 || Time.time - shownAt < lifetime) return;
        if (destroyWhenDone) GameObject.Destroy(gameObject);
        else gameObject.SetActive(false);
    }
}
