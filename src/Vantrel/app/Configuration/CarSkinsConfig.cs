namespace Vantrel.Configuration;

/// <summary>The usual skins, in store order.</summary>
public sealed class CarSkinsConfig : ConfigAsset
{
    public required List<CarSkinConfigObject> Configs { get; init; }
}
