/*
 * Builds the three currency looks from simple meshes, and the pickable coin that carries them.
 * Looks makes one separate root per currency under a shared parent and returns them by currency,
 * so a caller can show or hide each alone. BuildCoin adds a trigger sphere and hands the looks to
 * a Coin, which from then on shows the one matching its currency.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Model;

namespace Vantrel.Minigames.Coins;

/// <summary>
/// The garage money's looks, one per currency: a gold cog, a small oil barrel, a paint can. A coin carries all three
/// and shows its own; price labels use the same looks as icons.
/// </summary>
public static class CoinModels
{
    public const string PickableCoin = "garage.coin";

    /// <summary>A pickable coin: the three looks and a small trigger that the player's hopper sees.</summary>
    public static SceneObject BuildCoin(World world)
    {
        var root = world.CreateObject(PickableCoin);
        var views = Looks(world, root.Transform, 1f);
        // The sphere is a trigger, so it reports touches without blocking. Its 0.3 radius is wider
        // than the 0.2 disc, so a coin is reached slightly before its visible edge.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.3f;
        trigger.Center = new Vector3(0, 0.1f, 0);
        // Looks leaves all three views active; Configure switches off those that are not the cog.
        root.AddComponent<Coin>().Configure(1, MGCurrencyTypes.CogCoin, views);
        return root;
    }

    /// <summary>One look per currency under <paramref name="parent"/>, all shown; the caller picks.</summary>
    public static Dictionary<MGCurrencyTypes, SceneObject> Looks(World world, Transform parent, float scale)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var views = new Dictionary<MGCurrencyTypes, SceneObject>();

        var cog = new ModelBuilder(world, "Cog coin", parent);
        var gold = new Material("Cog gold", Color.FromHex("#F4C430"));
        var goldDark = new Material("Cog gold dark", Color.FromHex("#C99A16"));
        // Raised by half its 0.07 thickness, the disc rests on y = 0. The barrel's drum and the
        // can's tin are placed the same way, so scaling a root keeps its look on the ground.
        cog.Part("Disc", meshes.Get("coin.cog.disc", () => CylinderMesh.Cylinder(0.2f, 0.07f, 20, 0.015f)), gold, new Vector3(0, 0.035f, 0));
        var tooth = meshes.Get("coin.cog.tooth", () => BoxMesh.Box(new Vector3(0.07f, 0.065f, 0.07f)));
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth stand 45 degrees apart. For i = 2, a is a quarter turn, which puts the
            // tooth at x 0, z 0.22.
            float a = i * MathF.Tau / 8f;
            // The yaw is negated because a positive turn about Y carries +x towards -z, while the
            // positions run towards +z. At radius 0.22 a tooth spans 0.185 to 0.255, so its inner
            // end sinks into the 0.2 disc and leaves no gap.
            cog.Part($"Tooth {i}", tooth, goldDark, new Vector3(0.22f * MathF.Cos(a), 0.035f, 0.22f * MathF.Sin(a)), new Vector3(0, -a * 180f / MathF.PI, 0));
        }
        cog.Part("Hub", meshes.Get("coin.cog.hub", () => CylinderMesh.Cylinder(0.07f, 0.08f, 12)), goldDark, new Vector3(0, 0.04f, 0));
        views[MGCurrencyTypes.CogCoin] = Scaled(cog.Root, scale);

        var barrel = new ModelBuilder(world, "Barrel coin", parent);
        barrel.Part("Drum", meshes.Get("coin.barrel", () => CylinderMesh.Cylinder(0.14f, 0.34f, 16, 0.02f)), new Material("Barrel blue", Color.FromHex("#2E86C1")), new Vector3(0, 0.17f, 0));
        var ring = meshes.Get("coin.barrel.ring", () => TorusMesh.Create(0.145f, 0.015f, 16, 4));
        var ringMaterial = new Material("Barrel ring", Color.FromHex("#1B4F72"));
        // The 90 degrees about X lay the ring flat around the drum; at 0.145 it sits just outside
        // the drum's 0.14.
        barrel.Part("Ring low", ring, ringMaterial, new Vector3(0, 0.09f, 0), new Vector3(90, 0, 0));
        barrel.Part("Ring high", ring, ringMaterial, new Vector3(0, 0.25f, 0), new Vector3(90, 0, 0));
        views[MGCurrencyTypes.Barrel] = Scaled(barrel.Root, scale);

        var can = new ModelBuilder(world, "Paint can coin", parent);
        can.Part("Tin", meshes.Get("coin.can", () => CylinderMesh.Cylinder(0.13f, 0.24f, 16)), new Material("Can tin", Color.FromHex("#D5D8DC")), new Vector3(0, 0.12f, 0));
        // Slightly wider than the tin, 0.135 against 0.13, so the paint band covers it without the
        // surfaces coinciding.
        can.Part("Paint", meshes.Get("coin.can.paint", () => CylinderMesh.Cylinder(0.135f, 0.09f, 16)), new Material("Can paint", Color.FromHex("#E74C3C")), new Vector3(0, 0.13f, 0));
        views[MGCurrencyTypes.CanOfPaint] = Scaled(can.Root, scale);

        // Reaches the renderers of all three looks, whichever one the caller shows later.
        foreach (var view in views.Values)
            foreach (var r in view.GetComponentsInChildren<MeshRenderer>()) r.CastShadows = false;
        return views;
    }

    private static SceneObject Scaled(SceneObject obj, float scale)
    {
        obj.Transform.LocalScale = new Vector3(scale);
        return obj;
    }
}
