namespace Vantrel.Core;

public sealed class GameBootOptions
{
    /// <summary>Folder of the authored data (the configuration JSON files).</summary>
    public required string ContentDirectory { get; init; }

    /// <summary>Developer aids such as the key that hides the current screen; never on for players.</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Every web check fails at once without asking the network, as on a device with no connection. A headless replay
    /// needs it: a real answer, even a refusal, comes back on whatever frame the machine's load allows.
    /// </summary>
    public bool Offline { get; init; }
}
