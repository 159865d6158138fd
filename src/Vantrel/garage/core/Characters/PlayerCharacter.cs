namespace Vantrel.Minigames.Characters;

/// <summary>The character the player steers; the level sets it up and the garage controller removes it.</summary>
public sealed class PlayerCharacter : Character
{
}
