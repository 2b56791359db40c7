namespace RuneHarbor.Game.Composition;

/// <summary>
/// One subsystem's part of the game scene: it makes the subsystem's controllers once, asks view builders for what
/// it shows, sets every reference its controllers need, and puts the subsystem's statics back to a fresh start.
/// Rooms are the only place that connects controllers. <see cref="GameScene"/> runs every room's
/// <see cref="Build"/> in order, then every room's <see cref="Wire"/>, so in <see cref="Wire"/> every room's
/// objects exist; another room is reached through <see cref="GameScene.Room{T}"/>.
/// </summary>
public abstract class Room
{
    /// <summary>Makes the room's objects: controllers under <see cref="GameScene.Root"/> (<see cref="GameScene.Add{T}"/>), views under the canvas.</summary>
    public abstract void Build(GameScene scene);

    /// <summary>Sets the references of the room's controllers, to its own objects and to other rooms'.</summary>
    public virtual void Wire(GameScene scene)
    {
    }

    /// <summary>Puts the statics of the room's subsystem back to a fresh start, for a scene built anew in the same process.</summary>
    public virtual void ResetStatics()
    {
    }
}
