// The configuration loader fills these fields.
#pragma warning disable CS0649

namespace Vantrel.Configuration;

public sealed class GameFieldConfig : ConfigAsset
{
    [NotEmpty]
    private string hexagonTemplate = "";

    [ValueRange(0, 31)]
    private int hexagonLayer;

    [ValueRange(0, 31)]
    private int trampolineLayer;

    [ValueRange(0, 31)]
    private int groundLayer;

    [ValueRange(1, 100)]
    private int fieldSize;

    [ValueRange(0.01, 100)]
    private float hexagonRadius;

    [ValueRange(-1000, 1000)]
    private float fieldHeight;

    [ValueRange(0, 1000)]
    private float coloringSpeed;

    [ValueRange(0.001, 1000)]
    private float dropLiftSpeed;

    [ValueRange(0, 1000)]
    private float hideTime;

    [CodeDefault]
    [ValueRange(1, 10_000)]
    private int maxLevelsInStage = 10;

    [NotEmpty]
    private List<LevelInfo> levels = new();

    private TrampolinesConfig trampolines = null!;

    public string HexagonTemplate => hexagonTemplate;

    public int HexagonLayer => hexagonLayer;

    public int TrampolineLayer => trampolineLayer;

    public int GroundLayer => groundLayer;

    public int FieldSize => fieldSize;

    public float HexagonRadius => hexagonRadius;

    /// <summary>Width of a tile across its flats.</summary>
    public float HexagonWidth => hexagonRadius * 1.7320508f;

    public float FieldHeight => fieldHeight;

    public float ColoringSpeed => coloringSpeed;

    public float DropLiftSpeed => dropLiftSpeed;

    public float HideTime => hideTime;

    public int MaxLevelsInStage => maxLevelsInStage;

    public List<LevelInfo> Levels => levels;

    public TrampolinesConfig Trampolines => trampolines;
}
