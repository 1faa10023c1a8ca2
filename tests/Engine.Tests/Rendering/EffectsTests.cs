/*
 * Checks particle systems, trails and lines by stepping the game a set number of frames and then
 * counting what is alive or drawn. The expected numbers come from frame counts at 60 frames a
 * second, so a change to the frame length would shift them. Particle tests build their systems
 * through the Particles helper; trails and lines are added straight to a new object.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class EffectsTests : RenderingTest
{
    /// <summary>
    /// Settings go in through the template's callback, so the component returned already has them.
    /// </summary>
    static ParticleSystem Particles(Action<ParticleSystem> setup)
    {
        var t = new Template("fx", go => setup(go.AddComponent<ParticleSystem>()));
        return GameObject.Instantiate(t).GetComponent<ParticleSystem>()!;
    }

    [Fact]
    public void Bursts_and_rate_emit_on_game_time_and_particles_die_after_their_lifetime()
    {
        Rand.Seed(1);
        var ps = Particles(p => { p.rateOverTime = 30f; p.bursts = [new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 5)]; p.startLifetime = 10f; p.duration = 2f; });
        // 31 frames are 0.517 s: 10 + 5 from the bursts and 30 x 0.517 = 15.5 from the rate, about
        // 30 in all.
        Step(31); // just past 0.5 s: both bursts and about 15 from the rate
        int count = ps.particleCount;
        Assert.InRange(count, 29, 32);
        // With time stopped, frames still run but nothing may be emitted or age.
        Time.timeScale = 0f;
        Step(30);
        Assert.Equal(count, ps.particleCount);
        Time.timeScale = 1f;

        var brief = Particles(p => { p.rateOverTime = 0f; p.bursts = [new ParticleBurst(0f, 8)]; p.startLifetime = 0.25f; p.loop = false; p.duration = 0.1f; });
        Step(1);
        Assert.Equal(8, brief.particleCount);
        // A life of 0.25 s is 15 frames, so 20 more outlast it; the system counts as stopped once
        // emission is over and no particle is left.
        Step(20);
        Assert.Equal(0, brief.particleCount);
        Assert.False(brief.isPlaying);
        Assert.True(brief.isStopped);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_unless_cleared_and_capacity_is_a_hard_limit()
    {
        // 600 a second is 10 a frame, so ten frames ask for 100 and the limit holds it at 50. The
        // 5 s lifetime keeps any from dying during the test.
        var ps = Particles(p => { p.rateOverTime = 600f; p.startLifetime = 5f; p.maxParticles = 50; });
        Step(10);
        Assert.Equal(50, ps.particleCount);
        ps.Stop();
        Assert.False(ps.isPlaying);
        Step(10);
        Assert.Equal(50, ps.particleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        Step(1);
        Assert.True(ps.particleCount > 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.maxParticles = 0);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_local_space_particles_follow_their_object()
    {
        // No rate and no start speed: the one particle comes from Emit, and only gravity can move
        // it.
        var world = Particles(p => { p.rateOverTime = 0f; p.startSpeed = 0f; p.gravityModifier = 1f; p.startLifetime = 10f; });
        var local = Particles(p => { p.rateOverTime = 0f; p.startSpeed = 0f; p.startLifetime = 10f; p.simulationSpace = ParticleSimulationSpace.Local; });
        world.Emit(1);
        local.Emit(1);
        Step(60);
        // Fixed-frame Euler: after 1 s a body falls a little more than g/2.
        Assert.InRange(world.ParticlePosition(0).Y, -5.2f, -4.8f);
        // The stored position stays relative to the object, so moving the object changes only the
        // transformed point.
        local.transform.position = new Vector2(3f, 0f);
        Assert.Equal(Vector2.Zero, local.ParticlePosition(0));
        Assert.Equal(new Vector2(3f, 0f), local.transform.TransformPoint(local.ParticlePosition(0)));
    }

    [Fact]
    public void Stepping_particles_allocates_nothing()
    {
        var ps = Particles(p => { p.rateOverTime = 200f; p.startLifetime = 0.5f; p.bursts = [new ParticleBurst(0.1f, 20)]; p.duration = 0.3f; });
        // Warm up well past the 0.5 s lifetime first, so that buffers which grow on early use are
        // not counted below.
        for (int i = 0; i < 120; i++) ps.Simulate(Frame);
        Assert.Equal(0, Engine.Tests.Core.Allocations.Of(() => { for (int i = 0; i < 200; i++) ps.Simulate(Frame); }));
    }

    [Fact]
    public void A_stopped_system_can_remove_itself_when_its_last_particle_dies()
    {
        var ps = Particles(p => { p.rateOverTime = 0f; p.bursts = [new ParticleBurst(0f, 3)]; p.loop = false; p.duration = 0.05f; p.startLifetime = 0.1f; p.stopAction = ParticleStopAction.Destroy; });
        // Emission takes 0.05 s and the last particle 0.1 s more, about 9 frames; 12 leave some
        // margin.
        Step(12);
        Assert.True(ps.destroyed);
    }

    [Fact]
    public void A_trail_keeps_points_for_its_time_and_clears_on_request()
    {
        var go = new GameObject("comet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        for (int i = 0; i < 20; i++)
        {
            go.transform.position = new Vector2(i * 0.06f, 0f); // under the minimum step: a point every other frame
            Step();
        }
        // Points fall on frames 0, 2, ... 18, each 0.12 from the last. The 20 frames are shorter
        // than the 0.5 s (30 frames) a point lasts, so none has gone yet.
        Assert.Equal(10, trail.positionCount);
        for (int i = 0; i < 40; i++) Step(); // standing still: the old points age out
        Assert.Equal(0, trail.positionCount);
        go.transform.position = new Vector2(5f, 0f);
        Step();
        Assert.Equal(1, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_line_checks_its_indices_and_draws_every_segment()
    {
        MakeCamera(Vector2.Zero);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0), new(1, 0), new(1, 1)]);
        // Three positions allow indices 0 to 2, so an index equal to the count is already refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector2.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.positionCount = -1);
        // The count is shared by all drawing, so it is zeroed just before the one frame measured.
        Gfx.quadCount = 0;
        GameLoop.GetModule<RenderModule>().DrawFrame();
        Assert.Equal(1 + 2, Gfx.quadCount); // the camera's background and two segments
    }
}
