namespace Vantrel.Model;

/// <summary>Rarity of a skin or trail as analytics reports it.</summary>
public enum RareType
{
    Standard = 0,
    Legendary = 1,
}
