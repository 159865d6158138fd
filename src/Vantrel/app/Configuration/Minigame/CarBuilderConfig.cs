namespace Vantrel.Configuration.Minigame;

/// <summary>A garage car in building order: its car-assembly station's id and template, and the skin it becomes.</summary>
public sealed class CarBuilderConfig
{
    [NotEmpty]
    public required string Id { get; init; }

    [NotEmpty]
    public required string Template { get; init; }

    [NotEmpty]
    public required string SkinName { get; init; }

    /// <summary>
    /// The stage groups in opening order; a stage is a part slot of the car (its printed part), "PumpTires" or
    /// "Paint".
    /// </summary>
    [NotEmpty]
    public required List<List<string>> Stages { get; init; }

    /// <summary>The design its paint job offers for a rewarded video: a garage car of the catalogue; none offers its own skin.</summary>
    public string RewardedSkinName { get; init; } = "";

    public override string ToString() => SkinName;
}
