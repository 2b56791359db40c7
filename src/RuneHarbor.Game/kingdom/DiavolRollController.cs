using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The director of one island's townsfolk. At every roll it sends the two nearest to the roll table to watch, lets
/// them cheer at rewards and sends them back when the view leaves the table; it fans the group reactions out to all
/// of them: a tapped building, a bomb, the end of the level.
/// </summary>
public sealed class DiavolRollController : Component
{
    /// <summary>
    /// How long a watcher may take to reach its place at the table. One that has not arrived by then (its place
    /// cannot be reached, or it can make no headway) is let go and walks back, instead of being held for ever.
    /// </summary>
    public const float WatcherRunTimeLimit = 30f;

    /// <summary>A watcher run has been started (first and second place); cleared only by sending a present watcher back.</summary>
    public static bool firstCharacter;
    public static bool secondCharacter;

    /// <summary>Watchers may react to rewards.</summary>
    public static bool canReact;

    /// <summary>Building taps are answered; off for 6 s after each answered one.</summary>
    public static bool canReactToBuilding = true;

    /// <summary>The island's townsfolk, handed over by the level controller.</summary>
    public List<NewPersonMovement> characters = [];

    /// <summary>Where the first and the second watcher stand.</summary>
    public Transform? rollStopPoint;
    public Transform? secondRollStopPoint;

    /// <summary>What the watchers face.</summary>
    public Transform? rollTable;

    /// <summary>The watchers now, or none, and their agents.</summary>
    public NewPersonMovement? person;
    public NewPersonMovement? secondPerson;
    public NavigationAgent? agent;
    public NavigationAgent? secondAgent;

    public AnimationStatePlayer? animator;

    /// <summary>How this island dresses its townsfolk: the i-th of them as its i-th look (set by the island's builder).</summary>
    public Action<NewPersonMovement, int>? dress;

    public static void ResetStatics()
    {
        firstCharacter = false;
        secondCharacter = false;
        canReact = false;
        canReactToBuilding = true;
    }

    protected override void Start() => ResetStatics();

    /// <summary>Takes the level's townsfolk, dressed for this island.</summary>
    public void SetCharacters(List<NewPersonMovement> list)
    {
        characters = list;
        for (int i = 0; i < list.Count; i++) dress?.Invoke(list[i], i);
    }

    /// <summary>A roll: a watcher run for each place at the table whose run has not been started.</summary>
    public void RandomDiavolToRollMethod()
    {
        if (!firstCharacter) StartRoutine(WatcherRun(first: true));
        if (!secondCharacter) StartRoutine(WatcherRun(first: false));
    }

    private IEnumerator WatcherRun(bool first)
    {
        if (first) firstCharacter = true;
        else secondCharacter = true;
        var stopPoint = first ? rollStopPoint : secondRollStopPoint;
        var other = first ? secondPerson : person;
        var chosen = stopPoint is null ? null : Nearest(stopPoint.position, other);
        if (chosen is null)
        {
            if (!first) Log.Error("No townsperson is free to watch the roll from the second place.");
            yield break;
        }
        if (chosen.agent is not { } runner)
        {
            Log.Error($"{chosen.name} has no navigation agent to reach the roll table.");
            yield break;
        }
        if (first) (person, agent) = (chosen, runner);
        else (secondPerson, secondAgent) = (chosen, runner);
        runner.speed = 1;
        chosen.stop = true;
        chosen.GoToRollPosition();
        canReact = true;
        runner.SetDestination(stopPoint!.position);

        float started = Time.time;
        while (true)
        {
            // Sent back meanwhile: this run is over.
            if (Watcher(first) != chosen) yield break;
            if (runner.gaveUp || Time.time - started > WatcherRunTimeLimit)
            {
                Log.Warning($"{chosen.name} could not reach the roll table and walks back.");
                Release(first);
                yield break;
            }
            if (runner.remainingDistance <= runner.stoppingDistance) break;
            yield return null;
        }
        chosen.StartIdle();
        chosen.lookAtTarget = rollTable;
        chosen.shouldLookAtRollTable = true;
    }

    // The townsperson nearest to the point in a straight line, other than the one at the other place; the earlier in
    // the list wins a tie.
    private NewPersonMovement? Nearest(Vector3 point, NewPersonMovement? other)
    {
        NewPersonMovement? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in characters)
        {
            if (c == other || c.isDestroyed) continue;
            float d = Vector3.Distance(c.transform.position, point);
            if (d < bestDistance) (best, bestDistance) = (c, d);
        }
        return best;
    }

    private NewPersonMovement? Watcher(bool first) => first ? person : secondPerson;

    /// <summary>The view left the roll table: each watcher walks back and its place is free for the next roll.</summary>
    public void ResetBehaviour()
    {
        if (person is not null) Release(first: true);
        if (secondPerson is not null) Release(first: false);
    }

    private void Release(bool first)
    {
        Watcher(first)?.ResetAll();
        if (first)
        {
            (person, agent) = (null, null);
            firstCharacter = false;
        }
        else
        {
            (secondPerson, secondAgent) = (null, null);
            secondCharacter = false;
        }
    }

    /// <summary>A roll paid, or a special card turned: with both watchers at the table they cheer half a second later.</summary>
    public void ReactToReward()
    {
        if (person is null || secondPerson is null || !canReact) return;
        StartRoutine(WatcherReaction(first: true, motion: 3));
        StartRoutine(WatcherReaction(first: false, motion: 7));
    }

    // Runs on the director, so the watcher's own cancelling does not stop it.
    private IEnumerator WatcherReaction(bool first, int motion)
    {
        yield return Wait.Seconds(0.5f);
        Watcher(first)?.SetMotion(motion, 0);
        yield return Wait.Seconds(1.5f);
        Watcher(first)?.SetMotion(Random.value > 0.5f ? 2 : 23, 1);
    }

    /// <summary>A raid's bomb landed on the island: every townsperson turns to <paramref name="target"/> after <paramref name="delay"/> and reacts.</summary>
    public void ReactToAttack(bool isSeccessful, float delay, Transform? target)
    {
        foreach (var c in characters) StartRoutine(c.DoAttackBuildingEmotion(isSeccessful, delay, target));
    }

    /// <summary>A building was tapped: each townsperson reacts with an even chance, at most once every 6 s.</summary>
    public void ReactToBuilding(Transform buildingTransform)
    {
        if (!canReactToBuilding) return;
        canReactToBuilding = false;
        // An invoke outlives the island being hidden, so the flag always comes back.
        Invoke(AllowBuildingReactions, 6f);
        foreach (var c in characters)
            if (Random.Range(0, 2) == 1) c.StartRandomAnimationToBuilding(buildingTransform);
    }

    private void AllowBuildingReactions() => canReactToBuilding = true;

    /// <summary>The level is finished: every townsperson jumps <paramref name="count"/> times.</summary>
    public void ReactToLevelFinish(int count)
    {
        foreach (var c in characters) c.DoEmotionToAllBuildingComplete(count);
    }

    /// <summary>Every townsperson walks again.</summary>
    public void ResetAll()
    {
        foreach (var c in characters) c.ResetAll();
    }
}
