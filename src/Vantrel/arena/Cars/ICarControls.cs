namespace Vantrel.Core.Cars;

/// <summary>The three inputs a driver gives a car: steer, let go, jump.</summary>
public interface ICarControls
{
    void Turn(float direction);

    void StopTurn();

    void Jump();
}
