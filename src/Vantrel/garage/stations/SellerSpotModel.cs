using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Minigames.Common;
using Vantrel.Model;

namespace Vantrel.Minigames;

/// <summary>A seller's spot on the floor: a pad to stand on, what it opens and its price, shown by its unlockable.</summary>
public static class SellerSpotModel
{
    public static SceneObject Build(World world, SellerConfig seller, Transform parent)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, seller.Id, parent);
        m.Root.Transform.Position = seller.Position;
        m.Part("Pad", meshes.Get("garage.seller.pad", () => BoxMesh.RoundedBox(new Vector3(1.6f, 0.06f, 1.6f), 0.2f, 3)), new Material("Seller pad", Color.FromHex("#1ABC9C")), new Vector3(0, 0.03f, 0));
        m.Part("Inner", meshes.Get("garage.seller.inner", () => BoxMesh.RoundedBox(new Vector3(1.3f, 0.07f, 1.3f), 0.16f, 3)), new Material("Seller inner", Color.FromHex("#E8F8F5")), new Vector3(0, 0.04f, 0));
        // Seen from high above, labels at different heights overlap; they stand one behind the other instead.
        var title = m.Group("Title", new Vector3(0, 0.5f, 0.3f)).AddComponent<TextLabel3D>();
        title.Text = seller.Label;
        title.Size = 0.3f;
        var price = m.Group("Price", new Vector3(0, 0.5f, -0.35f)).AddComponent<TextLabel3D>();
        price.Text = string.Join("  ", seller.Prices.Select(p => $"{p.Amount} {CurrencyName(p.Currency)}"));
        price.Size = 0.3f;
        price.Color = Color.FromHex("#FFE08A");
        foreach (var renderer in m.Root.GetComponentsInChildren<MeshRenderer>()) renderer.CastShadows = false;
        m.Root.AddComponent<Unlockable>().Configure(seller.Spot, seller.UnlockedByDefault);
        return m.Root;
    }

    private static string CurrencyName(MGCurrencyTypes currency) => currency switch
    {
        MGCurrencyTypes.CogCoin => "COGS",
        MGCurrencyTypes.Barrel => "BARRELS",
        MGCurrencyTypes.CanOfPaint => "CANS",
        _ => "COINS",
    };
}
