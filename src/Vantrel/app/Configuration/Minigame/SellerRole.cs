namespace Vantrel.Configuration.Minigame;

/// <summary>What a seller opens, for the level's rules that name particular sellers.</summary>
public enum SellerRole
{
    Grinder,
    Printer,
    AirPump,
    Converter,
    /// <summary>The paint charge, paid in cans for every car.</summary>
    Painter,
    Zone3,
    Podium,
    /// <summary>The car-assembly place, where the cars are built.</summary>
    CarAssembly,
    /// <summary>The hall, behind its door from the yard.</summary>
    Zone2,
    /// <summary>The paint station itself, paid once in coins.</summary>
    PaintStation,
}
