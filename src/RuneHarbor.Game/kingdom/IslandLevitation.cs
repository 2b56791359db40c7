using RuneHarbor.Engine;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Makes a piece of the island float up and down for as long as it is shown: gently by 0.15 when a building stands on
/// it, by a random height up or down otherwise, each piece starting at a moment of its own.
/// </summary>
public sealed class IslandLevitation : Component
{
    public bool hasBuilding;

    private float restHeight;
    private bool floating;

    protected override void OnEnable()
    {
        restHeight = transform.position.Y;
        floating = true;
        float d = hasBuilding ? 0.15f : Random.Range(-0.25f, 0.25f);
        float oneWay = hasBuilding ? 2.5f : 3f;
        float delay = hasBuilding ? Random.Range(0.25f, 0.5f) : Random.Range(0.3f, 1f);
        transform.MoveYTo(restHeight + d, oneWay, Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetDelay(delay);
    }

    // Hidden mid-float: back to where it floats from, so that the next showing floats from the same height.
    protected override void OnDisable()
    {
        if (!floating) return;
        floating = false;
        transform.KillTweens();
        var p = transform.position;
        transform.position = p with { Y = restHeight };
    }
}
