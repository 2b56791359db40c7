using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="RollButtonViewBuilder.Build"/> laid out: the roll button's picture, hold bar, looks and effects.</summary>
public sealed class RollButtonView
{
    public CanvasGroup canvasGroup = null!;
    public Image rollButton = null!;
    public Image progressBar = null!;
    public Sprite idleRollButtonSprite = null!;
    public Sprite autoRollButtonSprite = null!;
    public ParticleEmitter autoRollFX = null!;
    public ParticleEmitter rollClickFx = null!;
}
