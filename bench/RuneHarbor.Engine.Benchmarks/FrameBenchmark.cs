/*
 * Builds one scene in Setup and then times single steps of the host that runs it. Setup keeps the
 * objects in a flat list, and an object's index decides whether it gets a tween or a routine. The
 * scene is not rebuilt between steps, so a measured frame carries on from the heights, tweens and
 * waits the last one left. Until's routines depend on the height that Bob's Update computes.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace RuneHarbor.Engine.Benchmarks;

/// <summary>
/// One frame update of a busy island: 2,000 scene objects (100 groups of 20, every object with a
/// per-frame component), 500 tweens running and 200 routines waiting on timers and conditions.
/// Budget: 1 ms median per frame on one core of the build machine.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 20)]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var objects = new List<Transform>();
        for (int g = 0; g < 100; g++)
        {
            var group = new GameObject($"group {g}") { tag = "Building" };
            group.transform.position = new Vector3(g % 10 * 3f, 0f, g / 10 * 3f);
            objects.Add(group.transform);
            group.AddComponent<Bob>();
            for (int c = 0; c < 19; c++)
            {
                var child = new GameObject($"piece {g}.{c}", group.transform);
                child.transform.localPosition = new Vector3(c * 0.1f, 0f, 0f);
                child.AddComponent<Bob>().phase = c;
                objects.Add(child.transform);
            }
        }
        for (int i = 0; i < 500; i++)
        {
            // Index i * 4 ends at 1,996, so the 500 tweens land on different objects; when i is a
            // multiple of 5 that object is a group.
            var t = objects[i * 4];
            if (i % 2 == 0) t.ScaleTo(1.2f, 0.5f + i % 7 * 0.1f, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
            else t.LocalRotateTo(new Vector3(0f, 180f, 0f), 1f + i % 5 * 0.2f).SetLoops(-1, LoopType.Restart);
        }
        for (int i = 0; i < 200; i++)
        {
            // Steps of 10 alternate between a group (even i, a timer of 0.25 to 1.05 s) and its
            // piece 9 (odd i, a condition): i = 3 gives index 30, piece 1.9.
            var owner = objects[i * 10].gameObject.GetComponent<Bob>()!;
            owner.StartRoutine(i % 2 == 0 ? Timer(0.25f + i % 9 * 0.1f) : Until(owner));
        }
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame update: 2,000 objects, 500 tweens, 200 routines")]
    public void Frame() => host.Step();

    private static IEnumerator Timer(float seconds)
    {
        while (true) yield return Wait.Seconds(seconds);
    }

    private static IEnumerator Until(Bob owner)
    {
        while (true) yield return Wait.Until(() => owner.height > 0.99f);
    }

    private sealed class Bob : Component
    {
        public float phase;
        public float height;

        protected override void Update() => height = MathF.Sin(Time.time * 2f + phase);
    }
}
