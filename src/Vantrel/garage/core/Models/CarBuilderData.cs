namespace Vantrel.Minigames.Models;

/// <summary>One car-assembly station: its stages waiting for work and done, in stage order, and the paint choice.</summary>
public sealed class CarBuilderData
{
    public List<string> ActiveStages = new();
    public List<string> CompleteStages = new();
    public PainterData Painter = new();

    internal void Normalise()
    {
        ActiveStages ??= new();
        CompleteStages ??= new();
        Painter ??= new();
        Painter.Normalise();
    }
}
