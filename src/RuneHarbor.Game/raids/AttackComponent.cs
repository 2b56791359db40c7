using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// Launches the attack's bomb at the chosen building. An unprotected building is destroyed and shows its curse; a
/// protected one raises a shield that the bomb bounces off back towards the camera. The island's townsfolk watch,
/// and cheer or groan.
/// </summary>
public sealed class AttackComponent : Component
{
    /// <summary>How long the shield takes to come up in front of the building, and how close to the bomb it stops.</summary>
    public const float ShieldApproachSeconds = 0.75f;
    public const float ShieldMinDistance = 0.2f;

    /// <summary>How much larger than its template the bomb and the shield are.</summary>
    public const float BombScale = 1.6f;
    public const float ShieldScale = 3f;

    /// <summary>The shake of the view at an explosion.</summary>
    public const float ShakeSeconds = 0.5f;
    public const float ShakeAmplitude = 5f;
    public const float ShakeFrequency = 5f;

    /// <summary>How long after the hit the townsfolk react.</summary>
    public const float ReactionDelay = 1f;

    /// <summary>The shield's shake when the bomb hits it: two phases of 0.2 s, growing by 15 % and back, jittering by 0.025.</summary>
    public const float ShieldShakePhaseSeconds = 0.2f;
    public const float ShieldShakeGrowth = 1.15f;
    public const float ShieldShakeJitter = 0.025f;

    /// <summary>The island's townsfolk director: that of the island on show.</summary>
    public DiavolRollController? diavolRollController;

    /// <summary>The point a bounced bomb flies to and the shield faces: the view the player looks through.</summary>
    public GameObject? _camera;

    public CameraMovement? cameraMovement;

    /// <summary>The name of the view shaken at an explosion: the one shown of that name.</summary>
    public string virtualCameraName = "Building Camera";

    public ATrajectory[] _attackTrajectories = [];
    public ATrajectory[] _shieldTrajectories = [];

    /// <summary>Makes a bomb, or a shield, under the given parent.</summary>
    public Func<Transform, AttackBombComponent>? _bombTemplate;
    public Func<Transform, AttackShieldComponent>? _shieldTemplate;

    /// <summary>Where bombs and shields are made (the world's root); none puts them under the launcher.</summary>
    public Transform? effectsParent;

    /// <summary>Raised when a bomb has finished.</summary>
    public readonly GameEvent onFinish = new();

    public bool _finished = true;
    public AttackShieldComponent? _shield;
    public LevelBuilding? building;

    /// <summary>The bomb in flight, until it has finished.</summary>
    public AttackBombComponent? Bomb { get; private set; }

    /// <summary>Launches a bomb from <paramref name="launchPoint"/> at <paramref name="targetPoint"/>.</summary>
    public void Launch(Vector3 launchPoint, Vector3 targetPoint, bool isProtected, Vector3 cameraPoint)
    {
        LaunchBomb(launchPoint, targetPoint, isProtected, cameraPoint);
        _finished = false;
    }

    /// <summary>The building to attack, and the townsfolk of its island.</summary>
    public void SetTarget(LevelBuilding target)
    {
        InitializeDiavolRollController();
        building = target;
    }

    public bool AttackIsFinished() => _finished;

    /// <summary>
    /// Where the bomb's attack path ends: half way from the building to its view when protected (the shield stands
    /// there), else just in front of the building.
    /// </summary>
    public static Vector3 GetCalculatedTargetPoint(Vector3 targetPoint, Vector3 cameraPoint, bool isProtected)
    {
        var d = cameraPoint - targetPoint;
        var length = d.Length();
        var u = length > 0.00001f ? d / length : Vector3.Zero;
        return isProtected ? targetPoint + u * length * 0.5f : targetPoint + 2 * u + 0.1f * Vector3.UnitY;
    }

    public void LaunchBomb(Vector3 launchPoint, Vector3 targetPoint, bool isProtected, Vector3 cameraPoint)
    {
        var attack = _attackTrajectories[Engine.Random.Range(0, _attackTrajectories.Length)];
        var shield = _shieldTrajectories[Engine.Random.Range(0, _shieldTrajectories.Length)];
        var end = GetCalculatedTargetPoint(targetPoint, cameraPoint, isProtected);
        attack.SetTrajectory(launchPoint, end);
        shield.SetTrajectory(end, CameraPoint);

        var bomb = _bombTemplate!(effectsParent ?? transform);
        bomb.transform.position = launchPoint;
        bomb.transform.rotation = Quaternion.Identity;
        bomb.transform.localScale = new Vector3(BombScale);
        Bomb = bomb;
        var target = building;
        bomb.onShieldTrigger = () =>
        {
            if (Director is { } director) director.ReactToAttack(false, ReactionDelay, target?.transform);
            StartRoutine(ShieldAnimationRoutine());
        };
        bomb.onExplosion = () =>
        {
            cameraMovement?.ShakeVirtualCamera(GameObject.Find(virtualCameraName), ShakeSeconds, ShakeAmplitude, ShakeFrequency);
            if (isProtected || target is null || StateOf(target) is not { } state) return;
            state.SetState(BuildingState.Destroy);
            target.ShowCursedEffect(true, false);
            if (Director is { } director) director.ReactToAttack(true, ReactionDelay, target.transform);
        };
        bomb.onPreExplosionBomb = () =>
        {
            if (isProtected) StartRoutine(ShieldMovementRoutine(bomb.transform, end, ShieldApproachSeconds, ShieldMinDistance));
        };
        bomb.onFinish = () =>
        {
            _finished = true;
            Bomb = null;
            if (_shield is not null)
            {
                GameObject.Destroy(_shield.gameObject);
                _shield = null;
            }
            onFinish.Invoke();
            onFinish.RemoveAllListeners();
        };
        bomb.Launch(attack, shield, isProtected);
    }

    private Vector3 CameraPoint => _camera?.transform.position ?? Vector3.Zero;

    private static BuildingStateComponent? StateOf(LevelBuilding slot) =>
        slot.State ?? slot.Visual?.GetComponentInChildren<BuildingStateComponent>();

    // The director of the island on show. One held from an island no longer shown (hidden, or released) is looked
    // up again, so every island attacked reacts, not only the first.
    private DiavolRollController? Director =>
        diavolRollController is { isDestroyed: false, gameObject.activeInHierarchy: true } director ? director : null;

    /// <summary>Finds the townsfolk director among the shown locations (tagged "Level") unless the one held is still shown.</summary>
    public void InitializeDiavolRollController()
    {
        if (Director is not null) return;
        diavolRollController = null;
        foreach (var level in GameObject.FindGameObjectsWithTag("Level"))
        {
            if (level.GetComponent<DiavolRollController>() is not { } director) continue;
            diavolRollController = director;
            return;
        }
    }

    // The shield comes up between the building and the view and slides towards the bomb, facing the view.
    private IEnumerator ShieldMovementRoutine(Transform bombTransform, Vector3 end, float duration, float minDistance)
    {
        _shield = _shieldTemplate!(effectsParent ?? transform);
        _shield.SetActiveShield(false);
        var shieldTransform = _shield.transform;
        var camera = CameraPoint;
        var v = Direction(end, camera);
        var p0 = end - 2 * v;
        var w = Direction(p0, bombTransform.position);
        shieldTransform.position = p0 + 0.5f * w;
        shieldTransform.localScale = new Vector3(ShieldScale);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (_shield is null || bombTransform.gameObject.isDestroyed) yield break;
            var goal = end + Direction(camera, end);
            var previous = shieldTransform.position;
            var k = Math.Clamp(elapsed / duration, 0f, 1f);
            shieldTransform.position = previous + k * (goal - previous);
            Face(shieldTransform, camera);
            if (Vector3.Distance(previous, bombTransform.position) <= minDistance) break;
            elapsed += Time.deltaTime;
            yield return null;
        }
        _shield?.SetActiveShield(true);
    }

    // The bomb hits the shield: it cracks, swells by 15 % and back with a jitter.
    private IEnumerator ShieldAnimationRoutine()
    {
        if (_shield is null) yield break;
        _shield.SetActiveShield(true);
        var t = _shield.transform;
        var p = t.localPosition;
        var s = t.localScale;
        for (var elapsed = 0f; elapsed < ShieldShakePhaseSeconds; elapsed += Time.deltaTime)
        {
            if (_shield is null) yield break;
            t.localPosition = p + ShieldShakeJitter * Jitter();
            t.localScale = s + (ShieldShakeGrowth * s - s) * Math.Clamp(elapsed / ShieldShakePhaseSeconds, 0f, 1f);
            yield return null;
        }
        if (_shield is null) yield break;
        p = t.localPosition;
        for (var elapsed = 0f; elapsed < ShieldShakePhaseSeconds; elapsed += Time.deltaTime)
        {
            if (_shield is null) yield break;
            t.localPosition = p + ShieldShakeJitter * Jitter();
            t.localScale = ShieldShakeGrowth * s + (s - ShieldShakeGrowth * s) * Math.Clamp(elapsed / ShieldShakePhaseSeconds, 0f, 1f);
            yield return null;
        }
        if (_shield is not null) t.localScale = s;
    }

    private static Vector3 Jitter() => new(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f));

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    // Turned to face the view about the vertical axis only.
    private static void Face(Transform t, Vector3 point)
    {
        var d = point - t.position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-12f) return;
        t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }
}
