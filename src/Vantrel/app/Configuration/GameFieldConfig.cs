/*
 * Holds the measurements, speeds, layers and levels of the hexagon field, with limits given as
 * attributes, plus a check of each level's icon.
 */
using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

public sealed class GameFieldConfig : ConfigAsset
{
    [NotEmpty]
    public required string HexagonTemplate { get; init; }

    [ValueRange(0, 31)]
    public required int HexagonLayer { get; init; }

    [ValueRange(0, 31)]
    public required int TrampolineLayer { get; init; }

    [ValueRange(0, 31)]
    public required int GroundLayer { get; init; }

    [ValueRange(1, 100)]
    public required int FieldSize { get; init; }

    [ValueRange(0.01, 100)]
    public required float HexagonRadius { get; init; }

    [ValueRange(-1000, 1000)]
    public required float FieldHeight { get; init; }

    // Tiles that never finish colouring never drop, and no car ever falls.
    [ValueRange(0.001, 1000)]
    public required float ColoringSpeed { get; init; }

    [ValueRange(0.001, 1000)]
    public required float DropLiftSpeed { get; init; }

    [ValueRange(0, 1000)]
    public required float HideTime { get; init; }

    /// <summary>
    /// A file that leaves this out gets 10. The setter is internal, so JsonInclude is what lets the
    /// generated binding fill it.
    /// </summary>
    [ValueRange(1, 10_000)]
    [JsonInclude]
    public int MaxLevelsInStage { get; internal set; } = 10;

    [NotEmpty]
    public required List<LevelInfo> Levels { get; init; }

    public required TrampolinesConfig Trampolines { get; init; }

    /// <summary>Width of a tile across its flats.</summary>
    public float HexagonWidth => HexagonRadius * 1.7320508f;

    protected internal override void Validate(ConfigCheck check)
    {
        // The index goes into the reported field name, so a bad icon on the third level is
        // reported as levels[2].LevelIcon.
        for (int i = 0; i < Levels.Count; i++) check.RequireSprite(this, $"levels[{i}].LevelIcon", Levels[i].LevelIcon);
    }
}
