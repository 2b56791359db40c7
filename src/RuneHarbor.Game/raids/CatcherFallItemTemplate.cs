using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// One kind of falling item the catcher's stage spawns: whether it is a bomb, its weight in the draw, and how a new one
/// is made under a parent.
/// </summary>
public sealed record CatcherFallItemTemplate(bool IsBomb, int Chance, Func<Transform?, CatcherFallItem> Make);
