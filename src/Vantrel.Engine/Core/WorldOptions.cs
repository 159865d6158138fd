using Vantrel.Engine.Logging;
using Vantrel.Engine.Platform;
using Vantrel.Engine.Storage;

namespace Vantrel.Engine;

public sealed class WorldOptions
{
    public Logger? Log { get; init; }

    public IKeyValueStore? Store { get; init; }

    public int Seed { get; init; } = 1;

    public string? DataDirectory { get; init; }

    public bool Headless { get; init; } = true;

    /// <summary>
    /// False for a world whose looks nobody sees or asks about (simulate's matches): particle effects and trail
    /// ribbons leave nothing behind and skip their per-frame work, and the game may leave out tints and the like.
    /// Play state, timing and everything else still run.
    /// </summary>
    public bool Looks { get; init; } = true;

    /// <summary>The system browser; by default the platform's opener with a window, a recorder without one.</summary>
    public IBrowser? Browser { get; init; }
}
