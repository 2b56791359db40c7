using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The wheel itself: its sectors laid out round it, a weighted pick of one, and the spin that brings the picked one to
/// the pointer. Sector i's view stands at <c>_itemAngle × (i + 1) − 18</c> degrees; the spin's end angle takes whichever
/// was picked to <c>_itemAngle − 18</c>, where the pointer stands.
/// </summary>
public sealed class SpinWheelComponent : Component
{
    /// <summary>The views' offset: half a sector of a ten-sector wheel.</summary>
    public const float ViewOffset = 18;

    public Transform? _spinWheel;
    public float _spinDuration = 4.5f;
    public float _spinSpeed = 1.2f;

    /// <summary>The share of the end angle reached at each share of the spin.</summary>
    public Func<float, float> _spinCurve = t => t;
    public Func<Transform, SpinWheelItem>? _itemTemplate;
    public Transform? _itemsContainer;
    public SpinWheelItemProps[] _itemsProps = [];

    public readonly GameEvent<SpinWheelItemProps> onStart = new();
    public readonly GameEvent<SpinWheelItemProps> onFinish = new();

    public bool IsSpinning { get; private set; }

    public readonly List<SpinWheelItem> _items = [];
    public float _itemAngle;
    public float _accumulatedChance;
    public int _currentGiftId;
    public int _currentRollMult;

    /// <summary>Where the wheel stands now, in degrees about its axis.</summary>
    public float angle => _spinWheel?.localRotation.eulerAngles.Z ?? 0;

    /// <summary>The wheel at rest with its sectors labelled for <paramref name="levelControllerCurrentLevel"/> and <paramref name="rollMultResult"/>.</summary>
    public void Init(int levelControllerCurrentLevel, int rollMultResult)
    {
        _currentRollMult = rollMultResult;
        if (_spinWheel is not null) _spinWheel.localRotation = Quaternion.Identity;
        _itemAngle = _itemsProps.Length == 0 ? 0 : 360 / _itemsProps.Length;
        _accumulatedChance = 0;
        foreach (var props in _itemsProps) _accumulatedChance += props.Chance;

        foreach (var item in _items) if (!item.gameObject.isDestroyed) GameObject.DestroyImmediate(item.gameObject);
        _items.Clear();
        if (_itemsContainer is null || _itemTemplate is null) return;
        for (int i = 0; i < _itemsProps.Length; i++)
        {
            var item = _itemTemplate(_itemsContainer);
            item.UpdateItem(_itemsProps[i].Icon, _itemsProps[i].GetRewardAmount(levelControllerCurrentLevel, rollMultResult));
            item.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(_itemAngle * (i + 1) - ViewOffset));
            _items.Add(item);
        }
        _itemsContainer.localRotation = Quaternion.Identity;
    }

    /// <summary>Spins onto a sector picked by weight; nothing while a spin is under way.</summary>
    public void Spin()
    {
        if (IsSpinning) return;
        SoundLibrary.PlaySound("fortune_wheel_roll");
        IsSpinning = true;
        var chosen = Draw();
        var turns = _spinDuration * 360 * _spinSpeed;
        var end = turns - turns % 360 - _itemAngle * chosen;
        _currentGiftId = chosen;
        StartRoutine(SpinRoutine(end, _spinDuration));
    }

    /// <summary>A sector by weight: the first whose chance the draw falls within, boundaries going to the earlier one.</summary>
    public int Draw()
    {
        for (int attempt = 0; attempt < 100; attempt++)
        {
            var r = Engine.Random.Range(0f, _accumulatedChance);
            for (int i = 0; i < _itemsProps.Length; i++)
            {
                if (r <= _itemsProps[i].Chance) return i;
                r -= _itemsProps[i].Chance;
            }
        }
        return 0;
    }

    private IEnumerator SpinRoutine(float endAngle, float duration)
    {
        float elapsed = 0;
        var props = _itemsProps[_currentGiftId];
        onStart.Invoke(props);
        while (elapsed < duration)
        {
            if (_spinWheel is not null) _spinWheel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(endAngle * _spinCurve(elapsed / duration)));
            elapsed += Time.deltaTime;
            yield return null;
        }
        // The last frame's sample falls short of the end; the wheel settles exactly on the chosen sector.
        if (_spinWheel is not null) _spinWheel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(endAngle * _spinCurve(1)));
        if (_currentGiftId < _items.Count) _items[_currentGiftId].BounceIcon();
        yield return Wait.Seconds(1f);
        SoundLibrary.PlaySound("fortune_wheel_after_roll");
        onFinish.Invoke(props);
        IsSpinning = false;
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180;
}
