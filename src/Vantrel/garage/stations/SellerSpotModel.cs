/*
 * Builds a seller's floor spot and the template of its price labels. Build lays out the visible
 * pad first, then adds the trigger zone, the Unlockable and the Seller component that ties them
 * together, and returns that component configured but not yet set up. Prices appear only when
 * Seller.Setup instantiates LabelTemplate under the pivot made here, and BuildLabel makes the
 * object of that name. TypeOf gives the SellerType that Build expects for a layout role.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Tutorial;
using Vantrel.Model;

namespace Vantrel.Minigames;

/// <summary>
/// A seller's spot on the floor: a pad to stand on with its dwell zone, its title, a price label per currency and a
/// pile where the paid coins land; shown by its unlockable.
/// </summary>
public static class SellerSpotModel
{
    /// <summary>
    /// Seller.Setup instantiates labels by this name and requires a SellerTextWithIcon on the
    /// result, so the name and that component must stay together in BuildLabel.
    /// </summary>
    public const string LabelTemplate = "garage.seller.label";

    public static Seller Build(World world, SellerConfig seller, SellerType type, SellerZoneSettings zone, Transform parent)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, seller.Id, parent);
        m.Root.Transform.Position = seller.Position;
        m.Part("Pad", meshes.Get("garage.seller.pad", () => BoxMesh.RoundedBox(new Vector3(1.6f, 0.06f, 1.6f), 0.2f, 3)), new Material("Seller pad", Color.FromHex("#1ABC9C")), new Vector3(0, 0.03f, 0));
        // The inner plate's top lies at 0.075 and the pad's at 0.06, so the two faces never share
        // a plane.
        m.Part("Inner", meshes.Get("garage.seller.inner", () => BoxMesh.RoundedBox(new Vector3(1.3f, 0.07f, 1.3f), 0.16f, 3)), new Material("Seller inner", Color.FromHex("#E8F8F5")), new Vector3(0, 0.04f, 0));
        // Seen from high above, labels at different heights overlap; they stand one behind the other instead.
        var title = m.Group("Title", new Vector3(0, 0.5f, 0.45f)).AddComponent<TextLabel3D>();
        title.Text = seller.Label;
        title.Size = 0.3f;
        title.MinPixels = StationModels.LabelMinPixels;
        // Seller.Setup spreads the labels from this pivot along Mathx.Forward: one price stands on
        // it, two stand at +0.6 and -0.6.
        var pivot = m.Group("Prices", new Vector3(0, 0.5f, -0.35f));
        var pileRoot = m.Group("Paid coins", new Vector3(0.55f, 0.08f, -0.55f));
        var pile = pileRoot.AddComponent<MoneyStack>().Configure(pileRoot.Transform, CoinModels.PickableCoin, 2, 2, new Vector3(0.34f, 0.075f, 0.34f), 14, yaw: 20f);
        // Covers the meshes built so far; the arrow and the price labels come later and keep their
        // own setting.
        foreach (var renderer in m.Root.GetComponentsInChildren<MeshRenderer>()) renderer.CastShadows = false;

        var zoneObject = m.Group("Zone", Vector3.Zero);
        // The zone has the 1.3 by 1.3 footprint of the inner plate and reaches from the floor to
        // 1.2, so the pad's rim does not count as standing on the spot.
        StationModels.Trigger(zoneObject, new Vector3(0, 0.6f, 0), new Vector3(1.3f, 1.2f, 1.3f));
        var trigger = zoneObject.AddComponent<CharacterTriggerInterval>().Configure(zone.Interval, zone.FirstDelay, restartWhileMoving: false);

        var spot = m.Root.AddComponent<Unlockable>().Configure(seller.Spot, seller.UnlockedByDefault);
        // Only the grinder and the podium roles get a Seller subclass; the other roles share the
        // plain one.
        Seller component = seller.Role switch
        {
            SellerRole.Grinder => m.Root.AddComponent<GrinderSeller>(),
            SellerRole.Podium => m.Root.AddComponent<PodiumSeller>(),
            _ => m.Root.AddComponent<Seller>(),
        };
        component.ConfigureArrow(TutorialModels.Arrow(world, m.Root.Transform, new Vector3(0, 1.5f, 0),
            seller.Role switch
            {
                SellerRole.Podium or SellerRole.Zone3 => TutorialPriorities.Podium,
                SellerRole.CarAssembly or SellerRole.Zone2 => TutorialPriorities.OpeningSeller,
                _ => TutorialPriorities.Seller,
            }));
        // Seller.Awake subscribes to the trigger given here, so Configure has to run before Awake
        // does.
        return component.Configure(seller, type, trigger, spot, LabelTemplate, pivot.Transform, pile);
    }

    /// <summary>A price label: the amount left, with the currency's look beside it.</summary>
    public static SceneObject BuildLabel(World world)
    {
        var root = world.CreateObject(LabelTemplate);
        var text = world.CreateObject("Amount", root.Transform);
        text.Transform.LocalPosition = new Vector3(0.12f, 0, 0);
        var label = text.AddComponent<TextLabel3D>();
        label.Size = 0.34f;
        label.MinPixels = StationModels.LabelMinPixels;
        label.Color = Color.FromHex("#FFE08A");
        var icons = world.CreateObject("Icon", root.Transform);
        icons.Transform.LocalPosition = new Vector3(-0.42f, -0.1f, 0);
        // The component must sit on the root, because Seller looks for it on the instantiated
        // object and later destroys that whole object.
        root.AddComponent<SellerTextWithIcon>().Configure(label, CoinModels.Looks(world, icons.Transform, 0.8f));
        return root;
    }

    /// <summary>The reported role of a seller of the layout; the podiums count in layout order.</summary>
    public static SellerType TypeOf(SellerRole role, int podiumIndex) => role switch
    {
        SellerRole.Grinder => SellerType.Grinder,
        SellerRole.Printer => SellerType.Printer,
        SellerRole.AirPump => SellerType.Pump,
        SellerRole.Converter => SellerType.PaintConverter,
        SellerRole.Painter => SellerType.PaintColorSeller,
        SellerRole.Zone3 => SellerType.Zone3,
        SellerRole.Podium => podiumIndex == 0 ? SellerType.Podium1 : podiumIndex == 1 ? SellerType.Podium2 : SellerType.None,
        SellerRole.CarAssembly => SellerType.CarBuildZone,
        SellerRole.Zone2 => SellerType.Zone2,
        SellerRole.PaintStation => SellerType.Painter,
        _ => SellerType.None,
    };
}
