namespace Vantrel.Configuration.Minigame;

/// <summary>The kinds of station the garage level places.</summary>
public enum StationKind
{
    Container,
    Grinder,
    Printer,
    Converter,
    AirPump,
    Painter,
    Podium,
    RewardBox,
    SoonSign,
}
