using Vantrel.Engine.Physics;

namespace Vantrel.Minigames.Decorations;

/// <summary>The air pump on the wall: its hose pumps the car's tyres.</summary>
public sealed class AirPump : HoseStation
{
    protected override HoseHolder? FindHolder(Collider other) => other.GetComponentInParent<AirPumpHolder>();
}
