using System.Numerics;
using Vantrel.Configuration;

namespace Vantrel.Core.Cars;

/// <summary>
/// The car's trail: which trail it wears and whether it is drawn. The trail pivot sits one unit ahead of the car, so
/// a car stands one unit behind the spot it was placed on.
/// </summary>
public class CarTrails
{
    public const float BackWheelDistance = -1f;

    public CarTrails(Car car)
    {
        Car = car;
        var t = car.Transform;
        t.Position += t.TransformDirection(new Vector3(0f, 0f, BackWheelDistance));
    }

    public Car Car { get; }

    public TrailConfigObject? TrailConfig { get; private set; }

    public bool Playing { get; private set; }

    public bool Deleted { get; private set; }

    public virtual void Setup(TrailConfigObject? trailConfig)
    {
        if (trailConfig == null) return;
        TrailConfig = trailConfig;
        Deleted = false;
    }

    public virtual void EnableTrails() => Playing = TrailConfig != null;

    public virtual void DisableTrails() => Playing = false;

    public virtual void DeleteTrails()
    {
        Playing = false;
        Deleted = true;
        TrailConfig = null;
    }

    /// <summary>Every physics step while racing: the effects follow the rear wheels.</summary>
    public virtual void TransformTrails()
    {
    }

    public virtual void Dispose() => DeleteTrails();
}
