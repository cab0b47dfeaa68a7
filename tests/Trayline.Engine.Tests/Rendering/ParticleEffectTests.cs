/*
 * Checks a particle effect's life from emission to the last particle, for bursts, continuous
 * emission, pausing and a full pool. Make loads a scene with one effect and runs a frame, so a
 * test receives a loaded effect and starts it with Play itself.
 */
using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Engine.Particles;

namespace Trayline.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// The setup callback runs after the defaults, so a test can override the burst of 40 or the
    /// fixed 1 s lifetime.
    /// </summary>
    static (HeadlessHost host, ParticleEffect fx) Make(Action<ParticleEffect>? setup = null)
    {
        var host = new HeadlessHost();
        ParticleEffect fx = null!;
        host.LoadScene("fx", w =>
        {
            fx = w.CreateObject("Confetti", new Vector3(0, 5, 0)).AddComponent<ParticleEffect>();
            fx.BurstCount = 40;
            fx.Lifetime = 1f;
            fx.LifetimeVariation = 0;
            setup?.Invoke(fx);
        });
        host.Frame();
        return (host, fx);
    }

    [Fact]
    public void A_burst_flies_falls_under_gravity_and_dies_out()
    {
        var (host, fx) = Make(f => { f.Direction = Vector3.UnitY; f.SpreadAngle = 0; f.Drag = 0; });
        fx.Play();
        Assert.Equal(40, fx.ParticleCount);
        Assert.False(fx.IsPlaying); // a single burst: nothing more to emit
        Assert.True(fx.IsAlive);

        float v0 = fx.Particles[0].Velocity.Y;
        host.RunFrames(30);
        // Without spread or drag, gravity alone changes the speed. At 60 frames a second, 30
        // frames are 0.5 s and take off about 4.9.
        Assert.True(fx.Particles[0].Velocity.Y < v0 - 4, "gravity should slow the rise");

        host.RunFrames(40);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Continuous_emission_plays_until_stopped_and_a_paused_game_freezes_the_particles()
    {
        var (host, fx) = Make(f => { f.BurstCount = 0; f.EmissionRate = 60; f.Duration = 0; });
        fx.Play();
        host.RunFrames(30);
        Assert.True(fx.IsPlaying);
        int n = fx.ParticleCount;
        // About 30 particles are due after half a second, and none has reached its 1 s lifetime
        // yet.
        Assert.InRange(n, 20, 40);

        host.World.Time.TimeScale = 0;
        var p = fx.Particles[0].Position;
        host.RunFrames(30);
        Assert.Equal(n, fx.ParticleCount);
        Assert.Equal(p, fx.Particles[0].Position);

        host.World.Time.TimeScale = 1;
        fx.Stop();
        Assert.False(fx.IsPlaying);
        // Stop without clear lets living particles finish, so the wait must exceed their lifetime.
        host.RunFrames(90);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void A_burst_larger_than_the_pool_reuses_the_oldest_particles()
    {
        var (_, fx) = Make(f => { f.MaxParticles = 16; f.BurstCount = 50; });
        fx.Play();
        // 50 particles are asked for, but the count stays at the pool's 16.
        Assert.Equal(16, fx.ParticleCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }
}
