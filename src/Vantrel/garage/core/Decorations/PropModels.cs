/*
 * Builds one piece of garage furniture from simple meshes and coloured materials. Build opens a
 * ModelBuilder named after the kind, adds that kind's parts in the model's own space, gives the
 * root a single box through Solid and returns it for the caller to place. Part heights are worked
 * out from mesh sizes, so changing a size means moving whatever rests on it and checking the box
 * as well.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Minigames.Decorations;

/// <summary>The garage furniture's models, each standing on y = 0 with a solid box the worker walks around.</summary>
public static class PropModels
{
    public static SceneObject Build(World world, PropKind kind, Transform parent)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, kind.ToString(), parent);
        switch (kind)
        {
            case PropKind.TyreStack:
            {
                var tyre = meshes.Get("prop.tyre", () => TorusMesh.Create(0.34f, 0.14f, 20, 10));
                var rubber = Mat("Tyre", "#24262B");
                // The tube radius is 0.14, so the lowest tyre centred at 0.14 touches the floor.
                // The step of 0.27 is just under the 0.28 thickness, so the tyres press into each
                // other, and the last centre at 0.95 puts the top at 1.09, inside the 1.1 high
                // box. The fourth tyre is shifted by 0.08 to make the stack uneven.
                for (int i = 0; i < 4; i++) m.Part($"Tyre {i}", tyre, rubber, new Vector3(i == 3 ? 0.08f : 0f, 0.14f + i * 0.27f, 0), new Vector3(90, 0, 0));
                Solid(m.Root, new Vector3(0, 0.55f, 0), new Vector3(1f, 1.1f, 1f));
                break;
            }
            case PropKind.Barrels:
            {
                var barrel = meshes.Get("prop.barrel", () => CylinderMesh.Cylinder(0.3f, 0.9f, 18, 0.04f));
                m.Part("Barrel blue", barrel, Mat("Barrel blue", "#2874A6"), new Vector3(-0.35f, 0.45f, 0));
                m.Part("Barrel red", barrel, Mat("Barrel red", "#B03A2E"), new Vector3(0.35f, 0.45f, 0.1f));
                m.Part("Barrel yellow", barrel, Mat("Barrel yellow", "#D4AC0D"), new Vector3(0, 0.45f, -0.5f));
                // One box covers the whole group: in z the barrels reach from -0.8 (yellow) to 0.4
                // (red), and the box runs from -0.8 to 0.5.
                Solid(m.Root, new Vector3(0, 0.45f, -0.15f), new Vector3(1.4f, 0.9f, 1.3f));
                break;
            }
            case PropKind.Cones:
            {
                var cone = meshes.Get("prop.cone", () => CylinderMesh.Cone(0.2f, 0.55f, 16));
                var orange = Mat("Cone", "#F0772F");
                // The cones stand at x = -0.8, 0 and 0.8. Their y is 0, unlike the barrels, which
                // are raised by half their height.
                for (int i = 0; i < 3; i++) m.Part($"Cone {i}", cone, orange, new Vector3(-0.8f + i * 0.8f, 0f, 0));
                Solid(m.Root, new Vector3(0, 0.3f, 0), new Vector3(2f, 0.6f, 0.45f));
                break;
            }
            case PropKind.Workbench:
            {
                var wood = Mat("Bench top", "#A0522D");
                var steel = Mat("Bench legs", "#566573");
                // The top spans 0.84 to 0.96 in height. The legs are 0.84 tall and meet its
                // underside, and the vice and toolbox are centred half their own height above
                // 0.96.
                m.Part("Top", meshes.Get("prop.bench.top", () => BoxMesh.RoundedBox(new Vector3(2.4f, 0.12f, 0.9f), 0.03f, 1)), wood, new Vector3(0, 0.9f, 0));
                var leg = meshes.Get("prop.bench.leg", () => BoxMesh.Box(new Vector3(0.08f, 0.84f, 0.08f)));
                foreach (var (x, z) in new[] { (-1.1f, -0.35f), (1.1f, -0.35f), (-1.1f, 0.35f), (1.1f, 0.35f) }) m.Part("Leg", leg, steel, new Vector3(x, 0.42f, z));
                m.Part("Vice", meshes.Get("prop.vice", () => BoxMesh.RoundedBox(new Vector3(0.3f, 0.2f, 0.25f), 0.03f, 1)), Mat("Vice", "#1F618D"), new Vector3(0.8f, 1.06f, 0));
                m.Part("Toolbox", meshes.Get("prop.toolbox", () => BoxMesh.RoundedBox(new Vector3(0.5f, 0.22f, 0.25f), 0.03f, 1)), Mat("Toolbox", "#C0392B"), new Vector3(-0.6f, 1.07f, 0));
                Solid(m.Root, new Vector3(0, 0.5f, 0), new Vector3(2.4f, 1f, 0.9f));
                break;
            }
            case PropKind.ToolCabinet:
            {
                m.Part("Cabinet", meshes.Get("prop.cabinet", () => BoxMesh.RoundedBox(new Vector3(1.2f, 1.4f, 0.6f), 0.04f, 2)), Mat("Cabinet", "#C0392B"), new Vector3(0, 0.7f, 0));
                var drawer = meshes.Get("prop.drawer", () => BoxMesh.Box(new Vector3(1.0f, 0.03f, 0.02f)));
                for (int i = 0; i < 4; i++) m.Part($"Drawer {i}", drawer, Mat("Drawer line", "#7B241C"), new Vector3(0, 0.3f + i * 0.3f, 0.31f));
                Solid(m.Root, new Vector3(0, 0.7f, 0), new Vector3(1.2f, 1.4f, 0.6f));
                break;
            }
            case PropKind.Shelf:
            {
                var board = meshes.Get("prop.shelf.board", () => BoxMesh.Box(new Vector3(2.2f, 0.06f, 0.5f)));
                var wood = Mat("Shelf", "#7E5109");
                // Boards sit at 0.3, 0.9 and 1.5; cans go on the lower two only.
                for (int i = 0; i < 3; i++) m.Part($"Board {i}", board, wood, new Vector3(0, 0.3f + i * 0.6f, 0));
                var post = meshes.Get("prop.shelf.post", () => BoxMesh.Box(new Vector3(0.06f, 1.6f, 0.5f)));
                m.Part("Post left", post, wood, new Vector3(-1.08f, 0.8f, 0));
                m.Part("Post right", post, wood, new Vector3(1.08f, 0.8f, 0));
                var can = meshes.Get("prop.can", () => CylinderMesh.Cylinder(0.12f, 0.26f, 12));
                string[] colours = ["#E74C3C", "#3498DB", "#F4D03F", "#2ECC71", "#ECF0F1"];
                // Four cans go on each board: i % 4 gives the column and the whole-number i / 4
                // the board. Can 5 is in column 1 of the second board, at x = -0.3 and y = 1.06,
                // and takes colour 0 again because there are five colours.
                for (int i = 0; i < 8; i++)
                    m.Part($"Can {i}", can, Mat("Can " + colours[i % colours.Length], colours[i % colours.Length]), new Vector3(-0.85f + (i % 4) * 0.55f, 0.46f + (i / 4) * 0.6f, 0));
                Solid(m.Root, new Vector3(0, 0.8f, 0), new Vector3(2.2f, 1.6f, 0.5f));
                break;
            }
            default:
                // A new PropKind needs its own case above, or building a level that uses it stops
                // here.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No model for this prop");
        }
        return m.Root;
    }

    private static void Solid(SceneObject owner, Vector3 center, Vector3 size) => StationModels.Solid(owner, center, size);

    private static Material Mat(string name, string hex) => StationModels.Mat(name, hex);
}
