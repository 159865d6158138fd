namespace Vantrel.AnalyticsSystems;

/// <summary>
/// A garage funnel step as sent: <paramref name="Step"/> in "idle_funnel", <paramref name="Number"/> and
/// <paramref name="LevelName"/> in the level pair that follows unless <paramref name="SkipLevelReport"/>.
/// </summary>
public sealed record FunnelStep(string Step, int Number, string LevelName, bool SkipLevelReport = false)
{
    /// <summary>A step whose name has a {0} for the part: the funnel event names the part, the level pair keeps the {0}.</summary>
    public static FunnelStep ForPart(string name, int number, Minigames.ResourceType part) =>
        new(name.Replace("{0}", part.ToString(), StringComparison.Ordinal), number, name);
}
