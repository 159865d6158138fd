using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>
/// The store's presentation of a trail: the standing car sweeps one full circle to its left about a point beside
/// its trail pivot, fast in the middle of the circle and slow at both ends, then stands where it started and
/// straightens its wheels.
/// </summary>
public sealed class ShowOffDrift
{
    public enum Progress
    {
        Driving,
        Landed,
        Settling,
        Done,
    }

    private const float StartAngle = 359f;
    private const float EndAngle = 2f;
    private const float WheelAngle = -30f;
    private const float WheelBlend = 0.1f;
    private const int SettleSteps = 20;
    private const float MinStepSeconds = 0.01f;
    // The speed curve starts at zero; a floor keeps the circle moving from its first step.
    private const float MinSpeedShare = 0.1f;

    private readonly Car car;
    private readonly CarViewController view;
    private readonly Vector3 startPosition;
    private readonly Quaternion startRotation;
    private Vector3 pivot;
    private float angle = StartAngle;
    private int settled;
    private bool landed;

    public ShowOffDrift(Car car, CarViewController view)
    {
        this.car = car;
        this.view = view;
        startPosition = car.Transform.Position;
        startRotation = car.Transform.Rotation;
        pivot = startPosition + car.Transform.TransformDirection(new Vector3(0f, 0f, -CarTrails.BackWheelDistance));
        Place();
    }

    /// <summary>The car is still going round; false once it stands back at its start.</summary>
    public bool Circling => !landed;

    public Progress Step(float frameTime)
    {
        if (landed)
        {
            view.LerpWheelsTurn(0f, WheelBlend);
            return ++settled >= SettleSteps ? Progress.Done : Progress.Settling;
        }
        float dt = MathF.Max(frameTime, MinStepSeconds);
        bool last = angle <= EndAngle;
        float p = 1f - angle / 360f;
        float speed = MathF.Max(car.Config.CarsConfig.SteeringCarAnimation.Evaluate(p), MinSpeedShare) * CarTrails.TurningSpeed;
        TurnBy(dt * speed);
        view.LerpWheelsTurn(WheelAngle, WheelBlend);
        if (!last) return Progress.Driving;
        car.Transform.SetPositionAndRotation(startPosition, startRotation);
        landed = true;
        return Progress.Landed;
    }

    private Quaternion PivotRotation => Mathx.Euler(0f, angle, 0f) * startRotation;

    private void TurnBy(float degrees)
    {
        var centre = pivot + Vector3.Transform(new Vector3(-CarTrails.TurningCenterDistance, 0f, 0f), PivotRotation);
        // About the downward axis: the pivot's heading falls as it goes round to the left.
        pivot = centre + Vector3.Transform(pivot - centre, Mathx.Euler(0f, -degrees, 0f));
        angle = MathF.Max(angle - degrees, 0f);
        Place();
    }

    private void Place()
    {
        var rotation = PivotRotation;
        car.Transform.SetPositionAndRotation(pivot + Vector3.Transform(new Vector3(0f, 0f, CarTrails.BackWheelDistance), rotation), rotation);
    }
}
