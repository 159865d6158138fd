namespace Vantrel.Minigames.Tutorial;

/// <summary>
/// The garage's arrow priorities in one table, larger first. Each place shows its arrow only while its own state
/// asks for the player, so the order matters only when several ask at once: work in hand beats loose items on the
/// floor, which beat paying, which beats feeding a station. That leads a new player from the assembly place and the hall's door to the container, through its
/// locks, the scrap car and its coins, the sellers, the printer and its parts, the pump and the wheels, to the paint.
/// </summary>
public static class TutorialPriorities
{
    /// <summary>A lock to saw, once the player stands at the container with the saw.</summary>
    public const int ContainerLock = 100;

    /// <summary>The first visit's cheap sellers (the assembly place, the hall), bought before the container is opened.</summary>
    public const int OpeningSeller = 97;

    public const int Container = 95;

    /// <summary>Something the player holds goes here: a printed part to its place on the car, the hose to a wheel or the car.</summary>
    public const int CarWork = 90;

    /// <summary>Coins or paint cans waiting on the floor.</summary>
    public const int FloorItems = 85;

    /// <summary>The scrap car to push into the grinder.</summary>
    public const int Junk = 80;

    /// <summary>Printed parts waiting at the printer's output.</summary>
    public const int PrinterOut = 75;

    /// <summary>A seller of the first car's stations.</summary>
    public const int Seller = 70;

    public const int PrinterIn = 65;

    /// <summary>A station whose hose the player should take (the air pump, the painter).</summary>
    public const int HoseStation = 60;

    public const int ConverterIn = 55;

    /// <summary>A podium seller whose finished car waits for its podium.</summary>
    public const int Podium = 50;
}
