namespace Vantrel.Core;

/// <summary>Builds the arena match once, at start-up, set up for the first match.</summary>
public interface IMatchBuilder
{
    IMatchController Build(MatchSetup setup);
}
