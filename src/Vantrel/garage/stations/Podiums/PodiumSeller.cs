namespace Vantrel.Minigames.Decorations;

/// <summary>A podium's seller: completing it also buys the podium, which lets the level park the finished car there.</summary>
public sealed class PodiumSeller : Seller
{
    private CarPodium podium = null!;

    public CarPodium Podium => podium;

    public void ConfigurePodium(CarPodium sold) => podium = sold;

    protected override void CompleteSell()
    {
        base.CompleteSell();
        podium.BuyPodium();
    }
}
