using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// One falling coin or bomb of the catcher: it falls straight down at a speed drawn each time it is switched on, and
/// asks its spawner to take it back (with the effect to show) when it is caught or reaches the floor.
/// </summary>
public sealed class CatcherFallItem : Component
{
    /// <summary>The spawner's release handler; set each time the item is handed out, cleared when it is switched off.</summary>
    public Action<EffectType>? WantReleaseEvent;

    public bool IsBomb;

    /// <summary>The item's weight in the spawner's draw.</summary>
    public int Chance;

    /// <summary>World units per second of game time.</summary>
    public float minSpeed = 0.5f;
    public float maxSpeed = 0.8f;
    public float speed;

    /// <summary>Where the fall's draws come from; the catcher gives its own, so the frame rate never changes them.</summary>
    public RandomSource? random;

    protected override void OnEnable() => speed = random?.Range(minSpeed, maxSpeed) ?? Engine.Random.Range(minSpeed, maxSpeed);

    protected override void OnDisable() => WantReleaseEvent = null;

    private int launchFrame = -1;

    protected override void Update()
    {
        // The frame it was launched in is already counted by the launch.
        if (Time.frameCount != launchFrame) Fall(Time.deltaTime);
    }

    /// <summary>Starts the fall in this frame, as if it had already fallen for <paramref name="seconds"/>.</summary>
    public void Launch(float seconds)
    {
        launchFrame = Time.frameCount;
        Fall(seconds);
    }

    /// <summary>Moves the item down by its speed over <paramref name="seconds"/>.</summary>
    public void Fall(float seconds)
    {
        var p = transform.localPosition;
        transform.localPosition = p with { Y = p.Y - speed * seconds };
    }

    /// <summary>The item caught: a bomb's or a coin's catch effect.</summary>
    public void Collect() => WantReleaseEvent?.Invoke(IsBomb ? EffectType.BombCatch : EffectType.CoinCatch);

    /// <summary>The item landed on the floor: a bomb bursts, a coin just goes.</summary>
    public void Destroy() => WantReleaseEvent?.Invoke(IsBomb ? EffectType.Bomb : EffectType.None);
}
