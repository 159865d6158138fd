namespace Vantrel.Core;

public sealed class GameBootOptions
{
    /// <summary>Folder of the authored data (the configuration JSON files).</summary>
    public required string ContentDirectory { get; init; }
}
