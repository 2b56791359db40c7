using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// Where an island's scenery may stand: off the roll table's rug, off the plots, on the ground, and out of the island
/// camera's sight of every building and of the table. The camera orbits the table at its starting radius between its
/// two end angles; from both ends and the start it must see the lower half of each building (the middle and both sides
/// of its plot, from 0.6 units up) and the table's top. A prop is the boxes round its parts, as the scene places them.
/// </summary>
internal static class IslandSightLines
{
    /// <summary>The rug under the roll table reaches this far to the sides and forward and back.</summary>
    private static readonly Vector2 Rug = new(3.2f, 2.3f);

    /// <summary>A plot's radius.</summary>
    private const float PlotRadius = 1.8f;

    /// <summary>Every fault of the scenery of <paramref name="level"/>, one line each, naming the prop.</summary>
    public static List<string> Faults(GameObject level, LevelDataSO data)
    {
        var plots = level.GetComponent<LevelInfoHolder>()!.LevelBuildingsInfo.Select(m => m.transform.position).ToArray();
        return [.. Props(level).SelectMany(p => FaultsOf(p, plots, data)).Distinct()];
    }

    /// <summary>The island's props, as the level builder placed them.</summary>
    public static IReadOnlyList<Transform> Props(GameObject level) => level.transform.Find("Scenery/Props")!.Children;

    /// <summary>The faults of one prop standing where it stands now.</summary>
    public static IEnumerable<string> FaultsOf(Transform prop, IReadOnlyList<Vector3> plots, LevelDataSO data)
    {
        var world = prop.localToWorldMatrix;
        var boxes = prop.GetComponent<ModelRenderer>()!.model!.parts.Select(p => Bounds.Transformed(Vector3.Zero, Vector3.One, p.LocalMatrix * world)).ToArray();
        var min = boxes.Aggregate(new Vector3(float.MaxValue), (m, b) => Vector3.Min(m, b.min));
        var max = boxes.Aggregate(new Vector3(float.MinValue), (m, b) => Vector3.Max(m, b.max));
        var p = prop.position;
        string name = $"{prop.gameObject.name} at ({p.X}, {p.Z})";

        if (min.X < Rug.X && max.X > -Rug.X && min.Z < Rug.Y && max.Z > -Rug.Y) yield return $"{name} stands on the roll table's rug";
        foreach (var corner in new[] { new Vector2(min.X, min.Z), new(min.X, max.Z), new(max.X, min.Z), new(max.X, max.Z) })
            if (corner.Length() > SceneryModels.IslandRadius)
            {
                yield return $"{name} hangs over the shore";
                break;
            }
        for (int i = 0; i < plots.Count; i++)
        {
            var nearest = Vector2.Clamp(new(plots[i].X, plots[i].Z), new(min.X, min.Z), new(max.X, max.Z));
            if (Vector2.Distance(nearest, new(plots[i].X, plots[i].Z)) < PlotRadius) yield return $"{name} stands on plot {i}";
        }

        var table = RollTableModels.Table().LocalBounds();
        var tableTop = new[] { Vector3.Zero, new(-0.6f, 0, -0.6f), new(0.6f, 0, -0.6f), new(-0.6f, 0, 0.6f), new(0.6f, 0, 0.6f) }
            .Select(k => new Vector3(k.X * table.extents.X, table.max.Y, k.Z * table.extents.Z)).ToArray();
        foreach (int angle in new[] { data.minAngleMain, data.startAngleMain, data.maxAngleMain })
        {
            float a = angle * MathF.PI / 180;
            var eye = new Vector3(data.startRadiusMain * MathF.Cos(a), data.cameraStartPos.Y, data.startRadiusMain * MathF.Sin(a));
            if (tableTop.Any(t => Hidden(eye, t, boxes))) yield return $"{name} hides the roll table from the camera at {angle}°";
            for (int i = 0; i < plots.Count; i++)
            {
                var toPlot = Vector3.Normalize(new(plots[i].X - eye.X, 0, plots[i].Z - eye.Z));
                var side = new Vector3(-toPlot.Z, 0, toPlot.X);
                if (new[] { -1f, 0, 1f }.Any(k => Hidden(eye, plots[i] + side * k + new Vector3(0, 0.6f, 0), boxes)))
                    yield return $"{name} hides plot {i} from the camera at {angle}°";
            }
        }
    }

    private static bool Hidden(Vector3 eye, Vector3 target, IEnumerable<Bounds> boxes) => boxes.Any(b => Crosses(eye, target, b));

    // Whether the segment from a to b passes through the box: the slabs of the three axes overlap along it.
    private static bool Crosses(Vector3 a, Vector3 b, Bounds box)
    {
        float enter = 0, leave = 1;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float from = a[axis], step = d[axis], low = box.min[axis], high = box.max[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (from < low || from > high) return false;
                continue;
            }
            float t0 = (low - from) / step, t1 = (high - from) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
