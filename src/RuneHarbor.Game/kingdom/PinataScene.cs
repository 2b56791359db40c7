using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The pinata stage's scene parts; the pinata game fills it in.</summary>
public sealed class PinataScene : Component
{
}
