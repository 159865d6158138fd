namespace Vantrel.Core.Models;

/// <summary>Add-ons in the skin's accent colour that set skins of one body type apart.</summary>
[Flags]
public enum SkinExtras
{
    None = 0,
    Stripes = 1,
    Spoiler = 2,
    RoofRack = 4,
    LightBar = 8,
    BullBar = 16,
    Scoop = 32,
    SideStripe = 64,
}
