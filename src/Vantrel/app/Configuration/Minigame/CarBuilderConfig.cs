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

    public override string ToString() => SkinName;
}
