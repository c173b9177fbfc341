/*
 * Runs ParticleSystem effects in a stepped TestWorld and counts the live particles. Play starts a
 * run, but particles appear only when the world steps, so each test sets the effect up, plays,
 * steps and then reads Particles. Setting EmissionRate to zero leaves the burst as the sole
 * source, and a StartLifetime of ten seconds keeps particles from retiring before they are
 * counted. Between them the tests cover bursts, steady emission, retirement, looping, the pool
 * limit and copies.
 */
using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Testing;

namespace Coil.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    [Fact]
    public void A_burst_comes_out_at_once_from_the_objects_position()
    {
        using var test = new TestWorld();
        var node = test.World.Scene.Create("effect");
        node.Transform.Position = new Vector3(4, 1, -2);
        var effect = node.AddComponent<ParticleSystem>();
        effect.EmissionRate = 0f;
        effect.Burst = 12;
        effect.ShapeRadius = 0.1f;

        effect.Play();
        test.Step();

        Assert.Equal(12, effect.Particles.Length);
        // The upper bound leaves a little room for float rounding above the radius of 0.1.
        foreach (var particle in effect.Particles)
            Assert.InRange(Vector3.Distance(node.Transform.Position, particle.Position), 0f, 0.1001f);
    }

    /// <summary>
    /// The totals are rate times run length whatever the frame time. At 20 per second and 144
    /// frames per second a frame earns about 0.14 of a particle, so fractions must carry over. In
    /// the last row the run ends inside the second 0.3 s frame, which may emit only for the 0.2 s
    /// that remain: 5 particles, not 6.
    /// </summary>
    public static TheoryData<float, float, float, int> Rates => new()
    {
        // particles per second, run length, frame time, particles emitted in the run
        { 30f, 1f, 1f / 60f, 30 },
        { 20f, 1f, 1f / 60f, 20 },
        { 20f, 1f, 1f / 144f, 20 },
        { 7f, 2f, 1f / 30f, 14 },
        { 10f, 0.5f, 0.3f, 5 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_rate_spreads_emission_over_the_run_and_a_run_that_does_not_loop_ends(float rate, float duration, float frameTime, int expected)
    {
        using var test = new TestWorld(frameTime: frameTime);
        var effect = test.World.Scene.Create("effect").AddComponent<ParticleSystem>();
        effect.EmissionRate = rate;
        effect.Duration = duration;
        effect.StartLifetime = 10f;

        effect.Play();
        test.StepSeconds(duration / 2);
        // Halfway through, about half must be out, which rules out emitting all at the start or
        // end. The slack of one covers frames that do not divide the run evenly and the integer
        // division, where 5 / 2 gives 2.
        Assert.InRange(effect.Particles.Length, (expected / 2) - 1, (expected / 2) + 1);
        // This brings the total to one and a half run lengths, well past the end, so extra
        // particles would show in the count.
        test.StepSeconds(duration);

        Assert.False(effect.IsPlaying);
        Assert.Equal(expected, effect.Particles.Length);
    }

    [Fact]
    public void Particles_retire_when_their_lifetime_is_over()
    {
        using var test = new TestWorld();
        var effect = test.World.Scene.Create("effect").AddComponent<ParticleSystem>();
        effect.EmissionRate = 0f;
        effect.Burst = 8;
        effect.StartLifetime = 0.5f;
        effect.Duration = 0.1f;

        effect.Play();
        test.StepSeconds(0.3f);
        Assert.Equal(8, effect.Particles.Length);
        foreach (var particle in effect.Particles)
            Assert.InRange(particle.Progress, 0f, 1f);
        // Now 0.7 s in total, past the 0.5 s lifetime; the first check at 0.3 s was well within
        // it.
        test.StepSeconds(0.4f);

        Assert.Equal(0, effect.Particles.Length);
    }

    [Fact]
    public void A_looping_run_bursts_again_every_cycle_until_stopped()
    {
        using var test = new TestWorld();
        var effect = test.World.Scene.Create("effect").AddComponent<ParticleSystem>();
        effect.EmissionRate = 0f;
        effect.Burst = 5;
        effect.Duration = 0.5f;
        effect.Looping = true;
        effect.StartLifetime = 10f;

        effect.Play();
        // Bursts fall at 0, 0.5 and 1 s, so three cycles of 5 make 15. Stopping halfway between
        // two bursts keeps the count clear of frame rounding.
        test.StepSeconds(1.25f);
        Assert.True(effect.IsPlaying);
        Assert.Equal(15, effect.Particles.Length);

        effect.Stop();
        test.StepSeconds(1f);
        // Bursts due at 1.5 and 2 s must not come, but the particles already out live on: Stop
        // ends emission only.
        Assert.Equal(15, effect.Particles.Length);
    }

    [Fact]
    public void The_pool_caps_how_many_live_at_once()
    {
        using var test = new TestWorld();
        var effect = test.World.Scene.Create("effect").AddComponent<ParticleSystem>();
        effect.MaxParticles = 10;
        effect.EmissionRate = 0f;
        effect.Burst = 25;

        effect.Play();
        test.Step();

        // The burst asks for 25, and what does not fit in the pool is dropped without an error.
        Assert.Equal(10, effect.Particles.Length);
    }

    [Fact]
    public void A_copy_starts_with_no_particles_of_its_own_and_plays_on_its_own()
    {
        using var test = new TestWorld();
        var effect = test.World.Scene.Create("effect").AddComponent<ParticleSystem>();
        effect.EmissionRate = 0f;
        effect.Burst = 6;
        effect.StartLifetime = 10f;
        effect.Play();
        test.Step();

        // The original is still full of particles when it is copied. The copy takes over the
        // settings, including the burst of 6, but neither the particles nor the playing state, so
        // it stays empty until its own Play.
        var copy = test.World.Scene.Instantiate(effect.SceneObject).GetComponent<ParticleSystem>()!;
        test.Step();

        Assert.Equal(6, effect.Particles.Length);
        Assert.Equal(0, copy.Particles.Length);
        copy.Play();
        test.Step();
        Assert.Equal(6, copy.Particles.Length);
    }
}
