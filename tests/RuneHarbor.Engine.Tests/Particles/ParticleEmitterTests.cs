/*
 * Checks a particle emitter by moving a headless host through simulated time and then reading the
 * emitter's live count, its alive state and its particles. Each test makes its HeadlessHost before
 * any GameObject, because stepping that host is what advances the emitters. One-shot effects come
 * from Burst; the steady-rate and stop tests set up an emitter of their own and leave its loop and
 * duration at their defaults.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// Fires count particles at time 0 and no more, since looping is off and the steady rate is
    /// zero. Both ends of the lifetime range are equal, so all particles die together and the tests
    /// can name exact times.
    /// </summary>
    private static ParticleEmitter Burst(string name, int count, float lifetime, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var e = go.AddComponent<ParticleEmitter>();
        e.loop = false;
        e.duration = 0.5f;
        e.rateOverTime = 0;
        e.bursts.Add(new ParticleBurst(0, count));
        e.startLifetime = new Vector2(lifetime, lifetime);
        return e;
    }

    [Fact]
    public void An_effect_is_alive_while_it_emits_or_any_particle_lives_and_then_not()
    {
        using var host = new HeadlessHost();
        var e = Burst("Smoke", 20, 1.0f);

        host.Step(0.1);
        Assert.Equal(20, e.particleCount);
        Assert.True(e.IsAlive());

        // At 0.6 s the 0.5 s duration is over, but particles with a 1.0 s life remain, so the
        // effect is alive without emitting.
        host.RunFor(0.5);
        Assert.False(e.isEmitting);
        Assert.True(e.IsAlive());

        host.RunFor(0.5);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void A_child_effect_keeps_its_parent_alive_unless_children_are_left_out()
    {
        using var host = new HeadlessHost();
        var parent = Burst("Construction", 1, 0.2f);
        Burst("Dust", 5, 2.0f, parent.transform);

        // At 1.0 s the parent's 0.2 s particle is long dead while Dust's live for 2.0 s; at 2.5 s
        // both effects are over.
        host.RunFor(1.0);

        Assert.Equal(0, parent.particleCount);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));
        host.RunFor(1.5);
        Assert.False(parent.IsAlive());
    }

    // rate per second, seconds → particles emitted (lifetime long enough that none has died)
    [Theory]
    [InlineData(10f, 1.0, 10)]
    [InlineData(30f, 0.5, 15)]
    [InlineData(0f, 2.0, 0)]
    public void A_steady_rate_emits_that_many_particles_a_second(float rate, double seconds, int expected)
    {
        using var host = new HeadlessHost();
        var e = new GameObject("Coins").AddComponent<ParticleEmitter>();
        e.rateOverTime = rate;
        e.startLifetime = new Vector2(10, 10);

        host.RunFor(seconds);

        Assert.Equal(expected, e.particleCount);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_fade_over_their_life()
    {
        using var host = new HeadlessHost();
        var e = Burst("Spark", 1, 2.0f);
        e.shape = EmitterShape.Point;
        e.startSpeed = new Vector2(0, 0);
        e.gravity = new Vector3(0, -10, 0);
        e.startColor = Color.white;
        e.endColor = Color.white.WithAlpha(0);

        // The tiny step fires the burst close to time 0. One second of fall from rest is then 10 ·
        // 1² / 2 = 5 units, with half a unit allowed for stepping error, and half of the 2 s life
        // leaves alpha near 0.5.
        host.Step(0.001);
        host.RunFor(1.0);

        var p = e.liveParticles[0];
        Assert.InRange(p.position.Y, -5.5f, -4.5f);
        Assert.Equal(0.5f, e.ColorOf(p).a, 1);
    }

    [Fact]
    public void A_stopped_looping_effect_dies_down_and_play_starts_it_again()
    {
        using var host = new HeadlessHost();
        var e = new GameObject("Fireworks").AddComponent<ParticleEmitter>();
        e.rateOverTime = 50;
        e.startLifetime = new Vector2(0.5f, 0.5f);
        host.RunFor(2);
        Assert.True(e.particleCount > 0);

        e.Stop();
        // Longer than the 0.5 s lifetime, so the last particle emitted before Stop has died too.
        host.RunFor(0.6);
        Assert.False(e.IsAlive());

        e.Play();
        host.RunFor(0.2);
        Assert.True(e.IsAlive());
    }
}
