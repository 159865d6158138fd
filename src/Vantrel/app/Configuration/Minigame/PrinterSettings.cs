namespace Vantrel.Configuration.Minigame;

/// <summary>The part printer: its machine values and how long its press takes.</summary>
public sealed class PrinterSettings : MachineSettings
{
    [ValueRange(0, 10)]
    public required float PressMoveDownDuration { get; init; }

    [ValueRange(0, 10)]
    public required float PressMoveUpDuration { get; init; }

    [ValueRange(0, 10)]
    public required float PressStayDuration { get; init; }
}
