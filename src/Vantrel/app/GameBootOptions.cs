namespace Vantrel.Core;

public sealed class GameBootOptions
{
    /// <summary>Folder of the authored data (the configuration JSON files).</summary>
    public required string ContentDirectory { get; init; }

    /// <summary>Developer aids such as the key that hides the current screen; never on for players.</summary>
    public bool Debug { get; init; }
}
