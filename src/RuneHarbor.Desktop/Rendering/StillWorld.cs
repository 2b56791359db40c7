using System.Numerics;
using RuneHarbor.Engine;
using Model = RuneHarbor.Engine.Model;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>How a frame gets the solid world that has not changed: drawn as ever, or kept from an earlier frame.</summary>
internal enum StillWorldUse
{
    /// <summary>Everything drawn this frame: the view moved since the last frame.</summary>
    Drawn,

    /// <summary>What stands still drawn into the kept picture (colours and depths), which is then copied in.</summary>
    Captured,

    /// <summary>The kept picture copied in as it is; only what moves is drawn over it.</summary>
    Kept,
}

/// <summary>
/// Decides, frame by frame, how much of the solid world must be drawn afresh. While the camera stands still, the ground,
/// the scenery, the sky and every model that has not changed for a while look exactly as they did in the last frame;
/// their picture, colours and depths, is kept and copied back instead of being drawn again, and only what moves (a
/// building that bounces or is being built, townsfolk, what a player taps) is drawn over it. The picture is kept only
/// while everything in it is as it was: the view, the window's size, the light and the sky, each static batch and
/// each still model with its place, tint and detail; the least change draws it again.
/// </summary>
internal sealed class StillWorld
{
    /// <summary>Frames a model must stand unchanged before it goes into the kept picture.</summary>
    public const int FramesToSettle = 8;

    // What software OpenGL's drawing thread spends on a triangle sent (its vertices, set-up and binning), and on a pixel
    // copied between buffers (a plain copy of memory there); measured on the build machine.
    private const double TriangleMicroseconds = 0.2, PixelMicroseconds = 0.0012;

    /// <summary>
    /// Whether copying the kept picture (<paramref name="copiedPixels"/>: the view's colours and the depths needed) costs
    /// less than drawing what it holds again (<paramref name="keptTriangles"/>). A screen whose still world is a few light
    /// models under a cloud of particles is cheaper drawn.
    /// </summary>
    public static bool WorthKeeping(long keptTriangles, long copiedPixels) =>
        keptTriangles * TriangleMicroseconds > copiedPixels * PixelMicroseconds;

    /// <summary>What the whole picture is seen through: the camera, the window and the light.</summary>
    public readonly record struct View(Matrix4x4 view, Matrix4x4 projection, int width, int height, Color clearColour,
        WorldLight light, Color skyTop, Color skyHorizon, Color skyBottom, float horizon, bool hasSky);

    /// <summary>One model as it is drawn: which renderer, which model, where, how tinted and at which detail.</summary>
    public readonly record struct Look(ModelRenderer renderer, Model model, Matrix4x4 place, Material material, int detail)
    {
        public bool Same(in Look other) =>
            ReferenceEquals(renderer, other.renderer) && ReferenceEquals(model, other.model) && place == other.place
            && material == other.material && detail == other.detail;
    }

    /// <summary>One static batch as it is drawn: its merge and its place.</summary>
    public readonly record struct BatchLook(StaticBatch batch, int version, Matrix4x4 place);

    private sealed class Track
    {
        public Look look;
        public int stillFor;
        public int seen;
    }

    private readonly Dictionary<ModelRenderer, Track> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelRenderer> gone = [];
    private readonly List<Look> keptModels = [];
    private readonly List<BatchLook> keptBatches = [];
    private readonly List<BatchLook> batches = [];
    private readonly List<bool> settled = [];
    private readonly List<Look> looks = [];
    private View lastView, keptView;
    private bool hasLastView, hasKept, viewMoved;
    private int frame;

    /// <summary>How the last planned frame gets its still world.</summary>
    public StillWorldUse Use { get; private set; }

    /// <summary>Starts a frame seen through <paramref name="view"/>.</summary>
    public void Begin(in View view)
    {
        frame++;
        batches.Clear();
        looks.Clear();
        settled.Clear();
        viewMoved = !hasLastView || lastView != view;
        lastView = view;
        hasLastView = true;
    }

    /// <summary>A static batch of this frame.</summary>
    public void AddBatch(StaticBatch batch, Matrix4x4 place) => batches.Add(new BatchLook(batch, batch.version, place));

    /// <summary>A model of this frame, in drawing order; whether it is still enough to be kept is <see cref="IsSettled"/>.</summary>
    public void AddModel(in Look look)
    {
        if (!tracks.TryGetValue(look.renderer, out var track))
        {
            track = new Track { look = look, stillFor = 0 };
            tracks[look.renderer] = track;
        }
        else if (track.look.Same(look)) track.stillFor = Math.Min(track.stillFor + 1, FramesToSettle);
        else
        {
            track.look = look;
            track.stillFor = 0;
        }
        track.seen = frame;
        looks.Add(look);
        settled.Add(track.stillFor >= FramesToSettle);
    }

    /// <summary>Whether the model added <paramref name="index"/>th this frame belongs to the kept picture (else it is drawn over it).</summary>
    public bool IsSettled(int index) => settled[index];

    /// <summary>
    /// Decides this frame's <see cref="Use"/> from what was added since <see cref="Begin"/>: drawn while the view moves,
    /// kept while the view and everything settled are as they were in the kept picture, captured afresh otherwise.
    /// </summary>
    public StillWorldUse Plan()
    {
        Forget();
        // A moving view changes every pixel: nothing is worth keeping until it stops.
        if (viewMoved)
        {
            hasKept = false;
            return Use = StillWorldUse.Drawn;
        }
        if (hasKept && KeptIsCurrent()) return Use = StillWorldUse.Kept;
        keptView = lastView;
        keptBatches.Clear();
        keptBatches.AddRange(batches);
        keptModels.Clear();
        for (int i = 0; i < looks.Count; i++)
            if (settled[i]) keptModels.Add(looks[i]);
        hasKept = true;
        return Use = StillWorldUse.Captured;
    }

    /// <summary>Forgets the kept picture: the next still frame captures it again (the picture was lost, the window changed).</summary>
    public void Invalidate() => hasKept = false;

    private bool KeptIsCurrent()
    {
        if (keptView != lastView || keptBatches.Count != batches.Count) return false;
        for (int i = 0; i < batches.Count; i++)
            if (keptBatches[i] != batches[i]) return false;
        int k = 0;
        for (int i = 0; i < looks.Count; i++)
        {
            if (!settled[i]) continue;
            if (k >= keptModels.Count || !keptModels[k].Same(looks[i])) return false;
            k++;
        }
        return k == keptModels.Count;
    }

    // Renderers not drawn this frame are forgotten, so that the tracks never outgrow what the scene holds.
    private void Forget()
    {
        foreach (var (renderer, track) in tracks)
            if (track.seen != frame) gone.Add(renderer);
        foreach (var renderer in gone) tracks.Remove(renderer);
        gone.Clear();
    }
}
