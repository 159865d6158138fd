namespace Vantrel.Core.Simulation;

public sealed record MatchOptions
{
    public int Seed { get; init; } = 1;

    public int Level { get; init; } = 1;

    /// <summary>Matches the profile has played before this one.</summary>
    public int MatchesCount { get; init; }

    public PlayerDriving Driving { get; init; } = PlayerDriving.BotRule;

    /// <summary>Game time after which an unfinished match is given up.</summary>
    public float TimeLimitSeconds { get; init; } = 600f;
}
