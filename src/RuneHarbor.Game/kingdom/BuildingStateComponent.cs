using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>Plays a building model's states on its animation player; the keys are the player's state names.</summary>
public sealed class BuildingStateComponent : Component
{
    public AnimationStatePlayer? animator;
    public string buildKey = "Build";
    public string destroyKey = "Destroy";
    public string hideKey = "Hide";

    /// <summary>Plays the state named for <paramref name="state"/>; any other value does nothing.</summary>
    public void SetState(BuildingState state)
    {
        var key = state switch
        {
            BuildingState.Build => buildKey,
            BuildingState.Destroy => destroyKey,
            BuildingState.Hide => hideKey,
            _ => null,
        };
        if (key is not null) animator?.Play(key);
    }

    /// <summary>Every state lasts a second as far as callers are told.</summary>
    public float GetStateLength(BuildingState state) => 1f;
}
