/*
 * Runs particle emitters in a headless world, steps game time and reads back the count, age,
 * position and velocity of their particles. Tests get their emitters from the Emitter helper,
 * which sets a quiet baseline that each test then changes. Emission and ageing happen frame by
 * frame, so several checks allow a small range around the worked-out number. xUnit makes a new
 * instance of the class for each case, so a world and its clock are not carried from one case to
 * the next.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The baseline has no steady emission and no start speed, and a life of one second, so a test
    /// sees just the effects it turns on. The setup runs after the component is added but before
    /// the first step, and PlayOnAwake set there still has to take effect.
    /// </summary>
    private ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var e = _host.World.CreateObject("Effect").AddComponent<ParticleEmitter>();
        e.RateOverTime = 0f;
        e.StartLifetime = 1f;
        e.StartSpeed = 0f;
        setup(e);
        return e;
    }

    [Fact]
    public void Particles_age_with_game_time_and_die_at_their_lifetime()
    {
        var e = Emitter(e =>
        {
            // One cycle of 5 s outlasts the 1.05 s stepped here, so the emitter is still playing
            // after its particles have died.
            e.Looping = false;
            e.Duration = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 10));
        });
        _host.StepSeconds(0.5f);
        Assert.Equal(10, e.ParticleCount);
        // Half a second of a one second life is an age of 0.5, with some slack for the frame the
        // burst falls in.
        foreach (var p in e.Particles) Assert.InRange(p.NormalizedAge, 0.45f, 0.55f);

        _host.StepSeconds(0.55f);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void Time_scale_slows_ageing_down()
    {
        var e = Emitter(e => e.Bursts.Add(new ParticleBurst(0f, 4)));
        _host.World.Time.TimeScale = 0.5f;
        // At half speed 1.5 s of stepping is 0.75 s of game time, short of the one second life. At
        // full speed the burst would already be gone.
        _host.StepSeconds(1.5f);
        Assert.Equal(4, e.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_live_particles_age_out()
    {
        var e = Emitter(e => e.RateOverTime = 30f);
        _host.StepSeconds(0.5f);
        int live = e.ParticleCount;
        // 30 a second for 0.5 s gives about 15, and none is old enough to have died.
        Assert.InRange(live, 13, 17);

        e.Stop();
        _host.Step();
        Assert.False(e.IsPlaying);
        // A stopped emitter no longer plays but keeps running while particles are left, and only
        // the last death ends that.
        Assert.True(e.IsRunning);
        Assert.True(e.ParticleCount <= live);

        // The youngest particle was born just before the stop, so a little over one full lifetime
        // clears them all.
        _host.StepSeconds(1.05f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsRunning);
    }

    [Fact]
    public void Stop_with_clear_and_clear_remove_every_particle_at_once()
    {
        var e = Emitter(e => e.RateOverTime = 30f);
        _host.StepSeconds(0.5f);
        e.Stop(clear: true);
        // Read without a step in between, so the removal has to happen inside the call.
        Assert.Equal(0, e.ParticleCount);

        e.Play();
        _host.StepSeconds(0.2f);
        Assert.True(e.ParticleCount > 0);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void A_cycle_that_does_not_loop_stops_by_itself_and_one_that_loops_repeats_its_bursts()
    {
        var once = Emitter(e =>
        {
            e.Looping = false;
            e.Duration = 0.5f;
            // A life of 10 s keeps every particle to the end, which makes the count the total ever
            // emitted.
            e.StartLifetime = 10f;
            e.Bursts.Add(new ParticleBurst(0.25f, 3));
        });
        var looping = Emitter(e =>
        {
            e.Duration = 0.5f;
            e.StartLifetime = 10f;
            e.Bursts.Add(new ParticleBurst(0.25f, 3));
        });
        _host.StepSeconds(2.1f);
        Assert.False(once.IsPlaying);
        Assert.Equal(3, once.ParticleCount);
        // Cycles of 0.5 s put the burst at 0.25, 0.75, 1.25 and 1.75 s, so 4 times 3 is 12. The
        // next would come at 2.25 s, after the 2.1 s stepped.
        Assert.Equal(12, looping.ParticleCount);
    }

    [Fact]
    public void Nothing_is_emitted_before_play_when_play_on_awake_is_off()
    {
        var e = Emitter(e =>
        {
            e.PlayOnAwake = false;
            e.RateOverTime = 20f;
        });
        _host.StepSeconds(0.5f);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        _host.StepSeconds(0.5f);
        // 20 a second for the 0.5 s since Play gives about 10. Had the time before Play counted
        // too, it would be near 20.
        Assert.InRange(e.ParticleCount, 8, 12);
    }

    [Fact]
    public void The_particle_count_never_passes_the_maximum()
    {
        var e = Emitter(e =>
        {
            e.RateOverTime = 1000f;
            e.StartLifetime = 10f;
            e.MaxParticles = 50;
        });
        _host.StepSeconds(1f);
        Assert.Equal(50, e.ParticleCount);
    }

    [Fact]
    public void Emission_over_distance_spreads_particles_along_the_way_moved()
    {
        var e = Emitter(e =>
        {
            e.RateOverDistance = 2f;
            e.StartLifetime = 10f;
        });
        // One frame at the origin comes first, so the whole way of ten units lies between frames
        // the emitter has seen.
        _host.Step();
        for (int i = 1; i <= 10; i++)
        {
            e.Transform.Position = new Vector3(i, 0, 0);
            _host.Step();
        }
        // Two per unit over ten units is 20.
        Assert.Equal(20, e.ParticleCount);
        var xs = e.Particles.ToArray().Select(p => p.Position.X).OrderBy(x => x).ToArray();
        // Particles all placed where a frame ends would sit on whole units, the first at 1, and
        // fail here.
        Assert.InRange(xs[0], 0f, 0.6f);
        Assert.InRange(xs[^1], 9.4f, 10f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_space_particles_stay_behind_when_the_emitter_moves_and_local_ones_go_along(SimulationSpace space, float expectedX)
    {
        var e = Emitter(e =>
        {
            e.Space = space;
            e.StartLifetime = 10f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
            e.Looping = false;
            e.Duration = 20f;
        });
        _host.Step();
        e.Transform.Position = new Vector3(5, 0, 0);
        _host.Step();
        // SimulationToWorld brings both spaces to world coordinates. The particle is born at the
        // origin without speed, so in world space it stays at 0, and in local space the emitter's
        // move carries it to 5.
        var world = Vector3.Transform(e.Particles[0].Position, e.SimulationToWorld);
        Assert.Equal(expectedX, world.X, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_size_and_colour_follow_their_curves()
    {
        var e = Emitter(e =>
        {
            e.GravityModifier = 1f;
            e.StartSize = 2f;
            e.SizeOverLifetime = Vantrel.Engine.Rendering.LinearCurve.Between(1f, 0f);
            e.ColorOverLifetime = Vantrel.Engine.Rendering.Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        _host.StepSeconds(0.5f);
        var p = e.Particles[0];
        // About 9.8 times 0.5 s is a fall speed near 4.9, and the distance fallen is then about
        // 1.2.
        Assert.InRange(p.Velocity.Y, -5.2f, -4.6f);
        Assert.True(p.Position.Y < -1f);
        var (size, color) = e.Evaluate(p);
        // At half its life the curve gives 0.5, which times the start size of 2 is 1. The alpha is
        // halfway from 1 to 0.
        Assert.InRange(size, 0.9f, 1.1f);
        Assert.InRange(color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void Cone_directions_stay_inside_the_cone()
    {
        var e = Emitter(e =>
        {
            e.ConeAngle = 20f;
            e.StartSpeed = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 200));
            e.MaxParticles = 200;
        });
        // Turns the emitter so that its cone opens along world up, the axis the angles are
        // measured from. The extra half degree allows for rounding.
        e.Transform.Rotation = Mathx.Euler(-90, 0, 0);
        _host.Step();
        foreach (var p in e.Particles)
            Assert.True(Mathx.Angle(p.Velocity, Vector3.UnitY) <= 20.5f, $"velocity {p.Velocity} leaves the cone");
    }
}
