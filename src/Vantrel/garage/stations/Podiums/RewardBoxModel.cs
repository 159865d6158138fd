/*
 * Assembles the whole reward box under one root and returns its component already configured.
 * Everything visible, and the solid collider, hangs under the "Looks" group, which the component
 * switches on and off as one, while each currency's crate inside it is switched separately. The
 * trigger zone sits beside that group, so it stays when the crate is hidden and the component
 * itself must ignore entries then. The caller still has to run Setup on the result.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Model;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// The reward box: a crate per currency it can offer, each in that currency's colour with its coin look floating
/// over the lid, and a zone around it where the player stops to see the offer.
/// </summary>
public static class RewardBoxModel
{
    private static readonly Dictionary<MGCurrencyTypes, string> CrateColours = new()
    {
        [MGCurrencyTypes.CogCoin] = "#E5A823",
        [MGCurrencyTypes.Barrel] = "#2874A6",
        [MGCurrencyTypes.CanOfPaint] = "#C0392B",
    };

    public static MinigameRewardBox Build(World world, StationConfig station, Transform parent, RewardBoxSettings settings)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, station.Id, parent);
        var unlockable = m.Root.AddComponent<Unlockable>().Configure(station.Id, station.UnlockedByDefault);

        // The crate blocks the way only while it is shown.
        var looks = m.Group("Looks", Vector3.Zero);
        StationModels.Solid(looks, new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.9f, 1.1f));
        // The body spans heights 0 to 0.8 and the lid 0.8 to 1.0. The ribbon is slightly larger
        // than the body (1.04 against 1.0 wide), so its faces stand clear of the body's instead of
        // flickering against them.
        var body = meshes.Get("garage.reward", () => BoxMesh.RoundedBox(new Vector3(1.0f, 0.8f, 1.0f), 0.08f, 2));
        var ribbon = meshes.Get("garage.reward.ribbon", () => BoxMesh.Box(new Vector3(1.04f, 0.82f, 0.18f)));
        var lid = meshes.Get("garage.reward.lid", () => BoxMesh.RoundedBox(new Vector3(1.1f, 0.2f, 1.1f), 0.05f, 2));
        var ribbonMaterial = StationModels.Mat("Reward ribbon", "#F7F1E3");
        var icons = CoinModels.Looks(world, looks.Transform, 2.2f);

        var views = new Dictionary<MGCurrencyTypes, SceneObject>();
        foreach (var d in settings.DropCoinData)
        {
            var type = d.CurrencyType;
            // A currency listed twice keeps its first crate; a second would take its place in
            // views and leave the first one never switched off.
            if (views.ContainsKey(type)) continue;
            string colour = CrateColours.GetValueOrDefault(type, "#8E44AD");
            var crate = m.Group($"Looks/{type}", Vector3.Zero);
            var material = StationModels.Mat($"Reward box {type}", colour);
            m.Part($"Looks/{type}/Box", body, material, new Vector3(0, 0.4f, 0));
            m.Part($"Looks/{type}/Ribbon", ribbon, ribbonMaterial, new Vector3(0, 0.4f, 0));
            m.Part($"Looks/{type}/Lid", lid, material, new Vector3(0, 0.9f, 0));
            if (icons.TryGetValue(type, out var icon))
            {
                icon.Transform.SetParent(crate.Transform, worldPositionStays: false);
                icon.Transform.LocalPosition = new Vector3(0, 1.15f, 0);
                // Taken out so that the clean-up after the loop does not destroy an icon now in
                // use.
                icons.Remove(type);
            }
            views[type] = crate;
        }
        // Icons of currencies not on offer still hang directly under the looks group and would
        // show with every crate.
        foreach (var unused in icons.Values) unused.Destroy();

        var zone = m.Group("Zone", Vector3.Zero);
        // Reaches 0.45 past the solid block on each side, (2 - 1.1) / 2, so a player stopped by
        // the crate is already inside.
        StationModels.Trigger(zone, new Vector3(0, 0.6f, 0), new Vector3(2f, 1.2f, 2f));
        var trigger = zone.AddComponent<CharacterTriggerInterval>().Configure(1f, 0f, restartWhileMoving: false);

        return m.Root.AddComponent<MinigameRewardBox>().Configure(trigger, settings, unlockable, views, looks);
    }
}
