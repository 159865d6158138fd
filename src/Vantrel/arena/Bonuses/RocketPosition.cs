namespace Vantrel.Core.Bonuses;

/// <summary>The side of a launcher slot; its value is the sign of the slot's x.</summary>
public enum RocketPosition : sbyte
{
    Left = -1,
    Right = 1,
}
