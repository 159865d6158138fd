namespace Vantrel.Core;

/// <summary>Which bots (by spawn index) were candidates for gloves and which got gloves, rockets and a trail.</summary>
public sealed record BotDressing(List<int> GloveCandidates, List<int> WithGloves, List<int> WithRockets, List<int> Trailed)
{
    public static readonly BotDressing Empty = new(new List<int>(), new List<int>(), new List<int>(), new List<int>());
}
