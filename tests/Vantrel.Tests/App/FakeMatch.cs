using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Tests.App;

/// <summary>Stands in for the arena match and its builder: writes each request to the shared call list.</summary>
internal sealed class FakeMatch(List<string> calls) : IMatchController, IMatchBuilder
{
    public bool IsPlaying { get; private set; }

    public IReadOnlyList<string> BotNames => [];

    public IReadOnlyList<Vantrel.UI.RacerInfo> OutOfPlayCars => [];

    public MatchSetup CurrentSetup { get; private set; } = null!;

    public Transform? PlayerCarTransform => null;

    public CarsViewManager CarsViewManager => throw new NotSupportedException("The stand-in match has no cars");

    public event Action<IReadOnlyList<Vantrel.UI.RacerInfo>>? UpdateRaceResults;

    public event Action<string>? BotFallOut;

    public event Action<MatchOutcome>? Finished;

    /// <summary>
    /// Subscribers are accepted and dropped, because nothing here raises this event.
    /// </summary>
    public event Action? PlayerGotGloves
    {
        add { }
        remove { }
    }

    public event Action? PlayerGotRocket
    {
        add { }
        remove { }
    }

    public bool PlayerHasGloves => false;

    public bool PlayerHasRocket => false;

    public IMatchController Build(MatchSetup setup)
    {
        calls.Add("match.Build");
        // One Build leaves two entries in the list, match.Build and then match.Prepare, and tests
        // compare that order exactly.
        Prepare(setup);
        return this;
    }

    public void Prepare(MatchSetup setup)
    {
        CurrentSetup = setup;
        calls.Add($"match.Prepare({setup.LevelBlock.Environment})");
    }

    /// <summary>
    /// Reads the setup when called, so Prepare must have run first; before that CurrentSetup is
    /// null and this throws.
    /// </summary>
    public void SpawnBots() => calls.Add($"match.SpawnBots({CurrentSetup.MatchesCount}, {CurrentSetup.Level})");

    public void Begin()
    {
        IsPlaying = true;
        calls.Add("match.Begin");
    }

    /// <summary>The player's result is known, as the arena reports it.</summary>
    public void Finish(int place, float seconds, bool gloves = false)
    {
        // Cleared before the event is raised, so a handler that asks IsPlaying already sees a
        // stopped match.
        IsPlaying = false;
        Finished?.Invoke(new MatchOutcome(place, seconds, gloves, false));
    }

    public void Hide() => calls.Add("match.Hide");

    public void GivePlayerGlovesBooster(GamePlace gamePlace) => calls.Add($"match.Gloves({gamePlace})");

    public void GivePlayerRocketBooster(GamePlace gamePlace) => calls.Add($"match.Rocket({gamePlace})");

    public void TurnPlayerCar(float direction)
    {
    }

    public void PlayerStopTurn()
    {
    }

    public void TapOnScreen()
    {
    }

    public void FinishGameForBots()
    {
        // Logged before the events, so anything their handlers record comes after it in the list.
        calls.Add("match.FinishForBots");
        BotFallOut?.Invoke("");
        UpdateRaceResults?.Invoke([]);
    }
}
