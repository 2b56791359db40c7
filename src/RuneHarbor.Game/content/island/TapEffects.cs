using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// The little bursts a tap on the island leaves: leaves shaken from a tree, dust from a rock, a splash on the water,
/// sand, petals, sparks. Each is a one-shot of particles that removes itself when it has played.
/// </summary>
public static class TapEffects
{
    public enum Kind { Leaves, Dust, Splash, Sand, Petals, Sparks, Snow, Sprinkles }

    /// <summary>A burst of <paramref name="kind"/> in <paramref name="color"/>, not yet placed.</summary>
    public static GameObject Make(Kind kind, Color color)
    {
        var go = new GameObject($"Tap Effect {kind}");
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.loop = false;
        e.duration = 0.2f;
        e.rateOverTime = 0;
        e.startColor = color;
        e.endColor = color.WithAlpha(0);
        e.endSizeMultiplier = 0.4f;
        switch (kind)
        {
            case Kind.Leaves or Kind.Petals or Kind.Snow or Kind.Sprinkles:
                Shape(e, kind == Kind.Leaves ? 14 : 18, EmitterShape.Sphere, 0.6f, new(0.4f, 1.2f), new(0.12f, 0.2f), new(0.8f, 1.3f), -1.2f);
                break;
            case Kind.Dust or Kind.Sand:
                Shape(e, 16, EmitterShape.Sphere, 0.3f, new(0.6f, 1.4f), new(0.18f, 0.32f), new(0.5f, 0.9f), -0.6f);
                e.endSizeMultiplier = 1.6f;
                break;
            case Kind.Splash:
                Shape(e, 22, EmitterShape.Cone, 0, new(2.2f, 3.4f), new(0.1f, 0.2f), new(0.6f, 0.9f), -9f);
                e.coneAngle = 30;
                break;
            case Kind.Sparks:
                Shape(e, 20, EmitterShape.Sphere, 0.4f, new(1f, 2f), new(0.08f, 0.16f), new(0.5f, 1f), 0);
                break;
        }
        var burst = go.AddComponent<EffectBurst>();
        burst.lifetime = 1.6f;
        burst.destroyWhenDone = true;
        go.SetActive(true);
        return go;
    }

    // One burst of particles at the start: how many, from what shape, how fast, how big, how long and how they fall.
    private static void Shape(ParticleEmitter e, int count, EmitterShape shape, float radius, Vector2 speed, Vector2 size, Vector2 lifetime, float fall)
    {
        e.bursts.Add(new ParticleBurst(0, count));
        e.shape = shape;
        e.shapeRadius = radius;
        e.startSpeed = speed;
        e.startSize = size;
        e.startLifetime = lifetime;
        e.gravity = new Vector3(0, fall, 0);
    }
}
