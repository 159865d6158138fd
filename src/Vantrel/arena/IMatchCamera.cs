using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>What the match asks of its camera: follow a car, wait after the player's fall, then glide to a bot.</summary>
public interface IMatchCamera
{
    /// <summary>The camera has waited after the player's fall and wants a bot to follow.</summary>
    event Action? AskForNewBotTarget;

    void SetTarget(Car car);

    /// <summary>On: the start circle seen from above while the cars wait; off: riding behind the car.</summary>
    void ShowLineUp(bool on);

    /// <summary>The height of the field's top, which the camera's ride is measured from.</summary>
    void SetFieldTop(float height);

    void StayBeforeChasing();

    void ChaseBotTarget(Car car);

    void StopChasingTarget();

    bool IsCurrentTarget(Transform target);
}
