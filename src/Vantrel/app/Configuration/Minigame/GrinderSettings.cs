namespace Vantrel.Configuration.Minigame;

/// <summary>The grinder: how long its coins take to come out, how long the scrap car takes to go in, and a coin plan per container.</summary>
public sealed class GrinderSettings
{
    /// <summary>From the first coin to the last; no longer than the grinding, which releases them.</summary>
    [ValueRange(0, 60)]
    public required float DurationSec { get; init; }

    /// <summary>Length of the scrap car's grinding.</summary>
    [ValueRange(0.1, 60)]
    public required float GrindSeconds { get; init; }

    /// <summary>Plan i serves container i + 1; containers past the end use the last plan.</summary>
    [NotEmpty]
    public required List<List<DropCoinConfig>> DropCoinDatas { get; init; }
}
