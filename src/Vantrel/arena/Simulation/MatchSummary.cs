namespace Vantrel.Core.Simulation;

/// <summary>What one match played on its own came to.</summary>
public sealed record MatchSummary(
    int Seed,
    int Level,
    int Bots,
    float DurationSeconds,
    int PlayerPlace,
    bool TimedOut,
    IReadOnlyList<RacerResult> Places,
    int RocketsFired,
    int RocketHits,
    int GloveHits,
    int ShockWaves);
