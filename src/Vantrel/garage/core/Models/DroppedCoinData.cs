using Vantrel.Model;

namespace Vantrel.Minigames.Models;

/// <summary>A coin lying on the garage floor; coins that never got an id keep an empty one.</summary>
public sealed class DroppedCoinData
{
    public MGCurrencyTypes Type;
    public string Id = "";
    public int Cost;
    public PositionData Position;

    internal void Normalise() => Id ??= "";
}
