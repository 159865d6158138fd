namespace Vantrel.Configuration;

/// <summary>Store layout; its fields arrive with the store's sections and pages.</summary>
public sealed class ShopConfig : ConfigAsset
{
}
