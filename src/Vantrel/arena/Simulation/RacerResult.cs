namespace Vantrel.Core.Simulation;

/// <summary>One row of a played match: the racer's place, name and when its result became known.</summary>
public sealed record RacerResult(int Place, string Name, float Time);
