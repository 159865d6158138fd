namespace Vantrel.Core;

/// <summary>Where the player stands on the way to the next container: stars held, containers earned, garage level, one waiting.</summary>
public sealed record ContainerProgress(int Stars, int ContainerIndex, int MinigameLevel, bool HasContainer);
