/*
 * Builds an item's scene object in code from its ResourceInfo: the Model name picks the parts,
 * Height sizes them and Color tints the main material. Whatever the shape, the root then gets a
 * trigger sphere and a configured Resource, which ResourcePicker finds from the collider it
 * touches.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Minigames;

/// <summary>The models of the resource kinds, each as tall as its stacking height, centred on its pivot.</summary>
public static class ResourceModels
{
    public static SceneObject Build(World world, ResourceInfo info)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, info.Key);
        var material = new Material(info.Key, info.Color);
        float h = info.Height;
        switch (info.Model)
        {
            case "wheel":
                // Mesh keys carry the height wherever the shape depends on it, so items of
                // different heights ask for different meshes; parts of fixed size, such as the
                // engine cover, use a plain key.
                m.Part("Tyre", meshes.Get($"res.wheel.{h}", () => CylinderMesh.Cylinder(0.32f, h, 20, 0.04f)), material, Vector3.Zero);
                // The extra 0.01 lets the rim stand 0.005 proud of each tyre face, so the two flat
                // ends don't coincide.
                m.Part("Rim", meshes.Get($"res.rim.{h}", () => CylinderMesh.Cylinder(0.18f, h + 0.01f, 16)), new Material("Rim", Color.FromHex("#D5D8DC")), Vector3.Zero);
                break;
            case "engine":
                m.Part("Block", meshes.Get($"res.engine.{h}", () => BoxMesh.RoundedBox(new Vector3(0.5f, h, 0.45f), 0.05f, 2)), material, Vector3.Zero);
                m.Part("Cover", meshes.Get("res.engine.cover", () => BoxMesh.Box(new Vector3(0.36f, 0.06f, 0.3f))), new Material("Cover", Color.FromHex("#C0392B")), new Vector3(0, h / 2f, 0));
                break;
            case "seat":
                // Cushion and back together fill the height exactly: with h = 0.5 the cushion
                // spans -0.25 to -0.05 and the back -0.05 to 0.25.
                m.Part("Cushion", meshes.Get($"res.seat.{h}", () => BoxMesh.RoundedBox(new Vector3(0.44f, h * 0.4f, 0.44f), 0.06f, 2)), material, new Vector3(0, -h * 0.3f, 0));
                m.Part("Back", meshes.Get($"res.seatback.{h}", () => BoxMesh.RoundedBox(new Vector3(0.44f, h * 0.6f, 0.1f), 0.04f, 2)), material, new Vector3(0, h * 0.2f, -0.17f));
                break;
            case "turbine":
                m.Part("Casing", meshes.Get($"res.turbine.{h}", () => CylinderMesh.Cylinder(0.2f, h, 18, 0.03f)), material, Vector3.Zero);
                m.Part("Fan", meshes.Get("res.turbine.fan", () => TorusMesh.Create(0.14f, 0.03f, 16, 6)), new Material("Fan", Color.FromHex("#5D6D7E")), new Vector3(0, h / 2f, 0), new Vector3(90, 0, 0));
                break;
            case "frame":
                m.Part("Frame", meshes.Get($"res.frame.{h}", () => BoxMesh.Box(new Vector3(0.5f, h, 0.8f))), material, Vector3.Zero);
                break;
            // Any model name not listed above becomes a flat panel instead of failing.
            default:
                m.Part("Panel", meshes.Get($"res.panel.{h}", () => BoxMesh.RoundedBox(new Vector3(0.6f, h, 0.5f), 0.04f, 2)), material, Vector3.Zero);
                break;
        }
        // What the character's picker sees of a loose item.
        var volume = m.Root.AddComponent<Engine.Physics.SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.3f;
        m.Root.AddComponent<Resource>().Configure(info);
        return m.Root;
    }
}
