/*
 * Builds the printer and the resources converter as trees of named parts and wires up the
 * components that run them. Both public builders call Machine for the shared body, add a pile and
 * a progress bar, and pass everything to Configure on the new component. Anchors, colliders and
 * visible parts are placed by separate numbers relative to the machine, so they have to be moved
 * together. Nothing here runs per frame: the machine moves its own press and belt, and its Update
 * does nothing until Setup has given it a document.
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

namespace Vantrel.Minigames;

/// <summary>
/// The two machines that make things, facing +z: a cabinet with its coin pile on top, a press over the start of a
/// conveyor belt whose stripes scroll, the drop point past the belt's end and the feeding zone in front.
/// </summary>
public static class PrintingModels
{
    private const float BeltTop = 0.56f;
    private const float BeltWidth = 0.9f;

    public static Printer Printer(World world, string name, Transform parent, PrinterSettings settings)
    {
        var m = new ModelBuilder(world, name, parent);
        var machine = Machine(world, m, StationModels.Mat("Printer", "#7D3C98"), StationModels.Mat("Printer trim", "#D2B4DE"), beltSide: -1f, beltLength: 2.2f,
            TutorialPriorities.PrinterIn, TutorialPriorities.PrinterOut);
        // The x of 0.75 repeats Machine's cabinetX for beltSide -1, so a change of side has to
        // change it too. The group is created before the arguments are evaluated, which is why
        // Find can already look it up by name.
        var pile = m.Group("Coin pile", new Vector3(0.75f, 1.72f, 0.1f)).AddComponent<MoneyStack>()
            .Configure(m.Find("Coin pile"), CoinModels.PickableCoin, 2, 2, new Vector3(0.45f, 0.075f, 0.45f), 8, yaw: 15f);
        var bar = WorkProgressBar.Build(world, m.Root.Transform);
        return m.Root.AddComponent<Printer>().Configure(settings, machine.Zone, pile, machine.BeltStart, machine.BeltEnd, machine.Drop, bar,
            machine.Press, machine.Belt, machine.ArrowIn, machine.ArrowOut);
    }

    public static ResourcesConverter Converter(World world, string name, Transform parent, ConverterSettings settings)
    {
        var m = new ModelBuilder(world, name, parent);
        var machine = Machine(world, m, StationModels.Mat("Converter", "#1E8449"), StationModels.Mat("Converter trim", "#A9DFBF"), beltSide: 1f, beltLength: 2.0f,
            TutorialPriorities.ConverterIn, TutorialPriorities.FloorItems);
        var meshes = world.GetSystem<MeshLibrary>();
        // A barrel tank on the cabinet's back.
        m.Part("Tank", meshes.Get("garage.converter.tank", () => CylinderMesh.Cylinder(0.42f, 1.1f, 20, 0.06f)), StationModels.Mat("Converter tank", "#2E86C1"),
            new Vector3(-0.75f, 2.25f, -0.2f));
        // The tank reaches forward to z 0.22 (-0.2 plus its radius 0.42), so this pile sits
        // further forward on the tray than the printer's.
        var pile = m.Group("Barrel pile", new Vector3(-0.75f, 1.72f, 0.45f)).AddComponent<MoneyStack>()
            .Configure(m.Find("Barrel pile"), CoinModels.PickableCoin, 1, 3, new Vector3(0.34f, 0.34f, 0.34f), 3);
        var bar = WorkProgressBar.Build(world, m.Root.Transform);
        // The shared press goes in as the converter's hatch. The last argument is the template the
        // converter instantiates for each paint can, the same one its barrel pile uses.
        return m.Root.AddComponent<ResourcesConverter>().Configure(settings, machine.Zone, pile, machine.BeltStart, machine.BeltEnd, machine.Drop, bar,
            machine.Press, machine.Belt, machine.ArrowIn, machine.ArrowOut, CoinModels.PickableCoin);
    }

    /// <summary>
    /// The shared body. The belt runs from under the press towards <paramref name="beltSide"/> (-1 for local -x), the
    /// cabinet stands on the other side.
    /// </summary>
    private static MachineParts Machine(World world, ModelBuilder m, Material body, Material trim, float beltSide, float beltLength,
        int arrowInPriority, int arrowOutPriority)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var steel = StationModels.Mat("Machine steel", "#5D6D7E");
        var dark = StationModels.Mat("Machine dark", "#1C2833");
        // Multiplying x offsets by s mirrors the whole layout. For the printer (s = -1, length
        // 2.2) the cabinet is at 0.75, the press and belt start at -0.3, the belt end at -2.5 and
        // the drop point at -3.4.
        float s = beltSide;

        // Cabinet with a glowing screen and a coin tray on top.
        float cabinetX = -0.75f * s;
        m.Part("Cabinet", meshes.Get("garage.machine.cabinet", () => BoxMesh.RoundedBox(new Vector3(1.3f, 1.7f, 1.4f), 0.08f, 2)), body, new Vector3(cabinetX, 0.85f, 0));
        m.Part("Screen", meshes.Get("garage.machine.screen", () => BoxMesh.Box(new Vector3(0.8f, 0.45f, 0.04f))),
            new Material("Machine screen", Color.FromHex("#58D68D")) { Shading = ShadingModel.Unlit }, new Vector3(cabinetX, 1.2f, 0.71f));
        m.Part("Tray", meshes.Get("garage.machine.tray", () => BoxMesh.Box(new Vector3(1.1f, 0.04f, 1.1f))), trim, new Vector3(cabinetX, 1.71f, 0.1f));

        // Gantry with the press over the belt's start.
        float pressX = 0.3f * s;
        var post = meshes.Get("garage.machine.post", () => BoxMesh.Box(new Vector3(0.14f, 2.0f, 0.14f)));
        m.Part("Post front", post, steel, new Vector3(pressX, 1.0f, 0.55f));
        m.Part("Post back", post, steel, new Vector3(pressX, 1.0f, -0.55f));
        m.Part("Beam", meshes.Get("garage.machine.beam", () => BoxMesh.Box(new Vector3(0.3f, 0.2f, 1.3f))), body, new Vector3(pressX, 2.05f, 0));
        // The press moves about its mount: local zero is its rest.
        m.Group("Press mount", new Vector3(pressX, 1.45f, 0));
        // The machines tween this group's local position down to PressMinHeight and back to zero,
        // so its height belongs on the mount. The plate's underside rests at 1.38 and the belt's
        // top is at 0.56, which leaves 0.82 of travel before they meet.
        var press = m.Group("Press mount/Press", Vector3.Zero);
        m.Part("Press mount/Press/Piston", meshes.Get("garage.machine.piston", () => CylinderMesh.Cylinder(0.08f, 0.6f, 12)), steel, new Vector3(0, 0.32f, 0));
        m.Part("Press mount/Press/Plate", meshes.Get("garage.machine.plate", () => BoxMesh.RoundedBox(new Vector3(0.7f, 0.14f, 0.7f), 0.03f, 2)), trim, Vector3.Zero);

        // The belt: stripes along its length, which the machine scrolls, between two rails on legs.
        float beltStartX = pressX, beltEndX = pressX + s * beltLength;
        // The belt mesh is 0.4 longer than the ride, so it sticks out 0.2 beyond both the start
        // and end anchors.
        float beltCenterX = (beltStartX + beltEndX) / 2f, beltSpan = beltLength + 0.4f;
        // The span is part of the key because the two machines' belts differ in length. Meshes
        // under a fixed key have to be the same size for both.
        var beltMesh = meshes.Get($"garage.machine.belt.{beltSpan}", () => BoxMesh.Box(new Vector3(BeltWidth, 0.1f, beltSpan)));
        // Each belt gets a new material because scrolling writes the texture offset into it. The
        // texture scale grows with the span to keep the stripe spacing equal, and the sign of the
        // yaw turns the scroll direction round with the belt side.
        var belt = m.Part("Belt", beltMesh, new Material("Conveyor belt", Color.White) { MainTexture = BeltTexture(), MainTextureScale = new Vector2(1f, beltSpan * 2f) },
            new Vector3(beltCenterX, BeltTop - 0.05f, 0), new Vector3(0, 90f * s, 0));
        var rail = meshes.Get($"garage.machine.rail.{beltSpan}", () => BoxMesh.Box(new Vector3(beltSpan, 0.16f, 0.08f)));
        m.Part("Rail front", rail, steel, new Vector3(beltCenterX, BeltTop - 0.02f, BeltWidth / 2f + 0.04f));
        m.Part("Rail back", rail, steel, new Vector3(beltCenterX, BeltTop - 0.02f, -BeltWidth / 2f - 0.04f));
        // Legs run from the floor to the belt's underside at 0.46, hence the height of BeltTop -
        // 0.1 and a centre at half of that.
        var leg = meshes.Get("garage.machine.leg", () => BoxMesh.Box(new Vector3(0.1f, BeltTop - 0.1f, 0.1f)));
        foreach (float x in new[] { beltStartX + s * 0.3f, beltEndX })
        foreach (float z in new[] { 0.4f, -0.4f })
            m.Part($"Leg {x} {z}", leg, dark, new Vector3(x, (BeltTop - 0.1f) / 2f, z));
        // Both anchors lie on the belt's top surface; the machines add their own lift, such as
        // half a part's height, to keep the item from sinking in.
        var beltStart = m.Group("Belt start", new Vector3(beltStartX, BeltTop, 0)).Transform;
        var beltEnd = m.Group("Belt end", new Vector3(beltEndX, BeltTop, 0)).Transform;
        // The drop point is 0.7 beyond the belt mesh's edge (0.9 less the 0.2 overhang). The
        // converter scatters cans up to 0.5 along each axis, so a smaller gap could put them on
        // the belt.
        var drop = m.Group("Drop point", new Vector3(beltEndX + s * 0.9f, 0, 0)).Transform;
        m.Part("Drop mat", meshes.Get("garage.machine.mat", () => BoxMesh.Box(new Vector3(1.1f, 0.02f, 1.1f))), StationModels.Mat("Drop mat", "#F1C40F"),
            new Vector3(beltEndX + s * 0.9f, 0.01f, 0)).CastShadows = false;
        // Its top is at 0.023 against the outer mat's 0.02, so the two faces do not coincide and
        // flicker.
        m.Part("Drop mat inner", meshes.Get("garage.machine.mat.inner", () => BoxMesh.Box(new Vector3(0.85f, 0.022f, 0.85f))), dark,
            new Vector3(beltEndX + s * 0.9f, 0.012f, 0)).CastShadows = false;

        // Solid where the machine stands, so the worker walks around it to the drop point.
        StationModels.Solid(m.Root, new Vector3(cabinetX + 0.25f * s, 1.0f, 0), new Vector3(1.9f, 2.0f, 1.4f));
        // The width of 1.1 takes in the rails, whose outer faces are at 0.53 on either side.
        StationModels.Solid(m.Root, new Vector3(beltCenterX, BeltTop / 2f, 0), new Vector3(beltSpan, BeltTop, BeltWidth + 0.2f));

        // The feeding zone in front of the cabinet and press, marked on the floor.
        var zoneCenter = new Vector3((cabinetX + pressX) / 2f, 0, 1.6f);
        var zoneObject = m.Group("Feeding zone", zoneCenter);
        m.Part("Feeding zone/Mark", meshes.Get("garage.machine.zone", () => BoxMesh.Box(new Vector3(2.0f, 0.02f, 1.4f))),
            new Material("Feeding zone", Color.FromHex("#F4D03F").WithAlpha(0.55f)) { Blend = MaterialBlend.Transparent }, new Vector3(0, 0.015f, 0)).CastShadows = false;
        StationModels.Trigger(zoneObject, new Vector3(0, 0.6f, 0), new Vector3(2.0f, 1.2f, 1.4f));
        // FeedingMachine listens to this component's Enter and Exit to know who is feeding it, and
        // paces the feeding by its own TakeMoneyDelay.
        var zone = zoneObject.AddComponent<CharacterTriggerInterval>().Configure(1f, 0f, restartWhileMoving: false);

        var arrowIn = TutorialModels.Arrow(world, m.Root.Transform, zoneCenter + new Vector3(0, 2.0f, 0), arrowInPriority, name: "Arrow in");
        // The arrow's parent is the root, as the drop point's is, so the local position is the one
        // to reuse; a world position would count the machine's own placement twice.
        var arrowOut = TutorialModels.Arrow(world, m.Root.Transform, drop.LocalPosition + new Vector3(0, 2.0f, 0), arrowOutPriority, name: "Arrow out");
        return new MachineParts(zone, beltStart, beltEnd, drop, press.Transform, belt, arrowIn, arrowOut);
    }

    /// <summary>Dark rubber with a light cross stripe, once per texture length.</summary>
    private static ImageTexture BeltTexture()
    {
        const int w = 2, h = 8;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Two of the eight rows are light, so a quarter of each repeat is stripe. Scroll wraps
            // the offset at 1, exactly one repeat, so the wrap does not show.
            byte c = y < 2 ? (byte)0x7F : (byte)0x2A;
            int i = (y * w + x) * 4;
            pixels[i] = c;
            pixels[i + 1] = c;
            pixels[i + 2] = (byte)(c + 6);
            pixels[i + 3] = 255;
        }
        return new ImageTexture("conveyor belt", w, h, pixels) { Smooth = false };
    }

    /// <summary>
    /// Four neighbouring members are Transforms, so swapping two of them at construction still
    /// compiles but sends items or the press to the wrong place.
    /// </summary>
    private readonly record struct MachineParts(CharacterTriggerInterval Zone, Transform BeltStart, Transform BeltEnd, Transform Drop, Transform Press,
        MeshRenderer Belt, TutorialArrow ArrowIn, TutorialArrow ArrowOut);
}
