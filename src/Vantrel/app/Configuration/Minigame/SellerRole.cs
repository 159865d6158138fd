namespace Vantrel.Configuration.Minigame;

/// <summary>What a seller opens, for the level's rules that name particular sellers.</summary>
public enum SellerRole
{
    Grinder,
    Printer,
    AirPump,
    Converter,
    Painter,
    Zone3,
    Podium,
    FirstZone,
}
