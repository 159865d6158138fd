namespace Vantrel.Core;

/// <summary>The result of one finished match: the place (1 wins), the coins and the stars it brought.</summary>
public sealed record MatchResult(int Place, int Prize, int Stars);
