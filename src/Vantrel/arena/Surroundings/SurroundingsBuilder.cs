using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core;

/// <summary>
/// Builds a level's surroundings: the ground far below the field with its collider, pillars under the field, the
/// sun and sky, and a ring of low shapes on the ground that make the place (hills, dunes, a lake, rocks). Every
/// shape is one of a few small shared meshes scaled and turned, so a place costs a handful of instanced draws; none
/// of them casts a shadow, which keeps the shadow map fitted around the field.
/// </summary>
public static class SurroundingsBuilder
{
    /// <summary>Nothing stands closer to the field's centre than this, so the ground under the field stays plain.</summary>
    private const float ClearRadius = 26f;

    private const float FarRadius = 135f;

    public static SceneObject Build(World world, string name, GameFieldConfig field)
    {
        var look = SurroundingsLooks.For(name);
        var root = world.CreateObject(name);
        var kit = new SurroundingsKit(world, root.Transform, field.FieldHeight - ArenaTemplates.GroundDepth + 1f);

        var ground = world.CreateObject("Ground", root.Transform);
        ground.Layer = field.GroundLayer;
        ground.Transform.LocalPosition = new Vector3(0f, field.FieldHeight - ArenaTemplates.GroundDepth, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 2f, 400f);
        var groundMaterial = new Material("Ground " + name, look.Ground) { RimStrength = 0f };
        kit.Place("Ground surface", kit.Grid(), groundMaterial, new Vector3(0f, kit.GroundTop, 0f), 0f, new Vector3(400f, 1f, 400f));

        AddPillars(kit, field);
        AddSun(world, root.Transform, look);
        root.AddComponent<SkyPainter>().Configure(look);

        // The same place every run: the layout's draws come from the name, not from the world's random source.
        var random = new GameRandom(StableSeed(name));
        switch (look.Landscape)
        {
            case Landscape.Dunes: AddDunes(kit, look, random); break;
            case Landscape.LakeShore: AddLakeShore(kit, look, random); break;
            case Landscape.SnowRocks: AddSnowRocks(kit, look, random); break;
            default: AddMeadow(kit, look, random); break;
        }
        return root;
    }

    private static void AddPillars(SurroundingsKit kit, GameFieldConfig field)
    {
        float reach = field.HexagonRadius * field.FieldSize * 0.8f;
        var pillar = kit.Meshes.Get("pillar", () => CylinderMesh.Cylinder(0.8f, ArenaTemplates.GroundDepth, 16));
        var material = kit.World.GetSystem<ArenaMaterials>().Pillar;
        int k = 0;
        foreach (var (x, z) in new[] { (-reach, -reach), (reach, -reach), (-reach, reach), (reach, reach) })
            kit.Place($"Pillar {k++}", pillar, material, new Vector3(x, kit.GroundTop + ArenaTemplates.GroundDepth / 2f - 1.5f, z), 0f, Vector3.One);
    }

    private static void AddSun(World world, Transform parent, SurroundingsLook look)
    {
        var sun = world.CreateObject("Sun", parent);
        // High and from one side: a shadow thrown sideways shows beside a car seen from behind, not hidden under it.
        sun.Transform.Rotation = Mathx.Euler(48f, -70f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = look.Sun;
        light.Intensity = look.SunIntensity;
        light.AmbientColor = look.AmbientSky;
        light.AmbientGroundColor = look.AmbientGround;
        light.AmbientIntensity = 0.55f;
        light.ShadowStrength = 0.9f;
    }

    private static void AddMeadow(SurroundingsKit kit, SurroundingsLook look, GameRandom random)
    {
        var hill = kit.Mound();
        var hills = kit.Paint("Hills", look.Feature);
        var darker = kit.Paint("Far hills", look.FeatureShade);
        for (int i = 0; i < 18; i++)
        {
            float r = random.Range(5f, 12f);
            var at = kit.RingPoint(random, 45f, FarRadius);
            kit.Place("Hill", hill, i % 3 == 0 ? darker : hills, at, random.Range(0f, 360f), new Vector3(r * 2.2f, r * 0.5f, r * 1.6f));
        }
        AddTrees(kit, random, 26, kit.Paint("Leaves", look.FeatureShade), kit.Paint("Trunks", look.Accent), 2f);
    }

    private static void AddDunes(SurroundingsKit kit, SurroundingsLook look, GameRandom random)
    {
        var dune = kit.Mound();
        var light = kit.Paint("Dunes", look.Feature);
        var shaded = kit.Paint("Shaded dunes", look.FeatureShade);
        for (int i = 0; i < 20; i++)
        {
            float r = random.Range(5f, 11f);
            var at = kit.RingPoint(random, 36f, FarRadius);
            // One wind shapes every dune: long crests all lying roughly the same way.
            kit.Place("Dune", dune, i % 4 == 0 ? shaded : light, at, 25f + random.Range(-15f, 15f), new Vector3(r * 3.2f, r * 0.42f, r * 1.1f));
        }
        var rock = kit.Rock();
        var red = kit.Paint("Red rocks", look.Accent);
        for (int i = 0; i < 7; i++)
        {
            float s = random.Range(2.5f, 6f);
            kit.Place("Rock", rock, red, kit.RingPoint(random, 30f, 90f), random.Range(0f, 360f), new Vector3(s * 1.3f, s * 1.6f, s));
        }
    }

    private static void AddLakeShore(SurroundingsKit kit, SurroundingsLook look, GameRandom random)
    {
        // The lake fills the far side of the start; the shore with its jetty and grass runs along the near side.
        var slab = kit.Meshes.Get("surroundings.slab", () => BoxMesh.Box(Vector3.One));
        var water = kit.Paint("Water", look.Feature);
        water.RimStrength = 0.05f;
        kit.Place("Lake", kit.Grid(), water, new Vector3(0f, kit.GroundTop + 0.15f, 125f), 0f, new Vector3(400f, 1f, 210f));
        kit.Place("Lake side", kit.Grid(), water, new Vector3(125f, kit.GroundTop + 0.15f, -60f), 0f, new Vector3(150f, 1f, 160f));

        var wood = kit.Paint("Jetty", look.Accent);
        kit.Place("Jetty", slab, wood, new Vector3(-14f, kit.GroundTop + 1.1f, 30f), 0f, new Vector3(3.5f, 0.5f, 26f));
        var post = kit.Meshes.Get("surroundings.post", () => CylinderMesh.Cylinder(0.5f, 1f, 8));
        for (int i = 0; i < 5; i++)
            for (int side = -1; side <= 1; side += 2)
                kit.Place("Post", post, wood, new Vector3(-14f + side * 1.6f, kit.GroundTop + 0.7f, 20f + i * 5f), 0f, new Vector3(0.5f, 1.6f, 0.5f));

        var hull = kit.Meshes.Get("surroundings.hull", () => BoxMesh.RoundedBox(new Vector3(1f, 1f, 1f), 0.3f, 1));
        var boats = new[] { kit.Paint("Boat", Color.FromHex("#F2F2EE")), kit.Paint("Red boat", Color.FromHex("#C8553D")) };
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(random.Range(-70f, 70f), kit.GroundTop + 0.5f, random.Range(45f, 120f));
            kit.Place("Boat", hull, boats[i % 2], at, random.Range(0f, 180f), new Vector3(2.4f, 1.1f, 6f));
        }

        var mound = kit.Mound();
        var grass = kit.Paint("Grass banks", look.FeatureShade);
        for (int i = 0; i < 12; i++)
        {
            float r = random.Range(5f, 10f);
            var at = new Vector3(random.Range(-130f, 40f), kit.GroundTop, random.Range(-130f, -32f));
            kit.Place("Bank", mound, grass, at, random.Range(0f, 360f), new Vector3(r * 2f, r * 0.5f, r * 1.4f));
        }
        AddTrees(kit, random, 12, kit.Paint("Leaves", Color.FromHex("#3E6B2C")), kit.Paint("Trunks", look.Accent), 1.8f, nearSideOnly: true);
    }

    private static void AddSnowRocks(SurroundingsKit kit, SurroundingsLook look, GameRandom random)
    {
        var rock = kit.Rock();
        var dark = kit.Paint("Rocks", look.Feature);
        for (int i = 0; i < 24; i++)
        {
            float s = random.Range(2f, 7f);
            var at = kit.RingPoint(random, ClearRadius + 4f, 110f);
            kit.Place("Rock", rock, dark, at, random.Range(0f, 360f), new Vector3(s * random.Range(1f, 1.8f), s * random.Range(0.6f, 1.3f), s));
        }
        // Mountains on the horizon, grey in the haze, so the snow meets a skyline rather than a blur.
        var peak = kit.Meshes.Get("surroundings.peak", () => CylinderMesh.Cone(1f, 1f, 7));
        var stone = kit.Paint("Mountains", Color.FromHex("#5F6B7A"));
        for (int i = 0; i < 14; i++)
        {
            float angle = i / 14f * 360f + random.Range(-8f, 8f);
            float distance = random.Range(150f, 175f);
            var at = new Vector3(MathF.Sin(angle * Mathx.Deg2Rad) * distance, 0f, MathF.Cos(angle * Mathx.Deg2Rad) * distance);
            float w = random.Range(28f, 45f), h = random.Range(26f, 48f);
            kit.Place("Mountain", peak, stone, at with { Y = kit.GroundTop + h / 2f }, random.Range(0f, 360f), new Vector3(w, h, w));
        }
        AddTrees(kit, random, 22, kit.Paint("Pines", look.FeatureShade), kit.Paint("Trunks", Color.FromHex("#4A3B30")), 2.4f);
    }

    private static void AddTrees(SurroundingsKit kit, GameRandom random, int count, Material leaves, Material trunks, float tallness, bool nearSideOnly = false)
    {
        var crown = kit.Meshes.Get("surroundings.crown", () => CylinderMesh.Cone(1f, 1f, 8));
        var trunk = kit.Meshes.Get("surroundings.trunk", () => CylinderMesh.Cylinder(1f, 1f, 6));
        for (int i = 0; i < count; i++)
        {
            var at = kit.RingPoint(random, ClearRadius + 2f, 95f);
            if (nearSideOnly && at.Z > 15f) at = at with { Z = -at.Z };
            float s = random.Range(1f, 1.8f);
            kit.Place("Trunk", trunk, trunks, at with { Y = kit.GroundTop + 0.8f * s }, 0f, new Vector3(0.35f * s, 1.6f * s, 0.35f * s));
            kit.Place("Crown", crown, leaves, at with { Y = kit.GroundTop + (1.6f + 2.2f * tallness / 2f) * s }, random.Range(0f, 360f),
                new Vector3(1.7f * s, 2.2f * tallness * s, 1.7f * s));
        }
    }

    private static int StableSeed(string name)
    {
        int seed = 17;
        foreach (char c in name) seed = (seed * 31 + c) & 0x7fffffff;
        return seed;
    }
}
