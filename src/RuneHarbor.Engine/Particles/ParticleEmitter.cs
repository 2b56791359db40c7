using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Emits and moves particles: a steady <see cref="rateOverTime"/> and timed <see cref="bursts"/> over each
/// cycle of <see cref="duration"/> seconds (repeating while <see cref="loop"/>), each particle living
/// <see cref="startLifetime"/> seconds, leaving at <see cref="startSpeed"/>, pulled by <see cref="gravity"/>,
/// its size and colour changing over its life. Particles live in world space, so a moving emitter leaves a
/// trail. The simulation runs in the engine; the desktop only draws it.
/// </summary>
public class ParticleEmitter : Component
{
    private readonly List<Particle> particles = [];
    private System.Random? random;
    private float cycleTime;
    private float emitDebt;
    private int burstIndex;
    private bool emitting;
    private bool playing;

    public float duration { get; set; } = 5;

    public bool loop { get; set; } = true;

    public bool playOnAwake { get; set; } = true;

    /// <summary>Particles a second while emitting.</summary>
    public float rateOverTime { get; set; } = 10;

    public List<ParticleBurst> bursts { get; } = [];

    /// <summary>Seconds a particle lives: a random value between the two.</summary>
    public Vector2 startLifetime { get; set; } = new(1, 1);

    /// <summary>World units a second a particle leaves at: a random value between the two.</summary>
    public Vector2 startSpeed { get; set; } = new(2, 2);

    /// <summary>A particle's size at birth in world units: a random value between the two.</summary>
    public Vector2 startSize { get; set; } = new(0.2f, 0.2f);

    /// <summary>The size at the end of life as a multiple of the size at birth.</summary>
    public float endSizeMultiplier { get; set; } = 1;

    public Color startColor { get; set; } = Color.white;

    /// <summary>The colour a particle fades to by the end of its life.</summary>
    public Color endColor { get; set; } = Color.white.WithAlpha(0);

    public Vector3 gravity { get; set; }

    public EmitterShape shape { get; set; } = EmitterShape.Cone;

    /// <summary>Half-angle of the cone in degrees, around the emitter's up.</summary>
    public float coneAngle { get; set; } = 25;

    /// <summary>Radius of the disc or sphere particles are born in.</summary>
    public float shapeRadius { get; set; }

    public int maxParticles { get; set; } = 1000;

    /// <summary>The particles alive now, in world space.</summary>
    public IReadOnlyList<Particle> liveParticles => particles;

    public int particleCount => particles.Count;

    public bool isPlaying => playing;

    public bool isEmitting => emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    protected override void Awake()
    {
        if (playOnAwake) Play(withChildren: false);
    }

    /// <summary>Starts emitting from the start of a cycle (with the emitters on child objects too).</summary>
    public void Play(bool withChildren = true)
    {
        playing = true;
        emitting = true;
        cycleTime = 0;
        burstIndex = 0;
        emitDebt = 0;
        if (withChildren) foreach (var child in Children()) child.Play(false);
    }

    /// <summary>Stops emitting; particles already out live their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        emitting = false;
        if (clear) particles.Clear();
        if (withChildren) foreach (var child in Children()) child.Stop(false, clear);
    }

    public void Clear(bool withChildren = true)
    {
        particles.Clear();
        if (withChildren) foreach (var child in Children()) child.Clear(false);
    }

    /// <summary>
    /// True while it emits or any of its particles lives, counting the emitters on child objects unless
    /// <paramref name="withChildren"/> is false: what an effect's routine waits on before switching it off.
    /// </summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (emitting || particles.Count > 0) return true;
        return withChildren && Children().Any(c => c.IsAlive(false));
    }

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        random ??= new System.Random(Random.Range(0, int.MaxValue));
        var world = transform.localToWorldMatrix;
        var up = transform.up;
        for (int i = 0; i < count && particles.Count < maxParticles; i++)
        {
            var (offset, direction) = Spawn(up);
            particles.Add(new Particle
            {
                position = Vector3.Transform(offset, world),
                velocity = direction * Between(startSpeed),
                lifetime = MathF.Max(1e-3f, Between(startLifetime)),
                startSize = Between(startSize),
                rotation = (float)random.NextDouble() * 360,
            });
        }
    }

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.startSize * (1 + (endSizeMultiplier - 1) * p.life);

    /// <summary>The colour of a particle now.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(startColor, endColor, p.life);

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Moves the emitter on by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            particles[i] = p;
        }
        if (!emitting) return;

        cycleTime += dt;
        emitDebt += rateOverTime * dt;
        // A hair of slack so that sixty frames of a sixtieth of a rate make the whole rate.
        int steady = (int)(emitDebt + 1e-4f);
        emitDebt -= steady;
        Emit(steady);
        EmitBursts(MathF.Min(cycleTime, duration));
        if (cycleTime >= duration)
        {
            if (loop)
            {
                cycleTime -= duration;
                burstIndex = 0;
                EmitBursts(cycleTime);
            }
            else
            {
                emitting = false;
            }
        }
    }

    // Bursts are emitted in time order; the index remembers which of this cycle's are out already.
    private void EmitBursts(float to)
    {
        var ordered = bursts.OrderBy(b => b.time).ToList();
        while (burstIndex < ordered.Count && ordered[burstIndex].time <= to)
        {
            Emit(ordered[burstIndex].count);
            burstIndex++;
        }
    }

    private (Vector3 offset, Vector3 direction) Spawn(Vector3 up)
    {
        var r = random!;
        switch (shape)
        {
            case EmitterShape.Sphere:
            {
                var d = RandomDirection(r);
                return (d * shapeRadius * (float)r.NextDouble(), d);
            }
            case EmitterShape.Point:
                return (Vector3.Zero, up);
            default:
            {
                float angle = coneAngle * MathF.PI / 180 * MathF.Sqrt((float)r.NextDouble());
                float around = (float)r.NextDouble() * MathF.Tau;
                var local = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
                var rot = transform.rotation;
                float disc = shapeRadius * MathF.Sqrt((float)r.NextDouble());
                var offset = new Vector3(MathF.Cos(around) * disc, 0, MathF.Sin(around) * disc);
                return (offset, Vector3.Transform(local, rot));
            }
        }
    }

    private static Vector3 RandomDirection(System.Random r)
    {
        float z = (float)r.NextDouble() * 2 - 1, a = (float)r.NextDouble() * MathF.Tau, s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), z, s * MathF.Sin(a));
    }

    private float Between(Vector2 range) => range.X + (range.Y - range.X) * (float)random!.NextDouble();

    private IEnumerable<ParticleEmitter> Children() =>
        GetComponentsInChildren<ParticleEmitter>(includeInactive: false).Where(e => e != this);
}
