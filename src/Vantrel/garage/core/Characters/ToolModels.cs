/*
 * Builds three hand-held tools as small node trees under a given hand transform and returns the
 * component that drives each. Each method takes meshes by key from the world's mesh library,
 * assembles parts with a ModelBuilder, then adds the tool component to the root. The saw and the
 * paint gun also pass the nodes they drive to Configure.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Minigames.Characters;

/// <summary>The hand-held tools' models: the saw, the air pump's nozzle and the paint gun with its spray.</summary>
public static class ToolModels
{
    public static SawCharacterTool Saw(World world, Transform hand)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, "Saw", hand);
        m.Part("Handle", meshes.Get("tool.handle", () => BoxMesh.RoundedBox(new Vector3(0.08f, 0.08f, 0.3f), 0.02f, 1)), new Material("Saw handle", Color.FromHex("#E67E22")), new Vector3(0, 0, 0.1f));
        // The tool turns this group, not the disc; the disc sits at its origin, so it stays
        // centred on the pivot.
        var blade = m.Group("Blade", new Vector3(0, 0.02f, 0.32f), new Vector3(0, 0, 90));
        m.Part("Blade/Disc", meshes.Get("tool.saw.disc", () => CylinderMesh.Cylinder(0.16f, 0.02f, 20)), new Material("Saw blade", Color.FromHex("#D0D3D4")), Vector3.Zero);
        // Sparks fly back and up off the blade, towards the onlooker rather than into the work.
        var sparks = m.Group("Sparks", new Vector3(0, -0.14f, 0.36f), new Vector3(-135, 0, 0));
        var saw = m.Root.AddComponent<SawCharacterTool>();
        // Replaces the component's default of 720: 900 degrees a second is 2.5 turns. Both
        // transforms must be set before the saw's Awake, which reads the blade's angles.
        saw.Configure(blade.Transform, sparks.Transform, 900f);
        return saw;
    }

    public static AirPumpCharacterTool AirNozzle(World world, Transform hand)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, "Air nozzle", hand);
        m.Part("Grip", meshes.Get("tool.nozzle.grip", () => CylinderMesh.Cylinder(0.04f, 0.16f, 10)), new Material("Nozzle grip", Color.FromHex("#1B1B1B")), Vector3.Zero);
        // The 90 degrees about X lay the upright cylinder along z, so its 0.2 length reaches from
        // 0.02 to 0.22.
        m.Part("Tip", meshes.Get("tool.nozzle.tip", () => CylinderMesh.Cylinder(0.02f, 0.2f, 8)), new Material("Nozzle tip", Color.FromHex("#BDC3C7")), new Vector3(0, 0, 0.12f), new Vector3(90, 0, 0));
        return m.Root.AddComponent<AirPumpCharacterTool>();
    }

    public static PainterCharacterTools PaintGun(World world, Transform hand)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, "Paint gun", hand);
        m.Part("Body", meshes.Get("tool.gun", () => BoxMesh.RoundedBox(new Vector3(0.08f, 0.16f, 0.22f), 0.02f, 1)), new Material("Paint gun", Color.FromHex("#2E86C1")), new Vector3(0, 0, 0.06f));
        m.Part("Cup", meshes.Get("tool.gun.cup", () => CylinderMesh.Cylinder(0.06f, 0.1f, 12)), new Material("Paint cup", Color.FromHex("#ECF0F1")), new Vector3(0, 0.12f, 0.04f));
        var sprayObject = m.Group("Spray", new Vector3(0, 0, 0.2f));
        var spray = sprayObject.AddComponent<ParticleEmitter>();
        // The emitter stays quiet at start; the tool receives it through Configure below.
        spray.PlayOnAwake = false;
        // At 60 particles a second living 0.4 s, about 24 are in the air at once, and at speed 3
        // each travels about 1.2.
        spray.RateOverTime = 60f;
        spray.StartLifetime = 0.4f;
        spray.StartSpeed = 3f;
        spray.StartSize = 0.12f;
        spray.ConeAngle = 12f;
        spray.StartColor = Color.FromHex("#E74C3C").WithAlpha(0.8f);
        var tool = m.Root.AddComponent<PainterCharacterTools>();
        tool.Configure(spray);
        return tool;
    }
}
