using System.Numerics;
using Raylib_cs;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Picks out, before a mesh is sent, the triangles that can show from this view. Software OpenGL sets up every
/// triangle it is sent on its one drawing thread, and throws away those that face away or lie wholly outside the
/// view only after their vertices are shaded; of an island's models about half face away, and most of its ground,
/// sea and scenery lie outside a tall window. What is dropped here is what OpenGL would drop, so the picture is the
/// same: a triangle whose facing is too close to call, or that reaches behind the eye, is kept for OpenGL to decide.
/// </summary>
internal static class TriangleCulling
{
    // A triangle is dropped for its facing only when it covers more than this many square pixels the way that is
    // culled: OpenGL works out the facing of a nearly edge-on triangle in its own fixed-point steps.
    private const float Undecided = 0.01f;

    /// <summary>
    /// Copies into <paramref name="kept"/> those triangles of <paramref name="indices"/> over
    /// <paramref name="positions"/> that can show through <paramref name="toClip"/> (from the mesh's space to clip
    /// space) in a view of <paramref name="viewport"/> pixels, keeping their order; returns how many indices it wrote.
    /// Culled are triangles wholly outside one side of the view and those that turn counter-clockwise on the screen
    /// (with <paramref name="cullCounterClockwise"/>; else clockwise), as OpenGL counts them.
    /// <paramref name="clip"/> is room for the positions in clip space.
    /// </summary>
    public static int Keep(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, in Matrix4x4 toClip, Vector2 viewport,
        bool cullCounterClockwise, Span<Vector4> clip, Span<ushort> kept)
    {
        for (int i = 0; i < positions.Length; i++) clip[i] = Vector4.Transform(positions[i], toClip);
        return KeepClipped(clip[..positions.Length], indices, viewport, cullCounterClockwise, kept);
    }

    /// <summary>As <see cref="Keep"/>, for corners already in clip space.</summary>
    public static int KeepClipped(ReadOnlySpan<Vector4> clip, ReadOnlySpan<ushort> indices, Vector2 viewport, bool cullCounterClockwise, Span<ushort> kept)
    {
        // Twice a triangle's area in normalised coordinates, times this, is its area in square pixels; counter-clockwise
        // is a positive area.
        float pixelsPerArea = viewport.X * viewport.Y / 8;
        float culledSign = cullCounterClockwise ? 1 : -1;
        int written = 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            ushort ia = indices[t], ib = indices[t + 1], ic = indices[t + 2];
            var a = clip[ia];
            var b = clip[ib];
            var c = clip[ic];
            if (Outside(a, b, c)) continue;
            if (a.W > 0 && b.W > 0 && c.W > 0)
            {
                float ax = a.X / a.W, ay = a.Y / a.W, bx = b.X / b.W, by = b.Y / b.W, cx = c.X / c.W, cy = c.Y / c.W;
                float doubled = (bx - ax) * (cy - ay) - (cx - ax) * (by - ay);
                if (doubled * culledSign * pixelsPerArea > Undecided) continue;
            }
            kept[written] = ia;
            kept[written + 1] = ib;
            kept[written + 2] = ic;
            written += 3;
        }
        return written;
    }

    // Whether all three corners lie beyond one of the six sides of the clip volume.
    private static bool Outside(Vector4 a, Vector4 b, Vector4 c) =>
        (a.X > a.W && b.X > b.W && c.X > c.W) || (a.X < -a.W && b.X < -b.W && c.X < -c.W) ||
        (a.Y > a.W && b.Y > b.W && c.Y > c.W) || (a.Y < -a.W && b.Y < -b.W && c.Y < -c.W) ||
        (a.Z > a.W && b.Z > b.W && c.Z > c.W) || (a.Z < -a.W && b.Z < -b.W && c.Z < -c.W);
}

/// <summary>
/// Culls the meshes of a frame (see <see cref="TriangleCulling"/>) on the thread pool while the drawing thread sends
/// the first of them: the meshes are planned in the order they will be sent, and each one sent waits only for its own.
/// A mesh sent that was not planned next is culled there and then.
/// </summary>
internal sealed unsafe class CullingAhead
{
    private sealed class Job
    {
        public Mesh mesh;
        public Matrix4x4 toClip;
        public ushort[] kept = [];
        public int count;
        public int state;
    }

    private const int Waiting = 0, Taken = 1, Done = 2;

    [ThreadStatic] private static Vector4[]? clipRoom;

    private Job[] jobs = [];
    private readonly Job unplanned = new();
    private int planned, next, sent, working;
    private Matrix4x4 viewProjection;
    private Vector2 viewport;
    private bool cullCounterClockwise;

    /// <summary>Starts a frame seen through <paramref name="viewProjection"/> in a view of <paramref name="viewport"/> pixels.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector2 viewport, bool cullCounterClockwise)
    {
        // Nothing of the last frame may still be culled into the jobs about to be planned again.
        var spin = new SpinWait();
        while (Volatile.Read(ref working) > 0) spin.SpinOnce(sleep1Threshold: -1);
        this.viewProjection = viewProjection;
        this.viewport = viewport;
        this.cullCounterClockwise = cullCounterClockwise;
        planned = next = sent = 0;
    }

    /// <summary>Plans <paramref name="mesh"/>, placed by <paramref name="world"/>, as the next to be sent.</summary>
    public void Plan(Mesh mesh, Matrix4x4 world)
    {
        if (planned == jobs.Length) Array.Resize(ref jobs, Math.Max(16, jobs.Length * 2));
        var job = jobs[planned] ??= new Job();
        job.mesh = mesh;
        job.toClip = world * viewProjection;
        job.state = Waiting;
        planned++;
    }

    /// <summary>Hands the planned meshes to <paramref name="helpers"/> threads of the pool.</summary>
    public void Start(int helpers)
    {
        for (int i = 0; i < Math.Min(helpers, planned - 1); i++)
        {
            Interlocked.Increment(ref working);
            ThreadPool.UnsafeQueueUserWorkItem(_ => Help(), null);
        }
    }

    private void Help()
    {
        try
        {
            for (int i = Interlocked.Increment(ref next) - 1; i < planned; i = Interlocked.Increment(ref next) - 1) Take(jobs[i]);
        }
        finally
        {
            Interlocked.Decrement(ref working);
        }
    }

    /// <summary>The triangles of <paramref name="mesh"/>, placed by <paramref name="world"/>, that can show.</summary>
    public ReadOnlySpan<ushort> Kept(Mesh mesh, Matrix4x4 world)
    {
        var toClip = world * viewProjection;
        if (sent < planned && jobs[sent].mesh.Vertices == mesh.Vertices && jobs[sent].toClip == toClip)
        {
            var job = jobs[sent++];
            Take(job);
            // A helper culling it is done in a fraction of a millisecond: wait without sleeping.
            var spin = new SpinWait();
            while (Volatile.Read(ref job.state) != Done) spin.SpinOnce(sleep1Threshold: -1);
            return job.kept.AsSpan(0, job.count);
        }
        unplanned.mesh = mesh;
        unplanned.toClip = toClip;
        unplanned.state = Waiting;
        Take(unplanned);
        return unplanned.kept.AsSpan(0, unplanned.count);
    }

    // Culls the job unless another thread has taken it.
    private void Take(Job job)
    {
        if (Interlocked.CompareExchange(ref job.state, Taken, Waiting) != Waiting) return;
        try
        {
            var mesh = job.mesh;
            int indices = mesh.TriangleCount * 3;
            if (job.kept.Length < indices) job.kept = new ushort[indices];
            var clip = clipRoom is { } room && room.Length >= mesh.VertexCount ? room : clipRoom = new Vector4[Math.Max(mesh.VertexCount, 1024)];
            job.count = 0;
            job.count = TriangleCulling.Keep(mesh.VerticesAs<Vector3>(), mesh.IndicesAs<ushort>(), job.toClip, viewport, cullCounterClockwise, clip, job.kept);
        }
        finally
        {
            // Never left taken: the drawing thread waits for it.
            Volatile.Write(ref job.state, Done);
        }
    }
}
