/*
 * Plays the same seeded match in two worlds that differ only in the Looks option and compares the
 * results as text. A second test ticks a particle emitter and a trail with looks switched off.
 */
using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Tests.Arena;

/// <summary>A world without looks (simulate's) plays exactly as one with them, and its effects keep their timing.</summary>
public class LooksOffTests
{
    private static string Played(bool looks)
    {
        // From the match count on which bots carry rockets, so that booster effects are spawned too.
        var config = ArenaContent.With();
        var options = new MatchOptions { Seed = 7, Level = 3, MatchesCount = config.BonusesConfig.RocketBonusStartAfterMatch };
        using var world = new World(new WorldOptions { Seed = options.Seed, Looks = looks });
        var match = new MatchSimulation(world, config, options);
        match.Prepare();
        world.Tick(world.Time.FixedDeltaTime);
        match.Begin();
        // Stops at completion or after 15000 fixed ticks, so a match that does not end cannot hang
        // the test.
        for (int i = 0; i < 300 * 50 && !match.IsComplete; i++) world.Tick(world.Time.FixedDeltaTime);
        var s = match.Summary();
        // The R format writes numbers so that they read back exactly, and even a tiny drift
        // between the two worlds shows.
        return $"{s.PlayerPlace} {s.DurationSeconds:R} {s.RocketsFired}/{s.RocketHits}/{s.GloveHits}/{s.ShockWaves}: " +
            string.Join(", ", s.Places.Select(p => $"{p.Place} {p.Name} {p.Time:R}"));
    }

    [Fact]
    public void A_match_without_looks_plays_exactly_as_one_with_them()
    {
        Assert.Equal(Played(looks: true), Played(looks: false));
    }

    [Fact]
    public void Effects_without_looks_keep_their_cycle_but_leave_nothing_behind()
    {
        using var world = new World(new WorldOptions { Looks = false });
        var effect = world.CreateObject("Effect");
        var emitter = effect.AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.Duration = 0.5f;
        emitter.Bursts.Add(new ParticleBurst(0.25f, 3));
        var trail = effect.AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0.1f;

        for (int i = 0; i < 60; i++)
        {
            // Each tick moves 0.2, twice the trail's minimum distance, and the 60 ticks last 1 s,
            // past the burst at 0.25 s and the end at 0.5 s. The zero counts are therefore due to
            // the missing looks and not to idle effects.
            effect.Transform.Position += new System.Numerics.Vector3(0.2f, 0, 0);
            world.Tick(1f / 60f);
        }

        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Equal(0, trail.PointCount);
    }
}
