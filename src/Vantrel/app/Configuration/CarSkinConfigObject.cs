namespace Vantrel.Configuration;

/// <summary>One usual skin of the store.</summary>
public sealed class CarSkinConfigObject
{
    private CarViewTemplate? skin;

    [ValueRange(0, 1_000_000)]
    private int cost;

    private bool legendary;

    public CarSkinConfigObject()
    {
    }

    public CarSkinConfigObject(CarViewTemplate? skin, int cost, bool legendary)
    {
        this.skin = skin;
        this.cost = cost;
        this.legendary = legendary;
    }

    /// <summary>The car view; absent only in a broken catalogue, which the load refuses.</summary>
    public CarViewTemplate Skin => skin!;

    internal CarViewTemplate? SkinOrNull => skin;

    public int Cost => cost;

    public bool Legendary => legendary;
}
