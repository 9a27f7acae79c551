/*
 * Checks particle emission, bursts, stopping and drawing on emitters built in code. The Emitter
 * helper gives each test a system that emits nothing by itself and whose particles live long, so a
 * count shows just what the test asked for. Tests then step the host, because time-based emission
 * and ageing happen as frames run, while Emit can be called directly in between.
 */
using Tidefire.Engine.Effects;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// Configures the system while its object is inactive and activates it last, so that it starts
    /// playing with the test's settings and not the defaults. The setup runs after the common
    /// values and may override them.
    /// </summary>
    private static ParticleSystem Emitter(Action<ParticleSystem> setup)
    {
        var go = new GameObject("sparks");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 10f;
        ps.emission.rateOverTime = 0f;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void PoolNeverHoldsMoreThanMaxParticles()
    {
        var host = RigHost.Start();
        var ps = Emitter(p =>
        {
            p.main.maxParticles = 50;
            // At 60 frames a second this is about 33 particles a step, so the pool of 50 fills on
            // the second step and the limit is under pressure for the rest of the run.
            p.emission.rateOverTime = 2000f;
        });
        int most = 0;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            most = Math.Max(most, ps.particleCount);
        }
        ps.Emit(500);

        Assert.Equal(50, most);
        Assert.Equal(50, ps.particleCount);
        // The array is larger than the pool, so the returned count comes from the live particles
        // and not from the array's length.
        Assert.Equal(50, ps.GetParticles(new Particle[80]));
    }

    // (burst time, count, cycles, interval, duration, looping, seconds run) → particles alive.
    [Theory]
    [InlineData(0f, 30, 1, 0f, 2f, false, 1f, 30)]
    [InlineData(0.5f, 12, 3, 0.1f, 2f, false, 1f, 36)]
    [InlineData(0.5f, 12, 3, 0.1f, 2f, false, 0.55f, 12)]
    [InlineData(0f, 5, 1, 0f, 1f, true, 3.5f, 20)]
    [InlineData(0.2f, 5, 1, 0f, 1f, false, 3.5f, 5)]
    public void BurstsEmitTheirCountEachCycle(float time, int count, int cycles, float interval, float duration, bool loop, float seconds, int expected)
    {
        var host = RigHost.Start();
        var ps = Emitter(p =>
        {
            p.main.duration = duration;
            p.main.loop = loop;
            p.emission.SetBursts(new ParticleBurst(time, count, cycles, interval));
        });

        // Three cycles from 0.5 s at intervals of 0.1 s fire at 0.5, 0.6 and 0.7: 36 particles
        // after 1 s, but 12 after 0.55 s. A looping one-second system run for 3.5 s fires at 0, 1,
        // 2 and 3 s, giving 20. The ten-second lifetime keeps all of them alive to be counted.
        host.RunFor(seconds);

        Assert.Equal(expected, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, 0f, 0)]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, 0f, 20)]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, 1.2f, 0)]
    public void StopEndsPlayingOnceTheLastParticleIsGone(ParticleSystemStopBehavior behavior, float secondsAfter, int expected)
    {
        var host = RigHost.Start();
        // A lifetime of 1 s lets the 1.2 s case outlast the particles. Until then a system that
        // has stopped emitting still counts as playing.
        var ps = Emitter(p => p.main.startLifetime = 1f);
        ps.Emit(20);
        host.Step();

        ps.Stop(true, behavior);
        host.RunFor(secondsAfter);

        Assert.Equal(expected, ps.particleCount);
        Assert.Equal(expected > 0, ps.isPlaying);
    }

    [Fact]
    public void RendererDrawsOneCameraFacingQuadPerParticle()
    {
        var host = RigHost.Start();
        var eye = new GameObject("eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(0, 0, -10);
        var ps = Emitter(p =>
        {
            p.main.startSpeed = 0f;
            p.main.startSize = 2f;
            p.shape.shapeType = ParticleSystemShapeType.Box;
        });
        var renderer = ps.gameObject.AddComponent<ParticleSystemRenderer>();
        ps.Emit(3);
        host.Step();

        Assert.True(renderer.TryGetDrawData(out var mesh, out _));
        // Each quad has 4 vertices and 6 indices, so three particles give 12 and 18.
        Assert.Equal(12, mesh.vertexCount);
        Assert.Equal(18, mesh.indexCount);
        var v = mesh.vertices;
        var t = mesh.triangles;
        // The winding of the first triangle gives its normal, which must point towards negative Z,
        // where the camera stands at -10.
        var n = Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]);
        Assert.True(n.Z < 0f, "the quad faces the camera behind it");
        // Vertices 0 and 1 share an edge of the quad, so their distance is the start size.
        Assert.Equal(2f, Vector3.Distance(v[0], v[1]), 4);
    }
}
