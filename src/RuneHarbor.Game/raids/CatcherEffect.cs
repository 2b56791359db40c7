using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>Marks a pooled visual effect of the catcher (a burst, a catch sparkle); it plays whenever it is switched on.</summary>
public sealed class CatcherEffect : Component
{
    protected override void OnEnable()
    {
        foreach (var emitter in gameObject.GetComponentsInChildren<ParticleEmitter>()) emitter.Play();
    }
}
