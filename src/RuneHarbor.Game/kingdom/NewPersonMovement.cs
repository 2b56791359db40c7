using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// One townsperson of the island. It walks between the way points of its path, idles at each with a motion from its
/// bag, runs to the roll table when the director picks it to watch a roll, and reacts to taps on itself and on
/// buildings, to bombs and to the end of a level. Its navigation agent walks it, its walker turns it, and its
/// animation player shows the motion chosen by "MotionIndex" with the face chosen by "BlendShapeIndex".
/// </summary>
public sealed class NewPersonMovement : Component
{
    public const string MotionIndexParameter = "MotionIndex";
    public const string BlendShapeIndexParameter = "BlendShapeIndex";

    /// <summary>The motions of the idle bag, drawn in turn at way points.</summary>
    public static readonly IReadOnlyList<int> IdleMotions = [2, 21, 22, 23];

    /// <summary>Moves and turns the body.</summary>
    public CharacterWalker? thirdPerson;

    /// <summary>A way point counts as reached when the agent's remaining distance is below this.</summary>
    public float distanceToChangeGoal = 0.3f;

    /// <summary>The index of the way point walked to.</summary>
    public int currentGoal;

    /// <summary>Cleared when enabled; nothing else reads it.</summary>
    public bool stopMove;

    /// <summary>Receives "MotionIndex" and "BlendShapeIndex".</summary>
    public AnimationStatePlayer? personAnimator;

    /// <summary>The least time in seconds between two goal or motion changes.</summary>
    public float motionChangeCooldown = 1;

    /// <summary>When the last goal or motion change was made.</summary>
    public float lastMotionChangeTime = -1;

    /// <summary>The path's points, in order; the first is where the townsperson starts.</summary>
    public List<Vector3> goals = [];

    public NavigationAgent? agent;

    public int motionIndex;
    public int blendshapeIndex;

    /// <summary>The idle motion kept for the current way point; 0 for none.</summary>
    public int cachedMotionIndex;

    /// <summary>Whether taps and buildings get a reaction now.</summary>
    public bool canInteract;

    /// <summary>Passed to the walker: turn toward the camera.</summary>
    public bool lookToCamera;

    /// <summary>True while the director holds the townsperson at the roll table: no goal or motion changes.</summary>
    public bool stop;

    /// <summary>Jumps done at the end of a level.</summary>
    public int countToJump;

    public int countToCelebrate;

    public Vector3 initialScale = Vector3.One;

    /// <summary>While set, the body turns toward <see cref="lookAtTarget"/> every frame.</summary>
    public bool shouldLookAtRollTable;
    public Transform? lookAtTarget;

    public bool _isInitialized;

    /// <summary>The idle-motion bag: what is left to draw, and what was drawn since it was last refilled.</summary>
    public List<int> availableAnimations = [.. IdleMotions];
    public List<int> usedAnimations = [];

    /// <summary>The path's points become the goals.</summary>
    public void SetWayPoints(List<Vector3> points) => goals = [.. points];

    protected override void OnEnable()
    {
        initialScale = transform.localScale;
        countToJump = 0;
        canInteract = true;
        lookToCamera = false;
        motionIndex = 0;
        blendshapeIndex = 0;
        stopMove = false;
        agent ??= GetComponent<NavigationAgent>();
        StartRoutine(ToNotStop(2));
    }

    protected override void OnDisable() => _isInitialized = false;

    protected override void Update()
    {
        if (agent is null || !agent.isActiveAndEnabled || !agent.isOnWalkArea) return;
        if (!_isInitialized)
        {
            _isInitialized = true;
            agent.ResetPath();
            agent.updateRotation = false;
            currentGoal = 0;
            if (goals.Count > 0) agent.SetDestination(goals[0]);
            WriteParameters();
        }

        var move = agent.remainingDistance > agent.stoppingDistance ? agent.desiredVelocity : Vector3.Zero;
        thirdPerson?.Move(move, false, false, lookToCamera);

        if (agent.remainingDistance < distanceToChangeGoal && !stop && Time.time - lastMotionChangeTime >= motionChangeCooldown)
            AtWayPoint();

        if (shouldLookAtRollTable && lookAtTarget is not null && !lookAtTarget.isDestroyed)
        {
            var to = lookAtTarget.position - transform.position;
            var direction = to.Length() > 0.00001f ? Vector3.Normalize(to) : Vector3.Zero;
            transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.LookRotation(direction), Time.deltaTime * 10);
        }
    }

    // At a way point once a cooldown: one time in five a new goal (perhaps the same one), else the way point's idle
    // motion again with a fresh walking timer.
    private void AtWayPoint()
    {
        if (Random.Range(0, 5) == 0)
        {
            if (goals.Count == 0) return;
            currentGoal = Random.Range(0, goals.Count);
            agent!.SetDestination(goals[currentGoal]);
            cachedMotionIndex = 0;
            lastMotionChangeTime = Time.time;
            return;
        }
        int motion = cachedMotionIndex != 0 ? cachedMotionIndex : NextIdleMotion();
        cachedMotionIndex = motion;
        lastMotionChangeTime = Time.time;
        SetMotion(motion, 0);
        lookToCamera = motion == 22;
        agent!.Stop();
        StopAllRoutines();
        StartRoutine(ToCanInteract(3));
        StartRoutine(ToMove(Random.Range(5f, 10f), false));
    }

    /// <summary>The next motion from the idle bag: each of its motions comes once in every four draws.</summary>
    public int NextIdleMotion()
    {
        if (availableAnimations.Count == 0)
        {
            availableAnimations.AddRange(usedAnimations);
            usedAnimations.Clear();
        }
        int i = Random.Range(0, availableAnimations.Count);
        int motion = availableAnimations[i];
        availableAnimations.RemoveAt(i);
        usedAnimations.Add(motion);
        return motion;
    }

    /// <summary>
    /// A tap on the townsperson: walking, it stops for 4 s; idling at a way point, it waits 7 s more. Either way it
    /// jumps at the tap, faces the camera, stands idle half a second later and takes the next tap after 2 s.
    /// </summary>
    public void DoEmotionToPlayer()
    {
        if (agent is null) return;
        if (motionIndex == 0 && agent.remainingDistance > distanceToChangeGoal && canInteract)
        {
            TapEffect();
            agent.Stop();
            FaceCamera();
            StartRoutine(ToMove(4, false));
        }
        else if (IdleMotions.Contains(motionIndex) && canInteract)
        {
            TapEffect();
            FaceCamera();
            StartRoutine(ToMove(7, false));
        }
        else return;
        lookToCamera = true;
        StartRoutine(ToIdle(0.5f));
        StartRoutine(ToCanInteract(2));
    }

    private void TapEffect()
    {
        SoundLibrary.PlaySound("touch_diavol");
        transform.KillTweens();
        transform.localScale = initialScale;
        transform.PunchScale(initialScale * 1.25f, 1f);
        StopAllRoutines();
        canInteract = false;
        SetMotion(Random.Range(5, 7), 1);
    }

    // Turns the body at once toward the main camera, unless it already looks at it.
    private void FaceCamera()
    {
        if (!lookToCamera) FaceMainCamera();
    }

    private void FaceMainCamera()
    {
        if (Camera.main is { } camera) FaceAtOnce(camera.transform.position);
    }

    /// <summary>A building nearby was tapped: a walking or idle townsperson reacts to it with a motion from 4 to 8.</summary>
    public void StartRandomAnimationToBuilding(Transform buildingTransform)
    {
        if (agent is null) return;
        float remaining = agent.remainingDistance;
        if (motionIndex == 0 && remaining > distanceToChangeGoal && canInteract)
        {
            StopAllRoutines();
            canInteract = false;
            SetMotion(Random.Range(4, 9));
            agent.Stop();
            StartRoutine(ToMove(4, false));
        }
        else if ((motionIndex == 2 && canInteract && remaining > distanceToChangeGoal) || remaining < distanceToChangeGoal)
        {
            StopAllRoutines();
            canInteract = false;
            SetMotion(Random.Range(4, 9));
            StartRoutine(ToMove(5, false));
        }
        else return;
        FaceAtOnce(buildingTransform.position);
        StartRoutine(ToIdle(1));
        StartRoutine(ToCanInteract(2));
    }

    /// <summary>The level is finished: the townsperson stops and jumps <paramref name="count"/> times toward the camera, then walks off.</summary>
    public void DoEmotionToAllBuildingComplete(int count)
    {
        StopAllRoutines();
        canInteract = false;
        agent?.Stop();
        StartRoutine(Celebrate(count));
    }

    private IEnumerator Celebrate(int count)
    {
        SetBlend(1);
        yield return null;
        SetMotion(2);
        StartRoutine(JumpStep(Random.Range(0.5f, 1.5f), count));
    }

    private IEnumerator JumpStep(float delay, int count)
    {
        countToJump++;
        yield return Wait.Seconds(delay);
        FaceMainCamera();
        SetMotion(Random.Range(7, 9));
        yield return null;
        SetMotion(2);
        if (countToJump < count)
        {
            StartRoutine(JumpStep(3.5f, count));
            yield break;
        }
        yield return Wait.Seconds(1.5f);
        ResetAll();
    }

    /// <summary>
    /// Routine, run by the director: a bomb landed. A frame later the townsperson stands idle; after
    /// <paramref name="delay"/> seconds it stops, turns toward <paramref name="target"/> over half a second and is
    /// hit (motion 11 or 12) or relieved behind the shield (motion 8); then it stays where it is.
    /// </summary>
    public IEnumerator DoAttackBuildingEmotion(bool isSeccessful, float delay, Transform? target)
    {
        StopAllRoutines();
        yield return null;
        SetMotion(2);
        yield return Wait.Seconds(delay);
        agent?.Stop();
        if (target is not null && !target.isDestroyed)
        {
            var from = transform.rotation;
            var to = target.position - transform.position;
            to.Y = 0;
            var look = to.LengthSquared() > 1e-10f ? Quaternion.LookRotation(to) : from;
            for (float elapsed = 0; elapsed < 0.5f; elapsed += Time.deltaTime)
            {
                transform.rotation = Quaternion.Slerp(from, look, elapsed / 0.5f);
                yield return null;
            }
            transform.rotation = look;
        }
        SetMotion(isSeccessful ? Random.Range(11, 13) : 8);
    }

    /// <summary>Picked to watch the roll: it runs from the next frame.</summary>
    public void GoToRollPosition()
    {
        StopAllRoutines();
        StartRoutine(ToMove(0, true));
    }

    /// <summary>Arrived at the roll table: a roll-table idle from the next frame.</summary>
    public void StartIdle()
    {
        StopAllRoutines();
        StartRoutine(ToRollTableIdle(0));
    }

    /// <summary>Back to walking: toward the last way point at 0.8, taking goals again half a second later.</summary>
    public void ResetAll()
    {
        StopAllRoutines();
        if (agent is not null) agent.speed = 0.8f;
        StartRoutine(ToMove(0, false));
        if (goals.Count > 0)
        {
            currentGoal = goals.Count - 1;
            agent?.SetDestination(goals[currentGoal]);
        }
        StartRoutine(ToNotStop(0.5f));
        shouldLookAtRollTable = false;
    }

    /// <summary>Turns toward the roll table every frame from now on.</summary>
    public void StartLookAtRollTable(Transform target)
    {
        lookAtTarget = target;
        shouldLookAtRollTable = true;
    }

    /// <summary>Does nothing: the motions have their own sounds.</summary>
    public void PlaySound(int motionIndex) { }

    /// <summary>Sets both parameters.</summary>
    public void SetMotion(int motion, int blend)
    {
        SetBlend(blend);
        SetMotion(motion);
    }

    /// <summary>Sets "MotionIndex" and leaves the face as it is.</summary>
    public void SetMotion(int motion)
    {
        motionIndex = motion;
        personAnimator?.SetInteger(MotionIndexParameter, motion);
    }

    private void SetBlend(int blend)
    {
        blendshapeIndex = blend;
        personAnimator?.SetInteger(BlendShapeIndexParameter, blend);
    }

    private void WriteParameters()
    {
        personAnimator?.SetInteger(MotionIndexParameter, motionIndex);
        personAnimator?.SetInteger(BlendShapeIndexParameter, blendshapeIndex);
    }

    private void FaceAtOnce(Vector3 point)
    {
        if (thirdPerson is not null)
        {
            thirdPerson.FaceAtOnce(point);
            return;
        }
        var facing = point - transform.position;
        facing.Y = 0;
        if (facing.LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(Vector3.Normalize(facing));
    }

    /// <summary>Routine: after <paramref name="delay"/> (the next frame for 0) the townsperson walks on, or runs.</summary>
    public IEnumerator ToMove(float delay, bool run)
    {
        yield return Wait.Seconds(delay);
        SetMotion(run ? 20 : 0, 0);
        lookToCamera = false;
        agent?.Resume();
    }

    /// <summary>Routine: after <paramref name="delay"/> the plain idle with a smile.</summary>
    public IEnumerator ToIdle(float delay)
    {
        yield return Wait.Seconds(delay);
        SetMotion(2, 1);
    }

    /// <summary>Routine: after <paramref name="delay"/> one of the roll table's idles, with a smile.</summary>
    public IEnumerator ToRollTableIdle(float delay)
    {
        yield return Wait.Seconds(delay);
        SetMotion(Random.value > 0.5f ? 2 : 23, 1);
    }

    public IEnumerator ToCanInteract(float delay)
    {
        yield return Wait.Seconds(delay);
        canInteract = true;
    }

    public IEnumerator ToNotStop(float delay)
    {
        yield return Wait.Seconds(delay);
        stop = false;
    }
}
