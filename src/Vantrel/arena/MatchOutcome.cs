namespace Vantrel.Core;

/// <summary>The player's result of one match: the place (1 wins), the seconds since the match began and the boosters the car held.</summary>
public sealed record MatchOutcome(int Place, float TimeSeconds, bool UsedGloves, bool UsedRockets);
