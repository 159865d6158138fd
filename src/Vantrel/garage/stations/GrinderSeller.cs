namespace Vantrel.Minigames.Decorations;

/// <summary>The grinder's seller: completing it also opens the grinder.</summary>
public sealed class GrinderSeller : Seller
{
    private Grinder grinder = null!;

    public void ConfigureGrinder(Grinder sold) => grinder = sold;

    protected override void CompleteSell()
    {
        base.CompleteSell();
        grinder.Open();
    }
}
