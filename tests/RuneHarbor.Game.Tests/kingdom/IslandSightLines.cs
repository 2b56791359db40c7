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
        var boxes = Boxes(prop);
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

    /// <summary>The portrait screen's width over its height, as the game is laid out.</summary>
    private const float Portrait = 1080f / 1920f;

    /// <summary>
    /// The faults of building <paramref name="k"/>'s close-up view on a shown island: the whole building (its box, as
    /// its model stands on the plot) must be in the frame of a portrait screen, with a margin for the view's sway,
    /// and nothing else of the island (another building, a prop, the roll table) may stand between the camera and it.
    /// </summary>
    public static IEnumerable<string> CloseUpFaults(IslandShowcase.Shown island, int k)
    {
        var marker = island.level.GetComponent<LevelInfoHolder>()!.LevelBuildingsInfo[k];
        var eye = marker.BuildingCamera!.transform.position;
        var corners = Corners(marker.transform.Find("Building")!);
        if (!FitsCloseUp(island, k)) yield return $"building {k} does not fit its close-up";

        var others = island.buildings.Where(b => b.transform.parent != marker.transform)
            .Concat(Props(island.level).Select(p => p.gameObject))
            .Append(island.level.transform.root.Find("Roll Table")!.gameObject);
        var centre = corners.Aggregate(Vector3.Zero, (a, c) => a + c) / corners.Length;
        var looks = corners.Select(c => Vector3.Lerp(centre, c, 0.6f)).Append(centre).ToArray();
        foreach (var other in others)
            if (looks.Any(point => Hidden(eye, point, Boxes(other.transform))))
                yield return $"{other.name} at ({other.transform.position.X:0.##}, {other.transform.position.Z:0.##}) stands in building {k}'s close-up";
    }

    /// <summary>Whether building <paramref name="k"/>'s box is inside its close-up's portrait frame, with the margin.</summary>
    public static bool FitsCloseUp(IslandShowcase.Shown island, int k)
    {
        var marker = island.level.GetComponent<LevelInfoHolder>()!.LevelBuildingsInfo[k];
        var view = marker.BuildingCamera!.GetComponent<VirtualCamera>()!;
        var eye = view.transform.position;
        var forward = Vector3.Normalize(view.lookAt!.position - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float tall = MathF.Tan(view.fieldOfView / 2 * MathF.PI / 180) * 0.92f, wide = tall * Portrait;
        return Corners(marker.transform.Find("Building")!).All(corner =>
        {
            var d = corner - eye;
            float depth = Vector3.Dot(d, forward);
            return depth > 0.3f && MathF.Abs(Vector3.Dot(d, up)) <= depth * tall && MathF.Abs(Vector3.Dot(d, right)) <= depth * wide;
        });
    }

    private static Bounds[] Boxes(Transform t)
    {
        var world = t.localToWorldMatrix;
        return [.. t.GetComponent<ModelRenderer>()!.model!.parts.Select(p => Bounds.Transformed(Vector3.Zero, Vector3.One, p.LocalMatrix * world))];
    }

    /// <summary>The eight corners of a model's own box, where the scene stands it.</summary>
    public static Vector3[] Corners(Transform t)
    {
        var b = t.GetComponent<ModelRenderer>()!.model!.LocalBounds();
        var world = t.localToWorldMatrix;
        return [.. from x in new[] { b.min.X, b.max.X } from y in new[] { b.min.Y, b.max.Y } from z in new[] { b.min.Z, b.max.Z }
            select Vector3.Transform(new Vector3(x, y, z), world)];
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
