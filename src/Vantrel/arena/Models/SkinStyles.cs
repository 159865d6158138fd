namespace Vantrel.Core.Models;

/// <summary>
/// The shape of each catalogue skin, by the body mesh the catalogue names. Skins of one colour family are given
/// different bodies, so the field reads by shape as well as by paint.
/// </summary>
public static class SkinStyles
{
    private static readonly Dictionary<string, SkinStyle> Styles = new(StringComparer.Ordinal)
    {
        ["car_body_pebble"] = new(CarBodyType.Hatch, SkinExtras.None),
        ["car_body_sprout"] = new(CarBodyType.Hatch, SkinExtras.RoofRack),
        ["car_body_comet"] = new(CarBodyType.Sports, SkinExtras.Stripes),
        ["car_body_tangerine"] = new(CarBodyType.Muscle, SkinExtras.Scoop),
        ["car_body_mantis"] = new(CarBodyType.Sports, SkinExtras.Spoiler),
        ["car_body_bulldog"] = new(CarBodyType.Pickup, SkinExtras.BullBar),
        ["car_body_kestrel"] = new(CarBodyType.Sports, SkinExtras.Spoiler | SkinExtras.Stripes),
        ["car_body_bramble"] = new(CarBodyType.Pickup, SkinExtras.LightBar),
        ["car_body_nimbus"] = new(CarBodyType.Van, SkinExtras.SideStripe),
        ["car_body_scarab"] = new(CarBodyType.Muscle, SkinExtras.Stripes | SkinExtras.Scoop | SkinExtras.Spoiler),
        ["car_body_vesper"] = new(CarBodyType.Sports, SkinExtras.SideStripe | SkinExtras.Spoiler),
        ["car_body_glacier"] = new(CarBodyType.Van, SkinExtras.RoofRack | SkinExtras.SideStripe),
        ["car_body_aurora"] = new(CarBodyType.Hatch, SkinExtras.Stripes | SkinExtras.Spoiler),
        ["car_body_ironclad"] = new(CarBodyType.Van, SkinExtras.BullBar | SkinExtras.LightBar),
        ["car_body_dodge1970"] = new(CarBodyType.Muscle, SkinExtras.Stripes),
        ["car_body_marlin"] = new(CarBodyType.Muscle, SkinExtras.SideStripe),
        ["car_body_wrenchwagon"] = new(CarBodyType.Pickup, SkinExtras.RoofRack | SkinExtras.LightBar),
        ["car_body_starling"] = new(CarBodyType.Sports, SkinExtras.Stripes | SkinExtras.Spoiler | SkinExtras.SideStripe),
    };

    /// <summary>The style of a body mesh; one not in the table still gets a body, picked from its name.</summary>
    public static SkinStyle For(string carBodyMesh)
    {
        if (Styles.TryGetValue(carBodyMesh, out var style)) return style;
        int hash = 0;
        foreach (char c in carBodyMesh) hash = hash * 31 + c;
        var types = Enum.GetValues<CarBodyType>();
        return new SkinStyle(types[(hash & int.MaxValue) % types.Length], SkinExtras.None);
    }
}
