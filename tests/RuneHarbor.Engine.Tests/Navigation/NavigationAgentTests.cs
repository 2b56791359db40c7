/*
 * Covers how a NavigationAgent walks over a WalkArea: its speed, stopping, detours round holes,
 * giving up and turning. Field makes a host with one square area and a hole, Walker places an
 * agent on it, and each test sets a destination, lets game time run and reads the agent's state.
 * Giving up depends on time without headway, not on the length of the walk, so several tests
 * choose speeds and limits that keep the two apart.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    // A square field 20 across round the origin, with a 2 × 2 shed standing at (0, 5).
    private static HeadlessHost Field(out WalkArea area, int framesPerSecond = 60)
    {
        // The host comes first because the objects made after it join the current host's scene.
        // The caller owns it and must dispose it.
        var host = new HeadlessHost();
        host.Clock.targetFrameRate = framesPerSecond;
        area = new GameObject("Field").AddComponent<WalkArea>();
        area.outline = WalkArea.Rectangle(Vector2.Zero, new Vector2(20, 20));
        // The second number of an outline point is world Z, so the shed covers x from -1 to 1 and
        // z from 4 to 6.
        area.holes = [WalkArea.Rectangle(new Vector2(0, 5), new Vector2(2, 2))];
        return host;
    }

    /// <summary>
    /// Call it after Field, since the new object needs a current host.
    /// </summary>
    private static NavigationAgent Walker(Vector3 at, float speed = 1)
    {
        var agent = new GameObject("Walker").AddComponent<NavigationAgent>();
        agent.transform.position = at;
        agent.speed = speed;
        return agent;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void An_agent_walks_its_speed_in_world_units_per_second_of_game_time_at_any_frame_rate(int framesPerSecond)
    {
        using var host = Field(out _, framesPerSecond);
        var agent = Walker(new Vector3(-8, 0, -8), speed: 1.5f);
        agent.SetDestination(new Vector3(8, 0, -8));

        host.RunFor(2.0);

        // Two seconds at 1.5 take the agent from -8 to -5, leaving 13 of the 16 units, whatever
        // the frame rate.
        Assert.Equal(-5f, agent.transform.position.X, 2);
        Assert.Equal(13f, agent.remainingDistance, 2);
        Assert.Equal(new Vector3(1.5f, 0, 0), agent.desiredVelocity);
    }

    [Fact]
    public void An_agent_stops_at_its_stopping_distance_and_then_wants_no_velocity()
    {
        using var host = Field(out _);
        var agent = Walker(new Vector3(-8, 0, 0), speed: 2);
        agent.stoppingDistance = 0.5f;
        agent.SetDestination(new Vector3(-2, 0, 0));

        host.RunFor(5.0);

        // The 6-unit walk ends half a unit short, after 5.5 units or 2.75 seconds. Arriving keeps
        // the path, unlike giving up, which drops it.
        Assert.Equal(0.5f, agent.remainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
        Assert.True(agent.hasPath);
        Assert.False(agent.gaveUp);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_resumes_it_and_stopped_time_never_counts_toward_giving_up()
    {
        using var host = Field(out _);
        var agent = Walker(new Vector3(-8, 0, -8));
        agent.SetDestination(new Vector3(8, 0, -8));
        host.RunFor(1.0);
        agent.Stop();

        // The agent had reached -7 after one second at speed 1. The 30 idle seconds must neither
        // move it nor use up its patience, and two more seconds of walking then bring it to -5.
        host.RunFor(30.0);
        Assert.Equal(-7f, agent.transform.position.X, 2);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
        Assert.False(agent.gaveUp);

        agent.Resume();
        host.RunFor(2.0);
        Assert.Equal(-5f, agent.transform.position.X, 2);
    }

    [Theory]
    [InlineData(3.0f)]    // the straight line would clip the shed's side
    [InlineData(0.0f)]    // straight at the middle of its face
    public void An_agent_walks_round_a_hole_in_straight_lines_and_counts_the_way_round_in_its_remaining_distance(float startX)
    {
        using var host = Field(out var area);
        var agent = Walker(new Vector3(startX, 0, 0), speed: 2);
        agent.stoppingDistance = 0.1f;
        agent.SetDestination(new Vector3(0, 0, 8));

        Assert.True(agent.pathCorners.Count >= 2);
        // From (0, 0) the straight line is 8 long, so a larger distance shows that the detour is
        // counted as soon as the destination is set.
        Assert.True(agent.remainingDistance > Vector2.Distance(new Vector2(startX, 0), new Vector2(0, 8)) + 0.01f);
        bool onArea = true;
        // The limit of 600 steps is 10 seconds, or 20 units of walking, so a stuck agent ends the
        // loop and fails the checks below. Stepping frame by frame lets the area be checked all
        // along the way, not just at the end.
        for (int i = 0; i < 600 && agent.remainingDistance > 0.1f + 1e-3f; i++)
        {
            host.Step();
            onArea &= area.Contains(agent.transform.position);
        }

        Assert.True(onArea);
        Assert.False(agent.gaveUp);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 8), agent.transform.position) < 0.11f);
    }

    [Fact]
    public void A_point_inside_a_hole_is_walked_up_to_and_given_up_after_the_time_limit()
    {
        using var host = Field(out var area);
        var agent = Walker(new Vector3(0, 0, 0), speed: 2);
        agent.giveUpSeconds = 3;
        // z = 4.6 lies inside the shed, whose near face is at z = 4. The agent gets there in 2
        // seconds and gives up 3 seconds later, at about 5: not yet after 4 seconds, but done
        // after 6.
        agent.SetDestination(new Vector3(0, 0, 4.6f));

        host.RunFor(4.0);
        Assert.False(agent.gaveUp);
        Assert.Equal(4f, agent.transform.position.Z, 2);

        host.RunFor(2.0);
        Assert.True(agent.gaveUp);
        Assert.True(area.Contains(agent.transform.position));
    }

    [Fact]
    public void A_point_beyond_the_edge_is_walked_toward_without_leaving_the_area_and_given_up_after_the_time_limit()
    {
        using var host = Field(out var area);
        var agent = Walker(new Vector3(6, 0, -6), speed: 2);
        agent.giveUpSeconds = 4;
        agent.SetDestination(new Vector3(30, 0, -6));

        // 2 s to reach the edge at x = 10, then 4 s without headway.
        host.RunFor(5.9);
        Assert.False(agent.gaveUp);
        Assert.True(area.Contains(agent.transform.position));
        Assert.Equal(10f, agent.transform.position.X, 2);

        // This takes the total to 6.1 seconds, just past the limit.
        host.RunFor(0.2);
        Assert.True(agent.gaveUp);
        Assert.False(agent.hasPath);
        // Giving up clears the path, so a remaining distance of 0 does not by itself mean arrival;
        // gaveUp tells the two apart.
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
    }

    [Fact]
    public void A_long_walk_that_keeps_making_headway_is_never_given_up()
    {
        using var host = Field(out _);
        var agent = Walker(new Vector3(-9, 0, -9), speed: 0.5f);
        agent.giveUpSeconds = 2;
        agent.stoppingDistance = 0.05f;
        agent.SetDestination(new Vector3(9, 0, -9));

        // 18 units at 0.5 take about 36 seconds, many times the 2-second limit, so this fails if
        // the limit counts total walking time.
        host.RunFor(40.0);

        Assert.False(agent.gaveUp);
        Assert.True(agent.remainingDistance < 0.051f, $"{agent.remainingDistance}");
    }

    [Fact]
    public void An_agent_off_every_walk_area_takes_no_destination_and_does_not_move()
    {
        using var host = Field(out var area);
        var agent = Walker(new Vector3(15, 0, 0));

        Assert.False(agent.isOnWalkArea);
        // The destination itself is on the field; it is refused because the agent's own position,
        // x = 15, is outside the edge at 10.
        Assert.False(agent.SetDestination(Vector3.Zero));
        host.RunFor(1.0);
        Assert.Equal(new Vector3(15, 0, 0), agent.transform.position);

        // An area switched off is no ground to stand on.
        agent.transform.position = Vector3.Zero;
        Assert.True(agent.isOnWalkArea);
        area.gameObject.SetActive(false);
        Assert.False(agent.isOnWalkArea);
    }

    [Fact]
    public void An_agent_turns_toward_where_it_walks_unless_told_to_leave_turning_to_a_walker()
    {
        using var host = Field(out _);
        var turning = Walker(new Vector3(-5, 0, -5));
        var still = Walker(new Vector3(-5, 0, 5));
        still.updateRotation = false;
        turning.SetDestination(new Vector3(5, 0, -5));
        still.SetDestination(new Vector3(5, 0, 5));

        host.RunFor(1.0);

        Assert.True(Vector3.Distance(Vector3.UnitX, turning.transform.forward) < 1e-3f);
        // An unturned object faces +Z, so this agent has kept its starting direction while the
        // other has turned to +X.
        Assert.True(Vector3.Distance(Vector3.UnitZ, still.transform.forward) < 1e-3f);
    }
}
