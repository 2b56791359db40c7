using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The player's pawn on the world map: it runs while "isRunning" is set, with small and big step puffs.</summary>
public sealed class MapPawn : Component
{
    public AnimationStatePlayer? mapPawnAnimator;
    public ParticleEmitter? smallStepFX;
    public ParticleEmitter? bigStepFX;
}
