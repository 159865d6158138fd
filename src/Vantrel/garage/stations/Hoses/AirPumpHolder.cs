using Vantrel.Minigames.Characters;

namespace Vantrel.Minigames.Decorations;

/// <summary>Holds the air pump's hose; the tyre stage pumps only for a character holding it.</summary>
public sealed class AirPumpHolder : HoseHolder
{
    public bool HasAirPump => Station != null;

    protected override CharacterTool? ActivateTool() => Tools.ActivateTool<AirPumpCharacterTool>();

    protected override void DeactivateTool() => Tools.DeactivateTool<AirPumpCharacterTool>();
}
