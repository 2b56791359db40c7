using RuneHarbor.Engine;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>Starts the card deck's animation; bound to the deck's animation events.</summary>
public sealed class DeskCardAnimationFunction : Component
{
    public AnimationParameters animator = null!;

    public void DeskAnimationFunc() => animator.SetBool("CardDeskAnimation", true);
}
