using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Timing;

namespace Trayline.Engine.Particles;

/// <summary>
/// Bursts of small coloured quads that fly out, fall under gravity and fade (confetti). Simulated in
/// scaled time, so a paused game freezes them. Particles live in a pool of <see cref="MaxParticles"/>
/// allocated once; a burst larger than the free room reuses the oldest particles.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount = 60;
    /// <summary>Particles per second while playing, after the burst; 0 for a single burst.</summary>
    public float EmissionRate;
    /// <summary>How long emission lasts after <see cref="Play"/> when <see cref="EmissionRate"/> is set; ≤ 0 for ever.</summary>
    public float Duration = 1f;
    public int MaxParticles = 256;
    /// <summary>Each particle takes one of these at random; white if empty.</summary>
    public Color[] Colors = [new(0.95f, 0.3f, 0.3f), new(0.3f, 0.75f, 0.95f), new(1f, 0.85f, 0.25f), new(0.45f, 0.9f, 0.4f), new(0.85f, 0.45f, 0.95f)];
    public Vector3 Gravity = new(0, -9.81f, 0);
    public float Lifetime = 2f;
    /// <summary>Random spread of the lifetime, as a fraction of it.</summary>
    public float LifetimeVariation = 0.25f;
    public float Speed = 5f;
    public float SpeedVariation = 0.5f;
    /// <summary>The main direction of flight, in the object's local space.</summary>
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Half-angle of the cone around <see cref="Direction"/>, in degrees.</summary>
    public float SpreadAngle = 45f;
    /// <summary>Edge length of a particle's quad in world units.</summary>
    public float Size = 0.15f;
    /// <summary>Velocity lost per second, as a fraction, so confetti drifts instead of dropping like stones.</summary>
    public float Drag = 0.8f;
    /// <summary>Particles fade out over the last part of their life.</summary>
    public bool FadeOut = true;
    public bool PlayOnEnable;

    Particle[] pool = [];
    int count;
    bool playing;
    float elapsed;
    float emitCarry;

    /// <summary>Emitting (or about to), as opposed to stopped; particles already out may still be falling.</summary>
    public bool IsPlaying => playing;
    /// <summary>Any particle still alive.</summary>
    public bool IsAlive => count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public override bool IsTransparent => true;

    /// <summary>Emits a burst now and starts emission if a rate is set.</summary>
    public void Play()
    {
        EnsurePool();
        playing = true;
        elapsed = 0;
        emitCarry = 0;
        Emit(BurstCount);
        if (EmissionRate <= 0) playing = false;
    }

    /// <summary>Stops emitting; particles already out finish their flight unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Adds <paramref name="n"/> particles at the object's position.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        if (pool.Length == 0 || n <= 0) return;
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        var dir = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var rng = World.Random;
        for (int i = 0; i < n; i++)
        {
            int slot;
            if (count < pool.Length) slot = count++;
            else slot = OldestIndex();
            var d = Vector3.Transform(RandomInCone(dir, SpreadAngle, rng), rot);
            float life = Math.Max(0.01f, Lifetime * (1 + rng.Range(-LifetimeVariation, LifetimeVariation)));
            pool[slot] = new Particle
            {
                Position = origin,
                Velocity = d * Math.Max(0, Speed * (1 + rng.Range(-SpeedVariation, SpeedVariation))),
                Color = Colors.Length > 0 ? Colors[rng.Range(0, Colors.Length)] : Color.White,
                Lifetime = life,
                Size = Size * rng.Range(0.7f, 1.3f),
                Rotation = rng.Range(0f, 360f),
                AngularVelocity = rng.Range(-540f, 540f),
            };
        }
    }

    int OldestIndex()
    {
        int oldest = 0;
        for (int i = 1; i < count; i++) if (pool[i].NormalisedAge > pool[oldest].NormalisedAge) oldest = i;
        return oldest;
    }

    static Vector3 RandomInCone(Vector3 axis, float halfAngleDeg, Chance rng)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDeg, 0f, 180f) * MathF.PI / 180f);
        float cos = rng.Range(cosMax, 1f);
        float sin = MathF.Sqrt(Math.Max(0, 1 - cos * cos));
        float phi = rng.Range(0f, 2 * MathF.PI);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    void EnsurePool()
    {
        int size = Math.Clamp(MaxParticles, 0, 100_000);
        if (pool.Length == size) return;
        var next = new Particle[size];
        count = Math.Min(count, size);
        Array.Copy(pool, next, count);
        pool = next;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds (the frame hook passes scaled time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (playing)
        {
            elapsed += dt;
            if (Duration > 0 && elapsed >= Duration) playing = false;
            else
            {
                emitCarry += EmissionRate * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                if (n > 0) Emit(n);
            }
        }
        float damping = MathF.Max(0, 1 - Drag * dt);
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    /// <summary>The colour to draw a particle with, faded near its end.</summary>
    public Color ColorOf(in Particle p)
    {
        if (!FadeOut) return p.Color;
        float t = p.NormalisedAge;
        float fade = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
        return p.Color.WithAlpha(p.Color.A * Math.Clamp(fade, 0f, 1f));
    }
}
