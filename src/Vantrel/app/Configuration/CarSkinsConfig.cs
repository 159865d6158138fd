namespace Vantrel.Configuration;

/// <summary>The usual skins, in store order.</summary>
public sealed class CarSkinsConfig : ConfigAsset
{
    // The bots take their looks from this list; with none the field has no cars.
    [NotEmpty]
    public required List<CarSkinConfigObject> Configs { get; init; }
}
