namespace RuneHarbor.Game.Raids;

/// <summary>What a falling catcher item shows as it goes: caught, or burst on the floor.</summary>
public enum EffectType
{
    None = 0,
    CoinCatch = 1,
    BombCatch = 2,
    Bomb = 3,
}
