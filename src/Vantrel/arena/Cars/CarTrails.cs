using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>
/// The car's trail: which trail it wears and whether it is drawn. The trail pivot sits one unit ahead of the car, so
/// a car stands one unit behind the spot it was placed on.
/// </summary>
public sealed class CarTrails : Component
{
    public const float BackWheelDistance = -1f;

    public TrailConfigObject? TrailConfig { get; private set; }

    public bool Playing { get; private set; }

    public bool Deleted { get; private set; }

    protected override void Awake()
    {
        var t = Transform;
        t.Position += t.TransformDirection(new Vector3(0f, 0f, BackWheelDistance));
    }

    public void Setup(TrailConfigObject? trailConfig)
    {
        if (trailConfig == null) return;
        TrailConfig = trailConfig;
        Deleted = false;
    }

    public void EnableTrails() => Playing = TrailConfig != null;

    public void DeleteTrails()
    {
        Playing = false;
        Deleted = true;
        TrailConfig = null;
    }

    protected override void OnDestroy() => DeleteTrails();
}
