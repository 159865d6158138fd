namespace Vantrel.Minigames.Models;

/// <summary>The part printer: coins held, parts ordered in queue order, printed parts at its output bottom first.</summary>
public sealed class PrinterData
{
    public int Money;
    public List<string> PrintQueue = new();
    public List<string> ResultStack = new();

    internal void Normalise()
    {
        PrintQueue ??= new();
        ResultStack ??= new();
    }
}
