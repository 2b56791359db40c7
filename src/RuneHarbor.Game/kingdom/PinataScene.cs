using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The pinata stage's parts, set on the stage and handed to the pinata game when the stage arrives.</summary>
public sealed class PinataScene : Component
{
    public GameObject? pinataCamera;

    /// <summary>Where the rope is tied.</summary>
    public GameObject? ropeStart;

    /// <summary>The pinata, swinging on its rope.</summary>
    public Pendulum? pinata;

    /// <summary>The pinata's model; blend shape 0 is its damage.</summary>
    public SkinnedModel? pinataMesh;
    public ParticleEmitter[] smokeSources = [];
    public GameObject? club;
    public AnimationStatePlayer? clubAnimator;
    public GameObject? coin;
    public GameObject? energy;
}
