using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Walks its object over a <see cref="WalkArea"/> to a <see cref="destination"/> at <see cref="speed"/> world units
/// per second of game time, in straight lines on the ground round the area's holes. It never leaves the area: a
/// destination off it is walked toward as far as the area goes, and where a line meets an edge the agent slides
/// along it. A destination it makes no headway toward for <see cref="giveUpSeconds"/> (beyond an edge, cut off) is
/// given up: the path is dropped and <see cref="gaveUp"/> says so, so nothing waits for ever for an agent that
/// cannot arrive.
/// </summary>
public sealed class NavigationAgent : Component
{
    // Headway smaller than this over the give-up time counts as none.
    private const float Headway = 0.05f;

    // Within this of the stopping distance the agent has arrived, whatever rounding left over.
    private const float Arrival = 1e-4f;

    // Within this of a corner of the path the agent turns to the next.
    private const float CornerReached = 0.02f;

    private readonly List<Vector3> corners = [];
    private int nextCorner;
    private Vector3 destinationField;
    private float closestSoFar;
    private float sinceHeadway;

    /// <summary>World units a second along the ground.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>How near the destination counts as arrived: the agent stops moving there.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Degrees a second the agent turns its object toward where it walks, while <see cref="updateRotation"/>.</summary>
    public float angularSpeed { get; set; } = 360f;

    /// <summary>Whether the agent turns its object toward where it walks; off when a walker turns the body itself.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>Whether the agent moves its object itself each frame.</summary>
    public bool updatePosition { get; set; } = true;

    /// <summary>Seconds without headway after which a destination is given up; 0 or less never gives up.</summary>
    public float giveUpSeconds { get; set; } = 10f;

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool isStopped { get; set; }

    /// <summary>Whether the agent has a destination to walk to.</summary>
    public bool hasPath { get; private set; }

    /// <summary>Whether the last destination was given up for want of headway; cleared by the next <see cref="SetDestination"/>.</summary>
    public bool gaveUp { get; private set; }

    /// <summary>The point walked to; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => hasPath ? destinationField : transform.position;
        set => SetDestination(value);
    }

    /// <summary>
    /// The distance along the ground to the destination, round the corners of the way there (and on from where the way
    /// ends to a destination off the area); 0 without a path.
    /// </summary>
    public float remainingDistance
    {
        get
        {
            // Arrived is arrived: within rounding of the stopping distance it reads as the stopping distance.
            float d = RawRemaining();
            return d <= stoppingDistance + Arrival ? MathF.Min(d, stoppingDistance) : d;
        }
    }

    private float RawRemaining()
    {
        if (!hasPath) return 0f;
        if (nextCorner >= corners.Count) return Ground(destinationField - transform.position).Length();
        float d = Ground(corners[nextCorner] - transform.position).Length();
        for (int i = nextCorner + 1; i < corners.Count; i++) d += Ground(corners[i] - corners[i - 1]).Length();
        return d + Ground(destinationField - corners[^1]).Length();
    }

    /// <summary>The points the agent walks through to its destination, from the next one on.</summary>
    public IReadOnlyList<Vector3> pathCorners => hasPath ? corners.Skip(nextCorner).ToList() : [];

    /// <summary>Whether the agent's object stands on a live walk area.</summary>
    public bool isOnWalkArea => WalkArea.At(transform.position) is not null;

    /// <summary>
    /// The velocity the agent wants now: toward the destination at <see cref="speed"/>, or zero when it is stopped, has
    /// no path or is within <see cref="stoppingDistance"/>.
    /// </summary>
    public Vector3 desiredVelocity
    {
        get
        {
            if (!hasPath || isStopped || RawRemaining() <= stoppingDistance + Arrival) return Vector3.Zero;
            var to = Ground(Heading() - transform.position);
            float distance = to.Length();
            return distance < 1e-6f ? Vector3.Zero : to / distance * speed;
        }
    }

    /// <summary>How the agent moved in the last frame, in world units a second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>
    /// Walks to <paramref name="target"/> from here. False, and nothing changes, when the agent does not stand on a walk
    /// area.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (WalkArea.At(transform.position) is not { } area) return false;
        destinationField = target;
        // No way there: straight at it, sliding along what is in the way, until it is given up.
        if (!area.FindPath(transform.position, target, corners))
        {
            corners.Clear();
            corners.Add(target);
        }
        nextCorner = 0;
        hasPath = true;
        gaveUp = false;
        closestSoFar = remainingDistance;
        sinceHeadway = 0;
        return true;
    }

    /// <summary>Drops the path: the agent stands where it is until given a destination.</summary>
    public void ResetPath()
    {
        hasPath = false;
        velocity = Vector3.Zero;
    }

    /// <summary>Stops moving, keeping the path.</summary>
    public void Stop() => isStopped = true;

    /// <summary>Moves on along the path kept by <see cref="Stop"/>.</summary>
    public void Resume() => isStopped = false;

    /// <summary>
    /// Moves the object by <paramref name="offset"/> along the ground, staying on its walk area (sliding along an edge);
    /// an object off every walk area does not move.
    /// </summary>
    public void Move(Vector3 offset)
    {
        var from = transform.position;
        if (WalkArea.At(from) is not { } area) return;
        var to = from + Ground(offset);
        if (!area.Contains(to)) to = area.ClosestPoint(to);
        to.Y = from.Y;
        transform.position = to;
    }

    /// <summary>Places the object at <paramref name="position"/> at once, dropping the path.</summary>
    public void Warp(Vector3 position)
    {
        transform.position = position;
        ResetPath();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        velocity = Vector3.Zero;
        // Arrived, stopped or with nowhere to go; an agent at the end of a way that stops short of its destination
        // still counts toward giving up.
        if (!hasPath || isStopped || dt <= 0 || RawRemaining() <= stoppingDistance + Arrival) return;
        var wanted = desiredVelocity;
        var before = transform.position;
        // Never past the next corner, or the stopping point, in one step, however long the frame.
        float toCorner = Ground(Heading() - before).Length();
        float step = MathF.Min(speed * dt, MathF.Min(toCorner, MathF.Max(0, RawRemaining() - stoppingDistance)));
        if (updatePosition) Move(wanted / speed * step);
        velocity = (transform.position - before) / dt;
        if (updateRotation && Ground(wanted).LengthSquared() > 0)
            transform.rotation = Quaternion.RotateTowards(transform.rotation, Quaternion.LookRotation(Ground(wanted)), angularSpeed * dt);
        TrackHeadway(dt);
    }

    // The corner walked to now, passing those already reached.
    private Vector3 Heading()
    {
        while (nextCorner < corners.Count - 1 && Ground(corners[nextCorner] - transform.position).Length() <= CornerReached) nextCorner++;
        return nextCorner < corners.Count ? corners[nextCorner] : destinationField;
    }

    private void TrackHeadway(float dt)
    {
        if (giveUpSeconds <= 0) return;
        float left = remainingDistance;
        if (left < closestSoFar - Headway)
        {
            closestSoFar = left;
            sinceHeadway = 0;
            return;
        }
        sinceHeadway += dt;
        if (sinceHeadway < giveUpSeconds) return;
        Log.Debug($"{gameObject.name} gives up a destination it made no headway toward for {giveUpSeconds:0.#} s.");
        ResetPath();
        gaveUp = true;
    }

    private static Vector3 Ground(Vector3 v) => new(v.X, 0, v.Z);
}
