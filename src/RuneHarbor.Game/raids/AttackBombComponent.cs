using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The attack's flying bomb. Unprotected, it flies its attack path to the building and explodes there; protected, it
/// flies half way, meets the shield, bounces back along its shield path towards the camera and bursts in front of it.
/// It tells the launcher about each moment through its callbacks and destroys itself when done.
/// </summary>
public sealed class AttackBombComponent : Component
{
    /// <summary>How far into a flight's first leg the bomb warns that it is about to hit (the shield comes up then).</summary>
    public const float PreExplosionShare = 0.8f;

    /// <summary>How much larger than the bomb the explosion is.</summary>
    public const float ExplosionScale = 4f;

    /// <summary>How long the explosion is shown before the bomb finishes.</summary>
    public const float ExplosionSeconds = 2f;

    public const string BuildingExplosionSound = "blow_building";
    public const string ShieldHitSound = "attack_shield_hit";
    public const string ScreenExplosionSound = "blow_screen";
    public const string ScreenExplosionNegativeSound = "blow_screen_negative_jungle";

    /// <summary>Flight time to an unprotected building.</summary>
    public float _movementToTowerDuration = 1.2f;

    /// <summary>Flight time of each of the two legs of a bounce.</summary>
    public float _movementToCameraDuration = 0.6f;

    /// <summary>Makes the explosion under the given parent.</summary>
    public Func<Transform, ParticleEmitter>? _explosionEffect;

    /// <summary>The bomb's body.</summary>
    public ModelRenderer? meshRenderer;

    /// <summary>The bomb's parts (fuse, sparks), hidden at the explosion.</summary>
    public GameObject[] _childObjects = [];

    public Action? onFinish;
    public Action? onExplosion;
    public Action? onShieldTrigger;
    public Action? onPreExplosionBomb;

    private ATrajectory? _attackTrajectory;
    private ATrajectory? _shieldTrajectory;
    private bool _reset;

    /// <summary>The explosion made by the flight, once it has exploded.</summary>
    public ParticleEmitter? Explosion { get; private set; }

    /// <summary>Starts the flight: the bounce when <paramref name="isProtected"/>, the hit otherwise.</summary>
    public void Launch(ATrajectory attack, ATrajectory shield, bool isProtected)
    {
        _reset = false;
        _attackTrajectory = attack;
        _shieldTrajectory = shield;
        StartRoutine(isProtected ? ShieldRoutine() : AttackRoutine());
    }

    private IEnumerator AttackRoutine()
    {
        yield return BombMovementRoutine(_attackTrajectory!, _movementToTowerDuration);
        Hide();
        onExplosion?.Invoke();
        Explode(_attackTrajectory!.GetPoint(false));
        SoundLibrary.PlaySound(BuildingExplosionSound);
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(ExplosionSeconds);
        onFinish?.Invoke();
        GameObject.Destroy(gameObject);
    }

    private IEnumerator ShieldRoutine()
    {
        yield return BombMovementRoutine(_attackTrajectory!, _movementToCameraDuration);
        onShieldTrigger?.Invoke();
        SoundLibrary.PlaySound(ShieldHitSound);
        yield return BombMovementRoutine(_shieldTrajectory!, _movementToCameraDuration);
        onExplosion?.Invoke();
        Explode(_shieldTrajectory!.GetPoint(false) + 2 * Vector3.UnitZ);
        SoundLibrary.PlaySound(ScreenExplosionSound);
        SoundLibrary.PlaySound(ScreenExplosionNegativeSound);
        Hide();
        yield return Wait.Seconds(ExplosionSeconds);
        onFinish?.Invoke();
        yield return Wait.EndOfFrame;
        GameObject.Destroy(gameObject);
    }

    // The bomb along the path; at 80 % of the first leg it warns once. Its last position is that of the last step
    // before the end.
    private IEnumerator BombMovementRoutine(ATrajectory path, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = elapsed / duration;
            transform.localPosition = path.Evaluate(t);
            elapsed += Time.deltaTime;
            if (t >= PreExplosionShare && !_reset)
            {
                onPreExplosionBomb?.Invoke();
                _reset = true;
            }
            yield return null;
        }
    }

    private void Hide()
    {
        foreach (var child in _childObjects) child.SetActive(false);
        if (meshRenderer is not null) meshRenderer.enabled = false;
    }

    private void Explode(Vector3 at)
    {
        if (_explosionEffect is null) return;
        Explosion = _explosionEffect(transform);
        Explosion.transform.position = at;
        Explosion.transform.rotation = Quaternion.Identity;
        Explosion.transform.localScale = new Vector3(ExplosionScale);
        Explosion.Play();
    }
}
