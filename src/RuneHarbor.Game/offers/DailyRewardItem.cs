using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Offers;

/// <summary>One day of the daily calendar: the reward's kind, its pictures and its amount.</summary>
public sealed class DailyRewardItem
{
    public RewardType RewardType;
    public Sprite? Sprite;
    public Sprite? SpriteSmall;
    public int Count;
}
