/*
 * Checks particle emission, ageing, motion, capping and seeding by stepping a host by hand and
 * reading the emitter's particles afterwards. Each test gets its host and emitter from Burst,
 * which builds a scene of one object through TestScene.Start, and disposes the host when it ends.
 * Burst sets the rate to 0, so particles come from explicit Emit calls unless the test's own
 * set-up gives a rate.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The set-up runs after the defaults (rate 0, lifetime 0.5 s), so a test states just what it
    /// changes. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (Host Host, ParticleEmitter Emitter) Burst(Action<ParticleEmitter> setUp)
    {
        ParticleEmitter? emitter = null;
        var host = TestScene.Start(() =>
        {
            var fire = new GameObject("Fire");
            fire.Transform.Position = new Vector3(1f, 2f, 3f);
            emitter = fire.AddComponent<ParticleEmitter>();
            emitter.Rate = 0f;
            emitter.Lifetime = 0.5f;
            setUp(emitter);
        });
        // The emitter is assigned inside the build callback; it is set by now because
        // TestScene.Start loads the scene before it returns.
        return (host, emitter!);
    }

    [Fact]
    public void Emit_Burst_AgesEachFrameAndDiesAtItsLifetime()
    {
        var (host, emitter) = Burst(_ => { });
        using var _ = host;

        // Timeline: 8 thrown at t = 0; each frame ages them 1/60 s; at 0.5 s they are gone.
        emitter.Emit(8);
        host.Step(Frame);
        Assert.Equal(8, emitter.ParticleCount);
        Assert.All(emitter.Particles, p => Assert.Equal(Frame, p.Age, 5));
        // With the first step this makes about 28 frames, an age of 0.467 s, just short of the 0.5
        // s lifetime. The next 0.1 s takes the age to about 0.567 s, past it.
        host.Run(0.45f, Frame);
        Assert.Equal(8, emitter.ParticleCount);
        host.Run(0.1f, Frame);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Particle_OverItsLife_BlendsSizeAndColourFromStartToEnd()
    {
        var (host, emitter) = Burst(e =>
        {
            e.Lifetime = 1f;
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.StartColor = Color.White;
            e.EndColor = Color.Black.WithAlpha(0f);
        });
        using var _ = host;

        // Timeline: thrown at 0, read at 0.25 s: a quarter of the way from start to end.
        emitter.Emit(1);
        host.Run(0.25f, 0.05f);
        var p = emitter.Particles[0];

        Assert.Equal(0.25f, p.Progress, 3);
        // Size is 1 + (3 - 1) × 0.25 = 1.5; red and alpha both fall from 1 to 0, so a quarter of
        // the way they stand at 0.75.
        Assert.Equal(1.5f, p.Size, 3);
        Assert.Equal(0.75f, p.Color.R, 3);
        Assert.Equal(0.75f, p.Color.A, 3);
    }

    [Fact]
    public void Particles_NoSpread_FlyAlongTheEmittersForwardAndFallWithGravity()
    {
        var (host, emitter) = Burst(e =>
        {
            e.Spread = 0f;
            e.StartSpeed = 10f;
            e.SpeedVariation = 0f;
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.Lifetime = 5f;
            // Turned to face +X.
            e.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        });
        using var _ = host;

        // Timeline: 0.5 s of 0.05 s frames: 5 m along +X, velocity down 5 m/s, a drop of about 1.25 m.
        emitter.Emit(3);
        host.Run(0.5f, 0.05f);

        Assert.All(emitter.Particles, p =>
        {
            // The emitter stands at (1, 2, 3), so 5 m along +X ends at x = 6 with z still 3.
            Assert.Equal(6f, p.Position.X, 2);
            Assert.Equal(3f, p.Position.Z, 2);
            Assert.Equal(-5f, p.Velocity.Y, 3);
            // The exact fall is ½ × 10 × 0.5² = 1.25 m. Ten steps that update velocity before
            // position give 10 × 0.05² × 55 = 1.375 m, so the range admits both.
            Assert.InRange(2f - p.Position.Y, 1.2f, 1.45f);
        });
    }

    [Fact]
    public void Particles_AtTimeScaleZero_StandStill()
    {
        var (host, emitter) = Burst(e => e.Rate = 30f);
        using var _ = host;

        host.Run(0.2f, Frame);
        // The copy holds the particles as they were before the pause, for comparison after a
        // second of frames at scale 0.
        var before = emitter.Particles.ToArray();
        Time.TimeScale = 0f;
        host.Run(1f, Frame);

        Assert.Equal(before, emitter.Particles.ToArray());
        // The scale is static, not part of this host, so it goes back to 1 for whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Rate_OverOneSecond_ThrowsThatMany()
    {
        var (host, emitter) = Burst(e =>
        {
            e.Rate = 40f;
            e.Lifetime = 10f;
        });
        using var _ = host;

        host.Run(1f, Frame);

        // The 10 s lifetime means none has died yet. Sixty rounded frame times may add up to a
        // hair under 1 s, leaving the 40th particle not yet due.
        Assert.InRange(emitter.ParticleCount, 39, 40);
    }

    [Fact]
    public void NotLooping_AfterItsDuration_StopsEmittingAndLetsItsParticlesDie()
    {
        var (host, emitter) = Burst(e =>
        {
            e.Rate = 100f;
            e.Looping = false;
            e.Duration = 0.2f;
            e.Lifetime = 0.3f;
        });
        using var _ = host;

        // Timeline: emits 0..0.2 s (about 20), stops; the last die by 0.5 s.
        host.Run(0.25f, Frame);
        Assert.False(emitter.IsPlaying);
        // 100 per second for 0.2 s gives at most 20, and at 0.25 s none has reached its 0.3 s
        // lifetime.
        Assert.InRange(emitter.ParticleCount, 15, 20);
        host.Run(0.3f, Frame);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Emit_BeyondMaxParticles_IsCapped()
    {
        var (host, emitter) = Burst(e => e.MaxParticles = 25);
        using var _ = host;

        emitter.Emit(40);

        // Read with no step in between: Emit adds its particles at once, and 15 of the 40 asked
        // for are dropped without an exception.
        Assert.Equal(25, emitter.ParticleCount);
    }

    [Fact]
    public void Emitter_OnAnInactiveObject_IsNotSimulated()
    {
        var (host, emitter) = Burst(e => e.Lifetime = 0.1f);
        using var _ = host;

        emitter.Emit(5);
        emitter.GameObject.SetActive(false);
        // Five times the lifetime passes while the object is inactive, so particles that still
        // aged would be gone.
        host.Run(0.5f, Frame);
        Assert.Equal(5, emitter.ParticleCount);
        emitter.GameObject.SetActive(true);
        host.Run(0.2f, Frame);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void EmitterMadeAfterAnotherWasDestroyed_BehavesExactlyAsAFreshOne()
    {
        // The same seeded burst in a fresh host, and in a host where an effect with live particles came and went
        // first (its storage is handed on): the same particles, one for one.
        static Particle[] SeededBurst(Host host)
        {
            var effect = new GameObject("Effect").AddComponent<ParticleEmitter>();
            effect.Rate = 0f;
            effect.Spread = 60f;
            // The seed must be set before Emit, which draws the random directions within the
            // spread.
            effect.SetSeed(42);
            effect.Emit(20);
            host.Step(Frame);
            return effect.Particles.ToArray();
        }

        var (fresh, _) = Burst(_ => { });
        using var _1 = fresh;
        var expected = SeededBurst(fresh);

        var (reused, before) = Burst(e => e.MaxParticles = 300);
        using var _2 = reused;
        before.Emit(300);
        reused.Step(Frame);
        Objects.Destroy(before.GameObject);
        // The step after Destroy lets the removal finish before the next effect is made. The old
        // burst had 300 particles against 20 in the new, so leftovers would show in the length or
        // the values.
        reused.Step(Frame);
        var actual = SeededBurst(reused);

        Assert.Equal(20, actual.Length);
        Assert.Equal(expected, actual);
        // The destroyed emitter can still be read, and reports none of the particles now held by
        // the new effect.
        Assert.Equal(0, before.ParticleCount);
    }

    [Fact]
    public void SeededEmitters_DifferBySeed_AndRepeatForTheSameSeed()
    {
        var (host, emitter) = Burst(e => e.Spread = 180f);
        using var _ = host;

        Vector3[] Directions(int seed)
        {
            // Without the clear, particles of the earlier seed would stay in the list and be
            // compared too. Normalizing the velocities leaves speed out of the comparison.
            emitter.Clear();
            emitter.SetSeed(seed);
            emitter.Emit(50);
            return emitter.Particles.Select(p => Vector3.Normalize(p.Velocity)).ToArray();
        }

        var first = Directions(1);
        Assert.Equal(first, Directions(1));
        Assert.NotEqual(first, Directions(2));
        // Spread over the whole sphere: as many up as down, give or take.
        Assert.InRange(first.Count(d => d.Y > 0f), 15, 35);
    }
}
