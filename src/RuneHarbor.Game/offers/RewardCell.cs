using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Offers;

/// <summary>One cell of the reward window: the reward's icon and amount.</summary>
public sealed class RewardCell : Component
{
    public Image? rewardImage;
    public Text? rewardAmountText;
}
