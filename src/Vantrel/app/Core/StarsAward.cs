namespace Vantrel.Core;

/// <summary>
/// What stars did to the container progress, with the star count and container index the container screen starts
/// its animation from.
/// </summary>
public sealed record StarsAward(StarsAwardKind Kind, ContainerProgress After, int OldStars, int OldContainerIndex)
{
    /// <summary>The container screen has something to show.</summary>
    public bool ShowsContainerScreen => Kind != StarsAwardKind.EverythingEarned;

    /// <summary>These stars completed a container.</summary>
    public bool ContainerEarned => Kind == StarsAwardKind.Added && After.HasContainer;
}
