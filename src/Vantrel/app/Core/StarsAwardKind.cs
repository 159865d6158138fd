namespace Vantrel.Core;

public enum StarsAwardKind
{
    /// <summary>A container waits to be opened: nothing is added, the screen shows that container.</summary>
    ContainerWaiting,

    /// <summary>Every container and car builder is earned: stars change nothing.</summary>
    EverythingEarned,

    /// <summary>The stars were added, and may have completed a container.</summary>
    Added,
}
