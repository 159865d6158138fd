namespace Vantrel.Minigames;

/// <summary>The car-part kind a resource is; reported in analytics, stored as its number.</summary>
public enum ResourceType
{
    None = 0,
    Wheel12 = 1,
    Wheel34 = 2,
    Hood = 3,
    Rear = 4,
    Roof = 5,
    DoorLeft = 6,
    DoorRight = 7,
    Engine = 8,
    Base = 9,
    Seat = 10,
    TurbineLeft = 11,
    TurbineRight = 12,
}
