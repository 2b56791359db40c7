/*
 * Checks that trigger contacts reach the components of both objects once on entering and once on
 * leaving, and that two solid colliders stay silent. A Journal on an object turns each callback
 * into a line of text, so a test compares the whole sequence after stepping the host.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Physics;

public class TriggerContactTests
{
    private sealed class Journal : Component, ITriggerHandler
    {
        public readonly List<string> events = [];

        public void OnTriggerEnter(Collider other) => events.Add("enter " + other.name);

        public void OnTriggerExit(Collider other) => events.Add("exit " + other.name);
    }

    [Fact]
    public void A_ball_rolling_through_a_trigger_enters_once_and_leaves_once()
    {
        using var host = new HeadlessHost();
        var zone = new GameObject("Zone");
        zone.AddComponent<BoxCollider>().isTrigger = true;
        var zoneJournal = zone.AddComponent<Journal>();
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(-3, 0, 0);
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        var ballJournal = ball.AddComponent<Journal>();

        // The ball moves 0.1 a frame from x = -3 to about 3. That is less than its 0.5 diameter,
        // so it overlaps the zone for several frames, and a repeated enter would show up in the
        // journals.
        for (int i = 0; i < 60; i++)
        {
            ball.transform.position += new Vector3(0.1f, 0, 0);
            host.Step();
        }

        Assert.Equal(["enter Ball", "exit Ball"], zoneJournal.events);
        Assert.Equal(["enter Zone", "exit Zone"], ballJournal.events);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        using var host = new HeadlessHost();
        // Neither object is moved, so the two overlap from the start; only the lack of a trigger
        // keeps the journal empty.
        var a = new GameObject("A");
        a.AddComponent<BoxCollider>();
        var journal = a.AddComponent<Journal>();
        new GameObject("B").AddComponent<SphereCollider>();

        host.RunFrames(3);

        Assert.Empty(journal.events);
    }
}
