/*
 * Checks how a particle system emits, ages, moves and draws its particles in a headless engine.
 * Tests build a system through MakeSystem, step the host in frames of 1/60 second, then read the
 * particle data or the vertices of the last draw list. The fixture comes before any GameObject,
 * since objects are made without naming the engine they join.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Ten seconds of life outlasts the longest run here, three seconds, so no particle dies unless
    /// a test cuts its life short. Zero speed keeps particles where they were born, so any movement
    /// comes from what a test changes.
    /// </summary>
    private static ParticleSystem MakeSystem(RenderFixture f)
    {
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.StartLifetime = 10f;
        ps.StartSpeed = 0f;
        ps.EmissionRate = 30f;
        return ps;
    }

    [Fact]
    public void Emission_rate_and_bursts_add_particles_up_to_the_maximum()
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        var ps = MakeSystem(f);
        ps.Bursts.Add(new ParticleBurst(0.5f, 50));

        // Sixty frames are one second: 30 particles from the rate plus the burst of 50 make 80,
        // with one either way for rounding at the frame edges.
        f.Host.Step(60);
        Assert.InRange(ps.ParticleCount, 29 + 50, 31 + 50);

        ps.MaxParticles = 100;
        // Two more seconds would add 60 and reach 140, so the count of exactly 100 comes from the
        // cap.
        f.Host.Step(120);
        Assert.Equal(100, ps.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_playing_ends_with_the_last_particle()
    {
        using var f = new RenderFixture();
        var ps = MakeSystem(f);
        ps.StartLifetime = 0.5f;
        f.Host.Step(10);
        Assert.True(ps.IsPlaying);

        ps.Stop();
        var left = ps.ParticleCount;
        f.Host.Step();
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount <= left && ps.ParticleCount > 0);
        // With the frame above, 41 frames have passed since Stop, more than the 30 that half a
        // second of life lasts, so even the youngest particle is gone.
        f.Host.Step(40);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.Play();
        f.Host.Step(10);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Custom, 3f)]
    public void Particles_move_with_their_simulation_space(ParticleSimulationSpace space, float expectedX)
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        var anchor = new GameObject("anchor");
        var ps = MakeSystem(f);
        ps.EmissionRate = 0f;
        ps.SimulationSpace = space;
        ps.CustomSimulationSpace = anchor.Transform;
        f.Host.Step();
        ps.Emit(1);

        ps.Transform.Position = new Vector3(5, 0, 0);
        anchor.Transform.Position = new Vector3(3, 0, 0);
        f.Host.Step();

        var v = f.List.Vertices;
        // Corners 0 and 2 are diagonal, so their mean is the quad's centre. The particle was born
        // at x 0 and follows its own object to 5, the anchor to 3, or nothing at all.
        Assert.Equal(expectedX, (v[0].Position.X + v[2].Position.X) / 2f, 3);
    }

    [Fact]
    public void A_turned_camera_sees_the_quads_turned_towards_it_not_edge_on()
    {
        using var f = new RenderFixture();
        var cam = f.OrthoCamera();
        cam.Transform.Position = new Vector3(-10, 0, 0);
        cam.Transform.EulerAngles = new Vector3(0, 90, 0);
        var ps = MakeSystem(f);
        ps.EmissionRate = 0f;
        ps.StartSize = 2f;
        f.Host.Step();
        ps.Emit(1);
        f.Host.Step();

        var corners = f.List.Vertices.Slice(0, 4).ToArray().Select(c => c.Position).ToArray();
        var seen = corners.Select(cam.WorldToViewportPoint).ToArray();
        // The camera looks along +X, so a quad facing it spreads its 2 units along Z. One left
        // lying in the XY plane would have no depth in Z and show as a line.
        Assert.Equal(2f, corners.Max(p => p.Z) - corners.Min(p => p.Z), 3);
        Assert.True(seen.Max(p => p.X) - seen.Min(p => p.X) > 0.1f, "the quad is seen edge-on");
    }

    [Fact]
    public void Live_particles_can_be_read_changed_and_written_back()
    {
        using var f = new RenderFixture();
        var ps = MakeSystem(f);
        f.Host.Step(30);
        var buffer = new Particle[ps.MaxParticles];
        var n = ps.GetParticles(buffer);
        Assert.Equal(ps.ParticleCount, n);

        for (var i = 0; i < n; i++)
        {
            buffer[i].Position = new Vector3(i, 7, 0);
        }

        // With emission off, nothing replaces the particle that dies, and the survivors keep their
        // order: the one written at index 1 is read back at index 0.
        buffer[0].RemainingLifetime = 0f;
        ps.SetParticles(buffer, n);
        ps.EmissionRate = 0f;
        f.Host.Step();

        Assert.Equal(n - 1, ps.GetParticles(buffer));
        Assert.Equal(new Vector3(1, 7, 0), buffer[0].Position);
    }

    [Fact]
    public void Gravity_colour_and_size_over_life_shape_each_particle()
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        var ps = MakeSystem(f);
        ps.EmissionRate = 0f;
        ps.GravityModifier = 1f;
        ps.StartLifetime = 2f;
        ps.StartSize = 1f;
        ps.SizeOverLifetime = new MinMax(1f, 0f);
        ps.ColorOverLifetime = new Gradient(Color.White, Color.Red);
        ps.SharedMaterial = new Material("glow", blend: BlendMode.Additive);
        f.Host.Step();
        ps.Emit(1);

        f.Host.Step(60);

        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        // One second of fall is about half of 9.81, or 4.9 units, with room for frame-by-frame
        // integration. It is also half of the 2-second life, so size is near 0.5 and green, in
        // bits 8 to 15, is near 128 on the way from white to red.
        Assert.InRange(buffer[0].Position.Y, -5.2f, -4.7f);
        Assert.InRange(buffer[0].NormalizedAge, 0.49f, 0.51f);
        var v = f.List.Vertices;
        Assert.InRange(v[1].Position.X - v[0].Position.X, 0.48f, 0.52f);
        Assert.Equal(BlendMode.Additive, f.List.Batches[0].Blend);
        var c = v[0].Color;
        Assert.InRange((c >> 8) & 0xFF, 120u, 136u);
    }
}
