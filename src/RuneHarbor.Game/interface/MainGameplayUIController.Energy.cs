using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface;

public sealed partial class MainGameplayUIController
{
    private const float BonusFadeSeconds = 0.5f;

    private readonly object energyCount = new();

    // The energy the bar and the energy texts stand for at this moment: where a count-up is, or the last value set.
    private float shownEnergy;

    /// <summary>
    /// Energy, absolute or added to the energy the display holds, counted up over half a second when tweened. The
    /// main text never shows more than the maximum (the surplus shows beside it); the bar and the shop show it all.
    /// </summary>
    public void UpdateEnergyValue(string value, bool isTweening, bool isRelative)
    {
        calls.Record($"{nameof(UpdateEnergyValue)}({value}, {isTweening}, {isRelative})");
        if (!TryParseInt(value, "energy", out var amount)) return;
        // A relative update adds to the held value, not to what a text shows (the main text stops at the maximum,
        // and a count-up in flight shows a value on its way), so no unit is lost or counted twice.
        realEnergyValue = isRelative ? (int)Math.Clamp((long)realEnergyValue + amount, int.MinValue, int.MaxValue) : amount;
        if (isTweening)
        {
            CountEnergy(realEnergyValue);
        }
        else
        {
            Tween.Kill(energyCount);
            ShowEnergy(realEnergyValue);
            UpdateEnergyBar();
        }

        CalculateBonusEnergy();
    }

    /// <summary>The energy maximum and its text; the bonus and the bar follow.</summary>
    public void UpdateEnergyMaxValue(string value)
    {
        calls.Record($"{nameof(UpdateEnergyMaxValue)}({value})");
        if (!TryParseInt(value, "energy maximum", out var maximum)) return;
        realEnergyMaxValue = maximum;
        SetText(energyMaxValueText, maximum.ToString(CultureInfo.InvariantCulture));
        CalculateBonusEnergy();
        UpdateEnergyBar();
    }

    /// <summary>Redraws the bar for the energy held and refreshes both energy effects.</summary>
    public void UpdateEnergyBar()
    {
        realEnergyBonusValue = realEnergyValue - realEnergyMaxValue;
        if (energyBar is not null) energyBar.fillAmount = EnergyBarFill(realEnergyValue);
        UpdateVFXEnergyBar();
        UpdateVFXEnergyBonusBar();
    }

    /// <summary>The surplus above the maximum ("+12 extra"), the countdown to the next unit below it, nothing at the maximum.</summary>
    public void CalculateBonusEnergy()
    {
        int surplus = realEnergyValue - realEnergyMaxValue;
        realEnergyBonusValue = surplus;
        if (surplus > 0)
        {
            if (energyValueText is not null && energyMaxValueText is not null) energyValueText.text = energyMaxValueText.text;
            isEnergyRestorationTimerShown = false;
            isFVXEnergyBonusBarCanShow = true;
            if (bonusEnergyValueText is not null)
            {
                UIController.TweenText(bonusEnergyValueText, false);
                bonusEnergyValueText.text = "+" + surplus.ToString(CultureInfo.InvariantCulture) + " extra";
            }

            FadeBonusGroup(1f);
        }
        else if (surplus < 0)
        {
            isEnergyRestorationTimerShown = true;
            isFVXEnergyBonusBarCanShow = true;
            FadeBonusGroup(1f);
        }
        else
        {
            SetText(bonusEnergyValueText, "0");
            isEnergyRestorationTimerShown = false;
            isFVXEnergyBonusBarCanShow = false;
            FadeBonusGroup(0f);
        }
    }

    /// <summary>Lets the energy-bar effects show again (a panel closed) and refreshes them.</summary>
    public void ChangeVFXEnergyBarOn()
    {
        isFVXEnergyBarCanShow = true;
        UpdateVFXEnergyBar();
    }

    /// <summary>Hides the energy-bar effects until they are let on again (a panel opened).</summary>
    public void ChangeVFXEnergyBarOff()
    {
        isFVXEnergyBarCanShow = false;
        UpdateVFXEnergyBar();
    }

    public void ChangeVFXEnergyBonusBarOn()
    {
        isFVXEnergyBonusBarCanShow = true;
        UpdateVFXEnergyBonusBar();
    }

    public void ChangeVFXEnergyBonusBarOff()
    {
        isFVXEnergyBonusBarCanShow = false;
        UpdateVFXEnergyBonusBar();
    }

    /// <summary>The bar's glow and sparks show while there is energy and no panel forbids them.</summary>
    public void UpdateVFXEnergyBar()
    {
        bool show = realEnergyValue > 0 && isFVXEnergyBarCanShow;
        energyVFX?.SetActive(show);
        energySparksVFX?.SetActive(show);
        if (!show) return;
        PlayFeedback(6);
        PlayFeedback(7);
    }

    /// <summary>The bonus glow and sparks show above and below the maximum while allowed; at the maximum they go off.</summary>
    public void UpdateVFXEnergyBonusBar()
    {
        if (realEnergyBonusValue == 0) isFVXEnergyBonusBarCanShow = false;
        bool show = realEnergyBonusValue != 0 && isFVXEnergyBonusBarCanShow;
        energyBonusVFX?.SetActive(show);
        energyBonusSparksVFX?.SetActive(show);
        if (!show) return;
        PlayFeedback(8);
        PlayFeedback(9);
    }

    // One count-up moves the main text, the bar and the shop's text together; a new one takes over from wherever the
    // running one has got to, so two quick updates never fight over the same text.
    private void CountEnergy(int target)
    {
        UpdateVFXEnergyBar();
        Tween.Kill(energyCount);
        Tween.Value(shownEnergy, target, ValueTweenSeconds, v =>
        {
            ShowEnergy(v);
            if (energyBar is not null) energyBar.fillAmount = EnergyBarFill(v);
        }).SetEase(Ease.InOutCubic).SetTarget(energyCount);
    }

    private void ShowEnergy(float energy)
    {
        shownEnergy = energy;
        int whole = (int)energy;
        SetText(energyValueText, Math.Min(whole, realEnergyMaxValue).ToString(CultureInfo.InvariantCulture));
        SetText(energyValueTextInShopMenu, whole.ToString(CultureInfo.InvariantCulture));
    }

    private void FadeBonusGroup(float alpha)
    {
        if (bonusEnergyGroup is null) return;
        var group = bonusEnergyGroup;
        Tween.Kill(group);
        Tween.To(() => group.alpha, a => group.alpha = a, alpha, BonusFadeSeconds).SetTarget(group).OnComplete(UpdateVFXEnergyBonusBar);
    }
}
