using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The luck meter of an attack: an arrow swings across ±40°, fastest through the middle, and stopping it within 9°
/// of the target mark doubles the attack's reward. The arrow moves only when it is stepped (once a frame while the
/// attack waits for the drop button).
/// </summary>
public sealed class AttackLuckController
{
    public const float _CHARGE_RANGE_DEGREE = 40f;
    public const float _MIN_CHARGE_VALUE = 3f;
    public const float _MAX_CHARGE_VALUE = 10f;
    public const float _ROTATION_DEGREE_PARAM = 23f;
    public const float _TARGET_TOLERANCE = 9f;

    /// <summary>The player has stopped the arrow.</summary>
    public bool isStop;

    private bool _clockwise;
    private bool _isMoving = true;
    private Vector3 _arrowRot;
    private readonly AttackUI _stealUI;
    private float _arrowMovementSpeed = 1f;
    private float _targetPosition;

    /// <summary>Makes the meter for the attack screen and hands the caller its step and its reset; the first target is drawn.</summary>
    public AttackLuckController(AttackUI stealUI, ref Action? arrowMoved, ref Action? luckReset)
    {
        _stealUI = stealUI;
        arrowMoved = OnArrowMoved;
        luckReset = ResetLuckGame;
        isStop = false;
        SetTargetPosition();
    }

    /// <summary>The arrow's angle in degrees (positive turns anticlockwise).</summary>
    public float ArrowAngle => _arrowRot.Z;

    /// <summary>The target's angle in degrees.</summary>
    public float TargetAngle => _targetPosition;

    public bool IsMoving => _isMoving;

    /// <summary>One step of the arrow over this frame's time.</summary>
    public void OnArrowMoved() => Step(Time.deltaTime);

    /// <summary>One step of the arrow over <paramref name="seconds"/>.</summary>
    internal void Step(float seconds)
    {
        if (!_isMoving) return;
        _arrowRot.Z += _arrowMovementSpeed * seconds * (_clockwise ? -_ROTATION_DEGREE_PARAM : _ROTATION_DEGREE_PARAM);
        SetArrowMovementSpeed();
        SetArrowRotation();
        _stealUI.SetArrowTr(_arrowRot);
    }

    /// <summary>Stops the arrow: 2 when it stands within the tolerance of the target, else 1.</summary>
    public float StopMovement()
    {
        isStop = true;
        _isMoving = false;
        return DetectArrowReward();
    }

    public float DetectArrowReward() => IsWithinTargetRange() ? 2f : 1f;

    public bool IsWithinTargetRange() => MathF.Abs(_arrowRot.Z - _targetPosition) <= _TARGET_TOLERANCE;

    /// <summary>10 at 0°, falling evenly to 3 at ±40°; beyond that the speed stays as it was.</summary>
    public void SetArrowMovementSpeed()
    {
        var angle = MathF.Abs(_arrowRot.Z);
        if (angle <= _CHARGE_RANGE_DEGREE)
            _arrowMovementSpeed = _MAX_CHARGE_VALUE - (_MAX_CHARGE_VALUE - _MIN_CHARGE_VALUE) * MathF.Min(angle / _CHARGE_RANGE_DEGREE, 1f);
    }

    /// <summary>The arrow turns back once it has reached ±40°.</summary>
    public void SetArrowRotation()
    {
        if (_arrowRot.Z >= _CHARGE_RANGE_DEGREE && !_clockwise) _clockwise = true;
        else if (_arrowRot.Z <= -_CHARGE_RANGE_DEGREE && _clockwise) _clockwise = false;
    }

    /// <summary>A stopped meter swings again from the middle with a new target; a moving one is left alone.</summary>
    public void ResetLuckGame()
    {
        if (_isMoving) return;
        _isMoving = true;
        isStop = false;
        _clockwise = false;
        _arrowRot = Vector3.Zero;
        SetTargetPosition();
    }

    /// <summary>A new target anywhere within two thirds of the swing, shown on the arc.</summary>
    public void SetTargetPosition()
    {
        _targetPosition = Engine.Random.Range(-_CHARGE_RANGE_DEGREE * 2f / 3f, _CHARGE_RANGE_DEGREE * 2f / 3f);
        _stealUI.SetTargetIndicatorPosition(_targetPosition);
    }

    /// <summary>Puts the target and the arrow where a test wants them.</summary>
    internal void Place(float target, float arrow) => (_targetPosition, _arrowRot.Z) = (target, arrow);
}
