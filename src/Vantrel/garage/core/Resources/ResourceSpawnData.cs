namespace Vantrel.Minigames;

/// <summary>One kind of item the spawner scatters and its share of every batch, given in percent.</summary>
public sealed record ResourceSpawnData(string ResourceTemplate, float SharePercent)
{
    public float Percentage => SharePercent / 100f;
}
