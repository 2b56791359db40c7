/*
 * Checks tap hits, canvas geometry and the visible side of a picture that is turned or scaled,
 * alone or inside a turned holder. Picture builds the scene and the tests ask the resulting
 * RectTransform directly, mostly from tables of cases. The sizes make the expected numbers easy to
 * derive: half the width is 100, half the height is 50, and a turn of 60° about an axis in the
 * plane halves the extent across it, since cos 60° = 0.5.
 */
using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

/// <summary>
/// An element turned in the canvas's plane turns about its pivot; turned about its upright (or level) axis it is a
/// flat picture seen straight on, squashed towards its edge and showing its back past edge-on. Taps follow what is shown.
/// </summary>
public class TurnedElementTests
{
    private static readonly Vector2 Middle = new(540, 960);

    // A 200 × 100 picture at the canvas's middle, its pivot in its own middle, turned by (x, y, z) degrees.
    private static (HeadlessHost host, RectTransform parent, RectTransform picture) Picture(Vector3 euler, Vector3? parentEuler = null, Vector3? scale = null)
    {
        // The holder is not turned and the scale is one unless given. Turn and scale are set
        // before the layout is refreshed, and no frame is run. The caller disposes the host.
        var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var parent = UiFactory.Element(canvas, "Holder", new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        parent.localEulerAngles = parentEuler ?? Vector3.Zero;
        var picture = UiFactory.Image(parent, "Picture", new(0.5f, 0.5f), Vector2.Zero, new(200, 100), Color.white);
        picture.transform.localEulerAngles = euler;
        picture.transform.localScale = scale ?? Vector3.One;
        canvas.GetComponent<Canvas>()!.RefreshLayout();
        return (host, parent, picture.rectTransform);
    }

    /// <summary>
    /// The offsets lie just inside or outside an edge. Turned 60° about the upright axis, the half
    /// width is 100 × 0.5 = 50, so 45 hits and 55 misses; tipped 60°, the half height is 25, so 20
    /// hits and 30 misses. With the holder turned a quarter as well, the squashed width stands
    /// upright, and the same limit of 50 applies up and down.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector2, bool> Taps => new()
    {
        // name, the picture's turn, its holder's turn, where the tap lands from the middle, whether it hits
        { "upright, inside its width", Vector3.Zero, Vector3.Zero, new(90, 0), true },
        { "upright, past its width", Vector3.Zero, Vector3.Zero, new(110, 0), false },
        { "a quarter turn: its width stands up", new(0, 0, 90), Vector3.Zero, new(0, 90), true },
        { "a quarter turn: its height lies across", new(0, 0, 90), Vector3.Zero, new(90, 0), false },
        { "turned 60° about its upright axis: half its width", new(0, 60, 0), Vector3.Zero, new(45, 0), true },
        { "turned 60° about its upright axis: past half its width", new(0, 60, 0), Vector3.Zero, new(55, 0), false },
        { "edge-on: not even its middle", new(0, 90, 0), Vector3.Zero, Vector2.Zero, false },
        { "turned round: its back is its whole width", new(0, 180, 0), Vector3.Zero, new(90, 0), true },
        { "tipped 60° about its level axis: half its height", new(60, 0, 0), Vector3.Zero, new(0, 20), true },
        { "tipped 60° about its level axis: past half its height", new(60, 0, 0), Vector3.Zero, new(0, 30), false },
        { "squashed, then its holder turned a quarter", new(0, 60, 0), new(0, 0, 90), new(0, 45), true },
        { "squashed, then its holder turned a quarter: past it", new(0, 60, 0), new(0, 0, 90), new(0, 55), false },
        { "its holder turned a quarter about the upright axis", Vector3.Zero, new(0, 90, 0), Vector2.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_hits_what_the_turned_picture_shows(string name, Vector3 turn, Vector3 holderTurn, Vector2 offset, bool hits)
    {
        var (host, _, picture) = Picture(turn, holderTurn);
        // Compared by hand in Assert.True so that the case's name can be shown when it fails.
        using (host)
            Assert.True(hits == picture.ContainsCanvasPoint(Middle + offset), name);
    }

    /// <summary>
    /// At scale zero the whole picture shrinks onto its pivot, the one point where a hit could
    /// still be reported. Both the element's own test and the raycast through the scene must refuse
    /// it.
    /// </summary>
    [Fact]
    public void A_picture_scaled_to_nothing_takes_no_tap_at_its_pivot()
    {
        var (host, _, picture) = Picture(Vector3.Zero, scale: Vector3.Zero);
        using (host)
        {
            Assert.False(picture.ContainsCanvasPoint(Middle));
            Assert.DoesNotContain(UiRaycaster.RaycastAll(host.Scene, Middle), g => g.name == "Picture");
        }
    }

    [Fact]
    public void A_turn_in_the_canvas_plane_carries_the_corners_about_the_pivot()
    {
        var (host, _, picture) = Picture(new Vector3(0, 0, 90));
        using (host)
        {
            // canvasMatrix takes points measured from the pivot. A quarter turn anticlockwise
            // carries the top right corner (100, 50) to (-50, 100) from the middle, and the box
            // around the picture becomes 100 wide and 200 high.
            var corner = Vector2.Transform(new Vector2(100, 50), picture.canvasMatrix);
            Assert.Equal(Middle.X - 50, corner.X, 3);
            Assert.Equal(Middle.Y + 100, corner.Y, 3);
            Assert.Equal(new UiRect(Middle.X - 50, Middle.Y - 100, 100, 200), Round(picture.canvasRect));
        }
    }

    /// <summary>
    /// The side shown follows from the turns of picture and holder together: 180° inside 180° faces
    /// front again. Neither a half turn in the plane nor a negative scale shows the back, so a
    /// mirrored outline alone must not count as turned away.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Sides => new()
    {
        { "upright", Vector3.Zero, Vector3.Zero, Vector3.One, false },
        { "turned 60° about its upright axis", new(0, 60, 0), Vector3.Zero, Vector3.One, false },
        { "turned 120° about its upright axis", new(0, 120, 0), Vector3.Zero, Vector3.One, true },
        { "turned round about its upright axis", new(0, 180, 0), Vector3.Zero, Vector3.One, true },
        { "tipped over about its level axis", new(180, 0, 0), Vector3.Zero, Vector3.One, true },
        { "turned upside down in the canvas plane", new(0, 0, 180), Vector3.Zero, Vector3.One, false },
        { "mirrored by its scale", Vector3.Zero, Vector3.Zero, new(-1, 1, 1), false },
        { "turned round in a holder turned round", new(0, 180, 0), new(0, 180, 0), Vector3.One, false },
        { "upright in a holder turned round", Vector3.Zero, new(0, 180, 0), Vector3.One, true },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_picture_shows_its_back_only_when_turned_past_edge_on(string name, Vector3 turn, Vector3 holderTurn, Vector3 scale, bool back)
    {
        var (host, _, picture) = Picture(turn, holderTurn, scale);
        using (host)
            Assert.True(back == picture.turnedAway, name);
    }

    /// <summary>
    /// Rounds to hundredths, because turning by sines and cosines leaves tiny float remainders that
    /// an exact comparison of rectangles would reject.
    /// </summary>
    private static UiRect Round(UiRect r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));
}
