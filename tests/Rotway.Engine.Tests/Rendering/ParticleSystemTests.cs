/*
 * Checks how particles are emitted, aged, frozen, drawn and repeated from a seed. Effect builds a
 * host with a single particle system and returns both; the test then starts it with Play or Emit,
 * moves time on through the host and reads the live particles. The caller owns the returned host
 * and must dispose it. Settings are made while the scene loads, before any time passes.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Rendering;

namespace Rotway.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Switches PlayOnEnable off before calling setup, so an effect waits for the test unless setup
    /// turns it on again. The scene callback assigns fx while the host is constructed, which makes
    /// it valid on return.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Fx) Effect(Action<ParticleSystem> setup, int seed = 1)
    {
        ParticleSystem fx = null!;
        var host = new HeadlessHost(new SceneRegistry().Add(0, "Fx", _ =>
        {
            var obj = new SceneObject("fx");
            obj.Transform.Position = new Vector3(0f, 1f, 0f);
            fx = obj.Add<ParticleSystem>();
            fx.PlayOnEnable = false;
            setup(fx);
        }), new HeadlessOptions { Seed = seed });
        return (host, fx);
    }

    [Fact]
    public void Burst_EmitsAtOnce_UpToThePoolSize_AndDiesAfterItsLifetime()
    {
        var (host, fx) = Effect(p =>
        {
            p.MaxParticles = 20;
            p.BurstCount = 30;
            p.RateOverTime = 0f;
            p.Lifetime = 0.5f;
            p.Randomness = 0f;
            p.Loop = false;
            p.Duration = 0.2f;
        });
        using (host)
        {
            fx.Play();
            // The burst of 30 is cut to the pool of 20, and is there before any time has passed.
            Assert.Equal(20, fx.ParticleCount);
            host.Advance(0.3f);
            // At 0.3 s the 0.2 s duration is over, but particles live for 0.5 s: emission has
            // stopped while the effect is still alive. At 0.6 s they are gone.
            Assert.False(fx.IsPlaying);
            Assert.True(fx.IsAlive);
            host.Advance(0.3f);
            Assert.Equal(0, fx.ParticleCount);
            Assert.False(fx.IsAlive);
        }
    }

    [Fact]
    public void RateOverTime_EmitsPerScaledSecond_AndTimeScaleZeroFreezesIt()
    {
        var (host, fx) = Effect(p =>
        {
            // Long lifetime and duration mean that nothing dies or stops within the test, so the
            // count equals what was emitted: 30 in one second, give or take one for step rounding.
            p.RateOverTime = 30f;
            p.Lifetime = 10f;
            p.Duration = 100f;
        });
        using (host)
        {
            fx.Play();
            host.Advance(1f);
            Assert.InRange(fx.ParticleCount, 29, 31);
            Time.Scale = 0f;
            var frozenAt = fx.Particles[0].Position;
            host.Advance(1f);
            Assert.InRange(fx.ParticleCount, 29, 31);
            Assert.Equal(frozenAt, fx.Particles[0].Position);
        }
    }

    [Fact]
    public void SizeColourAndGravity_ChangeOverLife()
    {
        var (host, fx) = Effect(p =>
        {
            p.RateOverTime = 0f;
            // No start speed and no randomness leave gravity as the sole cause of movement.
            p.StartSpeed = 0f;
            p.Randomness = 0f;
            p.Lifetime = 2f;
            p.StartSize = 1f;
            p.EndSizeFactor = 3f;
            p.StartColor = Color.Red;
            p.EndColor = Color.Blue;
            p.GravityModifier = 1f;
        });
        using (host)
        {
            fx.Emit(1);
            float y0 = fx.Particles[0].Position.Y;
            host.Advance(1f);
            var p = fx.Particles[0];
            Assert.True(p.Position.Y < y0 - 3f, $"fell from {y0} to {p.Position.Y}");
            // After 1 s of a 2 s life the particle is halfway: size goes from 1 to 3 and reads 2,
            // and red has faded to about 0.5 as blue rose to the same.
            Assert.Equal(2f, fx.SizeFactorAt(p.Life01), 1);
            Assert.True(fx.ColorAt(p.Life01).R < 0.6f && fx.ColorAt(p.Life01).B > 0.4f);
            var quad = Assert.Single(host.Context.GetSystem<RenderSystem>().List.Particles.ToArray());
            Assert.Equal(p.Position, quad.Position);
        }
    }

    [Fact]
    public void TheSameSeed_GivesTheSameParticles()
    {
        // Makes a new host per run, so the random sequence starts again from the seed.
        Vector3 Run(int seed)
        {
            var (host, fx) = Effect(p => { p.RateOverTime = 20f; p.Shape = ParticleShape.Cone; }, seed);
            using (host)
            {
                fx.Play();
                host.Advance(0.5f);
                var sum = Vector3.Zero;
                // Folds the particles into one vector, which is compared exactly, so a small drift
                // between equal seeds would fail.
                foreach (var p in fx.Particles) sum += p.Position + p.Velocity;
                return sum;
            }
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void ConeAndBoxShapes_SendParticlesAlongTheObjectsUp()
    {
        foreach (var shape in new[] { ParticleShape.Cone, ParticleShape.Box })
        {
            // The object is not rotated, so its up is world +Y and a positive Y velocity is enough
            // to check.
            var (host, fx) = Effect(p => { p.Shape = shape; p.ConeAngle = 20f; });
            using (host)
            {
                fx.Emit(50);
                foreach (var p in fx.Particles) Assert.True(p.Velocity.Y > 0f, $"{shape}: {p.Velocity}");
            }
        }
    }

    [Fact]
    public void ReEnabling_ClearsAndReplays_WhenPlayOnEnable()
    {
        var (host, fx) = Effect(p => { p.PlayOnEnable = true; p.BurstCount = 5; p.RateOverTime = 0f; p.Lifetime = 10f; });
        using (host)
        {
            // Lets the effect start by itself: 5 from the burst, and the 3 emitted by hand make 8.
            host.Step();
            fx.Emit(3);
            Assert.Equal(8, fx.ParticleCount);
            fx.Object.SetActive(false);
            fx.Object.SetActive(true);
            // Without the clear the replayed burst would make 13. No step runs in between, so
            // clearing and replaying must happen on enabling.
            Assert.Equal(5, fx.ParticleCount);
            Assert.True(fx.IsPlaying);
        }
    }
}
