/*
 * Checks two components that turn interface elements, and the front and back swap that depends on
 * such a turn. Every test builds its element under a canvas in a HeadlessHost, runs the manual
 * clock for an exact time and reads the angle back from the element's quaternion. RotatingCard
 * draws its duration from a random source when it is enabled, so tests measure time in shares of
 * spin.duration, while RotatingObject is measured in plain seconds. The host has to stay alive for
 * as long as the element is being read.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.CardGames;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The card table's two decorative spins on the manual clock: a card's looping spin in its plane, and a steady turn about the upright axis.</summary>
public sealed class SpinnerTests
{
    private const float Turn = 90;

    // A spinning card at world depth z: a turn of 90° a spin, its length drawn from a fixed seed.
    private static (HeadlessHost host, RotatingCard spin) Card(float z)
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var card = UiFactory.Element(canvas, "Card", new(0.5f, 0.5f), Vector2.Zero, new(170, 230));
        card.localPosition = new Vector3(0, 0, z);
        // Added disabled, so that the depth, the degrees and the seeded random are all in place
        // before enabling starts the spin.
        var spin = card.gameObject.AddComponent(new RotatingCard { degrees = (int)Turn, random = new System.Random(7), enabled = false });
        spin.enabled = true;
        return (host, spin);
    }

    /// <summary>
    /// For a turn about z alone the quaternion holds Z = sin(a/2) and W = cos(a/2), so twice their
    /// arctangent is the angle. At 90° both are about 0.707, the arctangent is 45° and doubling
    /// gives 90°.
    /// </summary>
    private static float ZDegrees(Transform t) => Degrees(2 * MathF.Atan2(t.localRotation.Z, t.localRotation.W));

    private static float YDegrees(Transform t) => Degrees(2 * MathF.Atan2(t.localRotation.Y, t.localRotation.W));

    /// <summary>
    /// Doubling the arctangent can give up to 360° either way, so one full turn is taken off or
    /// added to land between -180 and 180. For example, 276 becomes -84.
    /// </summary>
    private static float Degrees(float radians)
    {
        float d = radians * 180 / MathF.PI;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    /// <summary>
    /// Only the sign of the depth matters: 0.002 turns as far as 1, a negative depth turns the
    /// other way and zero does not turn at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(0.002f, 45f)]
    [InlineData(-1f, -45f)]
    [InlineData(0f, 0f)]
    public void A_card_spins_the_way_its_depth_says_half_way_at_half_its_spin(float z, float halfWay)
    {
        var (host, spin) = Card(z);
        using (host)
        {
            Assert.InRange(spin.duration, RotatingCard.MinSeconds, RotatingCard.MaxSeconds);
            host.RunFor(spin.duration / 2);
            Assert.Equal(halfWay, ZDegrees(spin.transform), 1);
        }
    }

    [Fact]
    public void Each_loop_starts_again_from_where_the_spin_began()
    {
        var (host, spin) = Card(1);
        using (host)
        {
            host.RunFor(spin.duration * 0.25);
            float quarter = ZDegrees(spin.transform);
            host.RunFor(spin.duration);
            // The range is wide because the spin need not be even; an even one would stand at
            // 22.5° here. The next assert is the real check: a whole duration later the angle is
            // the same, not 90° further.
            Assert.InRange(quarter, 5, 40);
            Assert.Equal(quarter, ZDegrees(spin.transform), 1);
        }
    }

    [Fact]
    public void A_card_enabled_again_starts_a_new_spin_from_where_it_stood_and_the_old_one_is_gone()
    {
        var (host, spin) = Card(1);
        using (host)
        {
            host.RunFor(spin.duration / 2);
            spin.enabled = false;
            // A disabled card must hold still at 45° while time passes.
            host.RunFor(0.4);
            Assert.Equal(45, ZDegrees(spin.transform), 1);

            // Swapped while disabled, because enabling draws the new duration. The durations below
            // are therefore those of the second spin.
            spin.random = new System.Random(11);
            spin.enabled = true;
            host.RunFor(spin.duration / 2);
            // The new spin begins at 45°, and half of its 90° adds another 45°.
            Assert.Equal(90, ZDegrees(spin.transform), 1);
            // Stops at 0.99 of the spin, since at the full duration the loop would start over from
            // 45°.
            host.RunFor(spin.duration * 0.49);
            // The end of the new spin, not a mix of two: a full 90° on from where it was enabled.
            Assert.Equal(135, ZDegrees(spin.transform), 0);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_steady_spin_turns_as_far_in_a_second_at_any_frame_rate(int framesPerSecond)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var coin = UiFactory.Element(canvas, "Coin", new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        coin.gameObject.AddComponent<RotatingObject>().angle = 1.5f;

        host.RunFor(1, 1.0 / framesPerSecond);

        // 1.5° for every sixtieth of a second: 90° in a second, edge-on.
        Assert.Equal(90, YDegrees(coin), 1);
        // Half a second more adds 45°. Past 90° the element faces away, which turnedAway must
        // report.
        host.RunFor(0.5, 1.0 / framesPerSecond);
        Assert.Equal(135, YDegrees(coin), 1);
        Assert.True(coin.turnedAway);
    }

    [Fact]
    public void A_two_sided_picture_shows_its_back_once_turned_past_edge_on()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var coin = UiFactory.Element(canvas, "Coin", new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var front = UiFactory.Element(coin, "Front", new(0.5f, 0.5f), Vector2.Zero, new(100, 100)).gameObject;
        var back = UiFactory.Element(coin, "Back", new(0.5f, 0.5f), Vector2.Zero, new(100, 100)).gameObject;
        var sides = coin.gameObject.AddComponent(new DoubleSided { front = front, back = back });
        coin.gameObject.AddComponent<RotatingObject>().angle = 1;

        var shown = new List<(float, bool, bool)>();
        // At 60° a second the stops fall at 1.4, 1.6 and 4.6 seconds, or 84°, 96° and 276°. The
        // last reads as -84°, which is within 90° of facing the viewer, so the front shows again.
        foreach (var seconds in new[] { 1.4, 0.2, 3.0 })
        {
            host.RunFor(seconds);
            shown.Add((MathF.Round(YDegrees(coin)), front.activeSelf, back.activeSelf));
        }

        Assert.Equal([(84f, true, false), (96f, false, true), (-84f, true, false)], shown);
    }
}
