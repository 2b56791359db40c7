using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The cloud transition that covers every change between the island and a mini-game: the clouds come up with a
/// loading caption that fades in, and later fade away (the caption first, when asked).
/// </summary>
public sealed class LocationTransition : Component
{
    /// <summary>How long each fade of the caption and of the clouds takes.</summary>
    public const float FadeSeconds = 0.6f;

    public MainGameplayUIController? mainGameplayUIController;

    /// <summary>The cloud layer; shown by activating its object.</summary>
    public GameObject? _cloudsParticleSystem;

    /// <summary>The loading caption over the clouds.</summary>
    public Text? _loadingText;

    /// <summary>The pictures of the cloud layer that fade out at the end.</summary>
    public List<Graphic> _renderers = [];

    /// <summary>Clouds up, energy-bar effects off, caption faded in; the caller waits for it (0.6 s and a frame).</summary>
    public IEnumerator StartTransition()
    {
        mainGameplayUIController?.ChangeVFXEnergyBarOff();
        mainGameplayUIController?.ChangeVFXEnergyBonusBarOff();
        _cloudsParticleSystem?.SetActive(true);
        yield return FadeText(fadeIn: true);
    }

    public void EndTransition(bool isNeedTextAnimation) => StartRoutine(EndTransitionQuick(isNeedTextAnimation));

    /// <summary>The caption fades out first when asked; then the clouds start fading, and this routine ends at once.</summary>
    public IEnumerator EndTransitionQuick(bool isNeedTextAnimation)
    {
        if (isNeedTextAnimation) yield return FadeText(fadeIn: false);
        StartRoutine(FadeOutClouds());
    }

    public void OffLoadingText() => StartRoutine(FadeText(fadeIn: false));

    private IEnumerator FadeText(bool fadeIn)
    {
        if (_loadingText is null) yield break;
        float start = fadeIn ? 0 : 1, end = fadeIn ? 1 : 0;
        var text = _loadingText;
        text.color = text.color.WithAlpha(start);
        text.gameObject.SetActive(true);
        float elapsed = 0;
        while (elapsed < FadeSeconds)
        {
            elapsed += Time.deltaTime;
            text.color = text.color.WithAlpha(start + (end - start) * Mathf.Clamp01(elapsed / FadeSeconds));
            yield return null;
        }
        text.color = text.color.WithAlpha(end);
        if (!fadeIn) text.gameObject.SetActive(false);
    }

    // Each cloud fades from the alpha it has to none; at the end the layer goes off and is made opaque again,
    // so the next transition starts covered.
    private IEnumerator FadeOutClouds()
    {
        var initial = _renderers.Select(r => r.color.a).ToArray();
        float elapsed = 0;
        while (elapsed < FadeSeconds)
        {
            elapsed += Time.deltaTime;
            float left = 1 - Mathf.Clamp01(elapsed / FadeSeconds);
            for (int i = 0; i < _renderers.Count; i++) _renderers[i].color = _renderers[i].color.WithAlpha(initial[i] * left);
            yield return null;
        }
        foreach (var cloud in _renderers) cloud.color = cloud.color.WithAlpha(0);
        _cloudsParticleSystem?.SetActive(false);
        foreach (var cloud in _renderers) cloud.color = cloud.color.WithAlpha(1);
    }
}
