namespace Vantrel.Minigames.Models;

/// <summary>The paint-can converter: coins held and cans made for the current car.</summary>
public sealed class ResourcesConverterData
{
    public int Money;
    public int PrintedCanOfPaintCount;
}
