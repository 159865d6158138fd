namespace Vantrel.Core;

/// <summary>Where a tile is in its touched-drop-return cycle; stored as int32.</summary>
public enum HexagonState
{
    Default = 0,
    Coloring = 1,
    Drop = 2,
    Hidden = 3,
    Lift = 4,
    Static = 5,
}
