/*
 * Checks what a particle system and a line renderer put into the render list, by stepping a
 * headless host and reading `fixture.List`. Each test builds its own RenderFixture, sets up one
 * component, advances frames and then inspects counts, tints or quad geometry.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class ParticleAndLineTests
{
    [Fact]
    public void Particles_emit_at_the_rate_stay_within_the_pool_and_outlive_a_stop()
    {
        using var fixture = new RenderFixture();
        var particles = new GameObject("sparks").AddComponent<ParticleSystem>();
        particles.MaxParticles = 8;
        // At 60 per second, 6 steps of a sixtieth give about six particles, and the later
        // assertion accepts 5 or 6.
        particles.EmissionRate = 60f;
        particles.Lifetime = 0.5f;
        particles.LifetimeVariation = 0f;

        fixture.Host.Step(6);
        Assert.True(particles.IsPlaying);
        Assert.InRange(particles.AliveCount, 5, 6);

        // After 26 steps the rate alone would have passed eight, so the count now shows the pool
        // limit.
        fixture.Host.Step(20);
        Assert.Equal(8, particles.AliveCount);
        Assert.Equal(8, fixture.List.Count);

        particles.Stop();
        fixture.Host.Step(10);
        Assert.False(particles.IsPlaying);
        Assert.True(particles.IsAlive);
        // Forty steps after the stop outlast the half-second lifetime, so the last particles
        // expire.
        fixture.Host.Step(30);
        Assert.False(particles.IsAlive);
        Assert.Equal(0, fixture.List.Count);
    }

    [Fact]
    public void Particle_colour_moves_from_start_to_end_over_life()
    {
        using var fixture = new RenderFixture();
        var particles = new GameObject("puff").AddComponent<ParticleSystem>();
        // Without this the system could emit particles of its own, and `List[0]` might not be the
        // one from `Emit(1)`.
        particles.PlayOnAwake = false;
        particles.Lifetime = 1f;
        particles.LifetimeVariation = 0f;
        particles.Speed = 0f;
        particles.StartColor = new Color(1f, 0f, 0f, 1f);
        particles.EndColor = new Color(0f, 0f, 1f, 0f);
        particles.Emit(1);

        particles.Simulate(0.5f);
        // A zero-length step fills the render list without ageing the particle past 0.5 of its
        // life, where 255 fading to 0 gives about 127.
        fixture.Host.Step(1, 0f);

        var tint = fixture.List[0].Tint;
        Assert.InRange(tint.R, 125, 130);
        Assert.InRange(tint.B, 125, 130);
        Assert.InRange(tint.A, 125, 130);
    }

    [Fact]
    public void A_line_draws_one_quad_per_segment_from_point_to_point()
    {
        using var fixture = new RenderFixture();
        var line = new GameObject("rope").AddComponent<LineRenderer>();
        line.Width = 0.1f;
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f)]);

        fixture.Host.Step();

        Assert.Equal(2, fixture.List.Count);
        var first = fixture.List[0];
        var second = fixture.List[1];
        // The world origin is at (266.5, 150) and one unit is 100 pixels, so the quad is placed at
        // the segment's start point.
        Assert.Equal((266.5f, 150f), (first.X, first.Y));
        Assert.Equal(0f, first.Rotation, 3);
        Assert.Equal(100f + 5f, first.Width, 3); // overlaps the inner joint by half the width
        Assert.Equal(10f, first.Height, 3);
        Assert.Equal(-90f, second.Rotation, 3); // up in the world is up on screen
        Assert.Same(BuiltinTextures.White, first.Texture);
    }
}
