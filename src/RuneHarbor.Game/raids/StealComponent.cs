using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Common.Pool;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// What the steal shows around the taps: the bar of the gold taken so far against the most there is to take, the
/// countdown before the tap phase, and at every counted tap a shake of the building with a burst of sparks and coins
/// where the finger hit it.
/// </summary>
public sealed class StealComponent : Component
{
    public const string CountdownSound = "timer_for_start_mini_game";

    /// <summary>How many of each tap effect are made in advance; fast tapping reuses them.</summary>
    public const int EffectsMadeInAdvance = 4;

    /// <summary>How long a tap effect plays before it goes back to its pool.</summary>
    public const float EffectSeconds = 0.5f;

    public const float ShakeDegrees = 5;
    public const float ShakeSeconds = 0.25f;

    public Image _sliderImage = null!;
    public Text _currentRewardValueText = null!;
    public Text _maxRewardValueText = null!;
    public Text _countdownText = null!;

    /// <summary>Make a tap's spark and coin effects under the given parent.</summary>
    public Func<Transform?, ParticleEmitter>? clickFX;
    public Func<Transform?, ParticleEmitter>? coinFX;

    /// <summary>The countdown's first number.</summary>
    public int _countdownValue = 3;

    /// <summary>The number still to show.</summary>
    public int _countdown;

    /// <summary>The robbed building's rotation before its first shake; identity until the first counted tap.</summary>
    public Quaternion initialBuildingRotation = Quaternion.Identity;

    public ComponentPool<ParticleEmitter>? _clickFXPool;
    public ComponentPool<ParticleEmitter>? _coinFXPool;

    /// <summary>Ready for a steal of at most <paramref name="reward"/>: the effects made once, the countdown wound up, the maximum shown.</summary>
    public void Init(int reward)
    {
        if (clickFX is not null) _clickFXPool ??= new ComponentPool<ParticleEmitter>(clickFX, transform, EffectsMadeInAdvance);
        if (coinFX is not null) _coinFXPool ??= new ComponentPool<ParticleEmitter>(coinFX, transform, EffectsMadeInAdvance);
        _countdown = _countdownValue;
        initialBuildingRotation = Quaternion.Identity;
        _maxRewardValueText.text = reward.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The bar filled by the share of <paramref name="maxReward"/> taken, in whole hundredths, and the gold taken as text.
    /// A reward below 100 fills by its own share rather than dividing by a zero hundredth; none fills nothing.
    /// </summary>
    public void UpdateRewardText(int currentReward, int maxReward)
    {
        _sliderImage.fillAmount = FillOf(currentReward, maxReward);
        _currentRewardValueText.text = Extensions.KiloFormat(currentReward);
    }

    /// <summary>The bar's fill for <paramref name="currentReward"/> of <paramref name="maxReward"/>: whole hundredths, from 0 to 1.</summary>
    public static float FillOf(int currentReward, int maxReward)
    {
        if (maxReward <= 0) return 0;
        var hundredth = maxReward / 100;
        var hundredths = hundredth > 0 ? currentReward / hundredth : (int)((long)currentReward * 100 / maxReward);
        return Math.Clamp(hundredths / 100f, 0, 1);
    }

    /// <summary>Routine: each number of the countdown grows and vanishes with a tick, one a second, until none is left.</summary>
    public IEnumerator CountDown()
    {
        while (_countdown > 0)
        {
            SoundLibrary.PlaySound(CountdownSound);
            var number = _countdownText.transform;
            number.KillTweens();
            _countdownText.gameObject.SetActive(true);
            number.localScale = Vector3.One;
            _countdownText.text = _countdown.ToString(CultureInfo.InvariantCulture);
            Tween.Sequence().Append(number.ScaleTo(1.75f, 0.75f)).Append(number.ScaleTo(0f, 0.24f)).SetTarget(number);
            _countdown--;
            yield return Wait.Seconds(1);
        }
        _countdownText.gameObject.SetActive(false);
    }

    /// <summary>A counted tap at <paramref name="hit"/>: the building shakes from its resting rotation, and sparks and coins burst where it was hit.</summary>
    public void TapBuilding(RaycastHit hit)
    {
        var building = hit.transform;
        if (MathF.Abs(Quaternion.Dot(initialBuildingRotation, Quaternion.Identity)) > 0.999999f) initialBuildingRotation = building.rotation;
        building.KillTweens();
        building.rotation = initialBuildingRotation;
        Burst(_clickFXPool, hit.point);
        Burst(_coinFXPool, hit.point);
        Shake(building, initialBuildingRotation);
    }

    private void Burst(ComponentPool<ParticleEmitter>? pool, Vector3 at)
    {
        if (pool is null) return;
        var effect = pool.Take(true);
        effect.transform.position = at;
        effect.transform.rotation = Quaternion.Identity;
        effect.Play();
        Tween.Delay(EffectSeconds, () =>
        {
            if (!effect.isDestroyed) pool.Release(effect);
        });
    }

    // A wobble around a random axis that fades from 5 degrees to none over a quarter of a second.
    private static void Shake(Transform building, Quaternion rest)
    {
        var axis = new Vector3(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f));
        axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.UnitY;
        Tween.Value(0, 1, ShakeSeconds, t =>
            {
                var fade = 1 - Easing.Evaluate(Ease.OutQuad, t);
                var angle = ShakeDegrees * fade * MathF.Sin(t * MathF.PI * 6);
                building.rotation = rest * Quaternion.CreateFromAxisAngle(axis, angle * MathF.PI / 180);
            })
            .SetTarget(building)
            .OnComplete(() => building.rotation = rest);
    }
}
