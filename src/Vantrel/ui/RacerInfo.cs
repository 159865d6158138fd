namespace Vantrel.UI;

/// <summary>A car that is out of play: its name, its place (1 = winner) and the coins that place pays.</summary>
public sealed record RacerInfo(string Name, int Place, int Coins);
