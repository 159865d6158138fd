namespace Vantrel.Configuration;

/// <summary>The usual skins, in store order.</summary>
public sealed class CarSkinsConfig : ConfigAsset
{
    private List<CarSkinConfigObject> configs = new();

    public CarSkinsConfig()
    {
    }

    public CarSkinsConfig(List<CarSkinConfigObject> configs) => this.configs = configs;

    public List<CarSkinConfigObject> Configs => configs;
}
