using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Tests.App;

/// <summary>Stands in for the arena match controller: writes each request to the shared call list.</summary>
internal sealed class FakeMatch(List<string> calls) : IMatchController
{
    public bool IsPlaying { get; set; }

    public CarsManager CarsManager => throw new NotSupportedException("the stand-in match has no cars");

    public CarsViewManager CarsViewManager => throw new NotSupportedException("the stand-in match has no cars");

    public event Action<IReadOnlyList<Vantrel.UI.RacerInfo>>? UpdateRaceResults;

    public Transform? PlayerCarTransform => null;

    public event Action<string>? BotFallOut;

    public void Setup(LevelInfo levelInfo) => calls.Add($"match.Setup({levelInfo.Environment})");

    public void StartGame(int matchesCount, int currentLevel) => calls.Add($"match.StartGame({matchesCount}, {currentLevel})");

    public void Start() => calls.Add("match.Start");

    public void Hide() => calls.Add("match.Hide");

    public void FrameStep()
    {
    }

    public void PhysicsStep()
    {
    }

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
        BotFallOut?.Invoke("");
        UpdateRaceResults?.Invoke([]);
    }
}
