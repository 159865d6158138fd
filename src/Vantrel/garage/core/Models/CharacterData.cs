namespace Vantrel.Minigames.Models;

/// <summary>One walking character's upgrades and backpack, bottom item first.</summary>
public sealed class CharacterData
{
    public int BackpackLevel;
    public int SpeedLevel;
    public List<string> BackpackContent = new();

    internal void Normalise() => BackpackContent ??= new();
}
