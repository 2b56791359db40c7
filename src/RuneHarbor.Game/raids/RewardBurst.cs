using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// A small burst of reward pictures (coins, bolts) that flies from the results panel to its counter: while it plays
/// the pictures turn and bob around its centre.
/// </summary>
public sealed class RewardBurst : Component
{
    /// <summary>The pictures of the burst, each bobbing a little apart from the others.</summary>
    public List<Transform> pieces = [];

    public bool isPlaying { get; private set; }

    private Routine? motion;
    private List<Vector3>? rests;

    public void Play()
    {
        Stop();
        rests ??= pieces.Select(p => p.localPosition).ToList();
        isPlaying = true;
        motion = StartRoutine(Bob());
    }

    public void Stop()
    {
        isPlaying = false;
        if (motion is not null) StopRoutine(motion);
        motion = null;
        if (rests is null) return;
        for (var i = 0; i < pieces.Count; i++)
        {
            pieces[i].localPosition = rests[i];
            pieces[i].localRotation = Quaternion.Identity;
        }
    }

    private IEnumerator Bob()
    {
        var start = Time.time;
        var rests = this.rests!;
        while (true)
        {
            var t = Time.time - start;
            for (var i = 0; i < pieces.Count; i++)
            {
                var phase = t * 9f + i * 1.7f;
                pieces[i].localPosition = rests[i] + new Vector3(MathF.Cos(phase) * 10f, MathF.Sin(phase) * 14f, 0);
                pieces[i].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(phase * 0.5f) * 0.4f);
            }
            yield return null;
        }
    }
}
