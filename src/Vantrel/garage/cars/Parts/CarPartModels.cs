/*
 * Turns a slot name into a car part with meshes, collider and printed item. Build works out a few
 * shared limits from the CarBody, and the switch uses them to shape and place the slot's pieces,
 * so that separately built parts meet at the same lines. Body parts then get one box collider
 * measured by LocalBounds, while wheel slots leave through BuildWheel, which adds a sphere
 * collider and the spot where the worker stands. CarBuilderTemplates calls this for each part
 * stage and gathers the wheels for the pump stage.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Minigames.Cars.Parts;

/// <summary>
/// The pieces a garage car is assembled from, cut along its arena body's own lines: the tub with bumpers and lamps,
/// the engine, the bonnet, the tail, the doors, the seats, the cabin with its roof, and the body's own wheels. Put
/// together they stand in the outline of the skin's arena model.
/// </summary>
public static class CarPartModels
{
    /// <summary>The part slots a car layout may name, besides its pump and paint stages.</summary>
    public static readonly string[] Slots =
        ["Base", "Engine", "Hood", "Rear", "DoorLeft", "DoorRight", "Seat", "Roof", "WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];

    private const float PanelThickness = 0.05f;

    /// <summary>The printed item a slot is made from: front wheels are one kind, rear wheels another, the rest their own.</summary>
    public static string ResourceKeyOf(string slot) => slot switch
    {
        "WheelFrontLeft" or "WheelFrontRight" => "Wheel12",
        "WheelRearLeft" or "WheelRearRight" => "Wheel34",
        _ => slot,
    };

    public static bool IsWheel(string slot) => slot.StartsWith("Wheel", StringComparison.Ordinal);

    /// <summary>Builds the slot's part under <paramref name="parent"/> (the car's model space).</summary>
    public static CarPart Build(World world, string slot, CarBody body, Material paint, ResourceInfo printed, Transform parent)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var materials = world.GetSystem<CarMaterials>();
        var m = new ModelBuilder(world, slot, parent);
        // These limits are shared by several slots, so changing one moves all the parts that meet
        // there. The belt height matters most: the tub ends at it, and bonnet, tail and doors
        // start from it.
        float hw = body.Belt.HalfWidth;
        float back = body.Deck.Back - 0.03f;
        float front = body.FrontZ - 0.04f;
        float bottom = body.BumperY - 0.12f;
        float belt = body.Belt.Y;
        // Names the mesh by body type and slot, so the measures used to build it must follow from
        // those two alone; paint and other per-car looks stay out of the mesh and go in as
        // materials.
        string key = $"carpart.{body.Type}.{slot}";
        switch (slot)
        {
            case "Base":
                m.Part("Tub", meshes.Get(key, () => BlockMesh.Tapered(bottom, hw - 0.03f, back, front, belt, hw, back, front)), paint, Vector3.Zero);
                m.Part("Bumpers", body.Trim, materials.Trim, Vector3.Zero).CastShadows = false;
                m.Part("Lamps", body.Lamps, materials.Lamps, Vector3.Zero).CastShadows = false;
                break;
            case "Engine":
            {
                var hood = body.Hood;
                var block = meshes.Get(key, () => BoxMesh.RoundedBox(new Vector3(hw * 0.9f, 0.2f, (hood.Front - hood.Back) * 0.55f), 0.04f, 2));
                // The block is 0.2 high and centred 0.08 above the belt, so it reaches from belt -
                // 0.02 to belt + 0.18. The cover, 0.04 high and centred at belt + 0.2, starts
                // exactly at that top.
                m.Part("Block", block, new Material("Engine block", Color.FromHex("#5B6170")), new Vector3(0, belt + 0.08f, hood.Middle));
                // A second mesh in the same slot needs a key of its own, hence the suffix.
                m.Part("Cover", meshes.Get(key + ".cover", () => BoxMesh.Box(new Vector3(hw * 0.6f, 0.04f, (hood.Front - hood.Back) * 0.35f))),
                    new Material("Engine cover", Color.FromHex("#C0392B")), new Vector3(0, belt + 0.2f, hood.Middle));
                break;
            }
            case "Hood":
            {
                var hood = body.Hood;
                // Keeps the bonnet from shrinking to nothing when the hood starts close to the
                // nose: with front 1.5 and hood.Back 1.4 the smaller value is 1.35, so it begins
                // at 1.30 and is still 0.2 long.
                float from = Math.Min(hood.Back, 0.9f * front) - 0.05f;
                m.Part("Bonnet", meshes.Get(key, () => BlockMesh.Wedge(belt, hw, from, front, hood.BackY, hood.FrontY, hw - 0.04f, from, front - 0.02f)), paint, Vector3.Zero);
                break;
            }
            case "Rear":
            {
                var deck = body.Deck;
                // Ends at deck.Front, the same line the doors start from.
                m.Part("Tail", meshes.Get(key, () => BlockMesh.Wedge(belt, hw, back, deck.Front, deck.BackY, deck.FrontY, hw - 0.04f, back + 0.02f, deck.Front)), paint, Vector3.Zero);
                break;
            }
            case "DoorLeft":
            case "DoorRight":
            {
                float side = slot == "DoorLeft" ? -1f : 1f;
                float from = body.Deck.Front, to = Math.Min(body.Hood.Back, front);
                // The lower of the two neighbouring edges, so the door stands above neither the
                // bonnet nor the tail.
                float top = Math.Min(body.Hood.BackY, body.Deck.FrontY);
                var door = meshes.Get(key, () => BoxMesh.Box(new Vector3(PanelThickness, top - belt, to - from)));
                // Moved in by half the panel's thickness so that the outer face lies on the body's
                // side: with hw 0.75 the centre is at 0.725 and the face at 0.75.
                m.Part("Door", door, paint, new Vector3(side * (hw - PanelThickness / 2f), (belt + top) / 2f, (from + to) / 2f));
                break;
            }
            case "Seat":
            {
                var roof = body.Roof;
                var cushion = meshes.Get($"carpart.{body.Type}.seat.cushion", () => BoxMesh.RoundedBox(new Vector3(0.3f, 0.08f, 0.3f), 0.03f, 2));
                var rest = meshes.Get($"carpart.{body.Type}.seat.back", () => BoxMesh.RoundedBox(new Vector3(0.3f, 0.3f, 0.07f), 0.03f, 2));
                var leather = new Material("Seat", Color.FromHex("#8C3B2E"));
                foreach (float x in new[] { -0.2f, 0.2f })
                {
                    // Spreads the seats with the body's width: a half width of 0.55 puts them 0.2
                    // from the middle, 0.66 puts them 0.24.
                    m.Part(x < 0 ? "SeatLeft" : "SeatRight", cushion, leather, new Vector3(x * hw / 0.55f, belt + 0.04f, roof.Middle + 0.05f));
                    m.Part(x < 0 ? "BackLeft" : "BackRight", rest, leather, new Vector3(x * hw / 0.55f, belt + 0.2f, roof.Middle - 0.12f), new Vector3(-10f, 0, 0));
                }
                break;
            }
            case "Roof":
            {
                var roof = body.Roof;
                m.Part("Cabin", body.Glass, materials.Glass, Vector3.Zero);
                // Centred half its 0.04 thickness above roof.BackY, so its underside rests at that
                // height.
                m.Part("Top", meshes.Get(key, () => BoxMesh.Box(new Vector3(roof.HalfWidth * 2f, 0.04f, roof.Front - roof.Back))), paint,
                    new Vector3(0, roof.BackY + 0.02f, roof.Middle));
                break;
            }
            default:
                // Any name without a case above lands here and is built as a wheel, so callers
                // must check the name against Slots first, as BuildStages does.
                return BuildWheel(world, slot, body, printed, m);
        }
        var collider = m.Root.AddComponent<BoxCollider>();
        // Measured only after the switch has attached all the pieces, since the box has to enclose
        // them.
        var bounds = LocalBounds(m.Root);
        collider.Center = bounds.Center;
        // At least 0.05 along each axis, so a flat piece still gets a collider with some depth.
        collider.Size = Vector3.Max(bounds.Size, new Vector3(0.05f));
        return m.Root.AddComponent<CarPart>().ConfigurePart(printed, m.Root.GetComponentsInChildren<MeshRenderer>(), [collider]);
    }

    private static Wheel BuildWheel(World world, string slot, CarBody body, ResourceInfo printed, ModelBuilder m)
    {
        bool front = slot.StartsWith("WheelFront", StringComparison.Ordinal);
        // A factor for the left wheel's X and not a direction: 1 keeps that position and -1
        // mirrors it to the right side.
        float side = slot.EndsWith("Left", StringComparison.Ordinal) ? 1f : -1f;
        var left = front ? body.FrontWheelPosition : body.RearWheelPosition;
        // The root sits at the wheel's centre, so the scaling in PumpTiresStage shrinks and grows
        // the tyre around its hub.
        m.Root.Transform.LocalPosition = new Vector3(left.X * side, left.Y, left.Z);
        m.Part("Tyre", front ? body.FrontWheel : body.RearWheel, world.GetSystem<CarMaterials>().Trim, Vector3.Zero);
        float radius = front ? left.Y : body.RearWheelRadius;
        var collider = m.Root.AddComponent<SphereCollider>();
        collider.Radius = radius;
        // The worker pumps a wheel standing beside it, outside the car.
        var spot = world.CreateObject("Pump spot", m.Root.Transform);
        // The sign points away from the car's middle and -left.Y brings the spot down to the car's
        // zero height. As a child it scales with the wheel: at wheel scale 0.8 the 0.75 sideways
        // is 0.6 in the car's space.
        spot.Transform.LocalPosition = new Vector3(MathF.Sign(left.X * side) * 0.75f, -left.Y, 0);
        var wheel = m.Root.AddComponent<Wheel>();
        // Called on its own line because ConfigurePart returns a CarPart, on which ConfigureWheel
        // could not be chained.
        wheel.ConfigurePart(printed, m.Root.GetComponentsInChildren<MeshRenderer>(), [collider]);
        return wheel.ConfigureWheel(0.8f, spot.Transform);
    }

    private static Bounds LocalBounds(SceneObject root)
    {
        Bounds? all = null;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh == null) continue;
            // Takes the mesh's box from its own space to the world and then into the root's, so
            // the result does not depend on where the car stands or how it is scaled.
            var local = renderer.Mesh.Bounds.Transform(renderer.Transform.LocalToWorldMatrix * root.Transform.WorldToLocalMatrix);
            all = all is { } a ? a.Encapsulate(local) : local;
        }
        // With no mesh found, a 0.1 cube at the root stands in, so the caller still has a size to
        // use.
        return all ?? new Bounds(Vector3.Zero, Vector3.One * 0.1f);
    }
}
