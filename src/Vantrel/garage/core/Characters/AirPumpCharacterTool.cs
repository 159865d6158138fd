namespace Vantrel.Minigames.Characters;

/// <summary>The air pump's nozzle in the character's hand; the hose to the wall belongs to the pump station.</summary>
public sealed class AirPumpCharacterTool : CharacterTool
{
}
