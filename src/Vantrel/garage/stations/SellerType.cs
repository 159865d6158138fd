/*
 * Names the seller kinds that SellerSpotModel.TypeOf assigns, with explicit numbers that
 * reordering the members cannot shift.
 */
namespace Vantrel.Minigames.Decorations;

/// <summary>A seller's role, as reported.</summary>
public enum SellerType
{
    None = 0,
    Pump = 1,
    PaintConverter = 2,
    PaintColorSeller = 3,
    Zone2 = 4,
    Zone3 = 5,
    CarBuildZone = 6,
    Printer = 7,
    Podium1 = 8,
    Podium2 = 9,
    Grinder = 10,
    Painter = 11,
}
