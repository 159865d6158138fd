namespace Vantrel.Minigames.Simulation;

/// <summary>Something the scripted garage player reached, with the simulated and the wall-clock seconds since it started.</summary>
public sealed record GarageMilestone(string Kind, string Detail, int Container, double SimSeconds, double WallSeconds);
