using Vantrel.Engine;

namespace Vantrel.Configuration;

/// <summary>Store layout: how many cells a page holds, the page dots' colours and how long a page change takes.</summary>
public sealed class ShopConfig : ConfigAsset
{
    [ValueRange(1, 100)]
    public required int ShopCellsPerPage { get; init; }

    public required Color ActiveDotColor { get; init; }

    public required Color InactiveDotColor { get; init; }

    [ValueRange(0, 10)]
    public required float SwipeDuration { get; init; }
}
