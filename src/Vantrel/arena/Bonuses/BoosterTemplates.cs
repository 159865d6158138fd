/*
 * Registers the factories for the glove, rocket, reload flash, rail and shock wave, and limits
 * what the booster layer can touch. Register applies the layer rules, makes one random generator
 * for the particle effects and adds each template through Add. The rocket and the flash share that
 * generator. Burst and Emitter are the helpers behind the rocket's particles: Emitter places a
 * child with an emitter, and Burst shapes one into a single puff. Sensors are triggers, and the
 * finished parts are handed to the Rocket or ShockWave component through Configure.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core.Bonuses;

/// <summary>
/// The boosters' templates under the names the configuration gives them: the glove, the rocket with its smoke and
/// bursts, the reload flash, the launcher's rail and the shock-wave ring. Rockets and waves sense cars only.
/// </summary>
public static class BoosterTemplates
{
    /// <summary>Rockets and shock waves: they meet cars and nothing else.</summary>
    public const int BoosterLayer = 12;

    /// <summary>
    /// Unlike the other names here, this one is not configured, so code that creates a rail must
    /// use this constant.
    /// </summary>
    public const string RocketRail = "rocket_rail";

    private const float RocketSensorRadius = 0.2f;
    /// <summary>
    /// Both lives are longer than 0.8 seconds, the longest particle life set in Burst. If that
    /// range grows, raise these too, or particles may outlive the time given to their burst.
    /// </summary>
    private const float HitBurstLife = 1.2f;
    private const float AirBurstLife = 1f;

    private static readonly Color GloveRed = Color.FromHex("#E8453C");
    private static readonly Color RocketAccent = Color.FromHex("#FF8A3D");
    private static readonly Color WaveColor = Color.FromHex("#3FC8FF");

    public static void Register(World world, GameConfig config)
    {
        var bonuses = config.BonusesConfig;
        var field = config.GameFieldConfig;
        ApplyLayerMatrix(world, config);
        // Effects draw from their own generator, so whether they show never changes how a match goes.
        var effectsRandom = new GameRandom(world.Random.Seed ^ 0x5EED);
        Add(world, bonuses.GloveTemplate, w => StockModels.Glove(w, "Glove", GloveRed));
        // The lambda captures the one generator, so all rockets and reload flashes draw from the
        // same sequence. It is seeded from the world's seed, which makes it repeatable for a given
        // seed.
        Add(world, bonuses.RocketTemplate, w => BuildRocket(w, effectsRandom));
        Add(world, bonuses.TemplateRocketSpawnVFX, w => BuildReloadFlash(w, effectsRandom));
        Add(world, RocketRail, BuildRail);
        Add(world, field.Trampolines.ShockWaveTemplate, BuildShockWave);
    }

    private static void ApplyLayerMatrix(World world, GameConfig config)
    {
        var field = config.GameFieldConfig;
        var physics = world.Physics;
        // The list names what boosters must pass through, including one another. The car layer is
        // left out on purpose of this rule, so cars are still sensed. A new layer would meet
        // boosters until it is added here.
        foreach (int layer in new[] { 0, BoosterLayer, field.HexagonLayer, field.TrampolineLayer, field.GroundLayer })
            physics.IgnoreLayerCollision(BoosterLayer, layer);
    }

    /// <summary>
    /// The first registration of a name wins and a later one is dropped silently, so two configured
    /// names that are equal yield one template.
    /// </summary>
    private static void Add(World world, string name, TemplateFactory factory)
    {
        if (!world.Templates.Contains(name)) world.Templates.Register(name, factory);
    }

    private static SceneObject BuildRocket(World world, GameRandom effectsRandom)
    {
        var root = StockModels.Rocket(world, "Rocket", RocketAccent);
        root.Layer = BoosterLayer;
        var sensor = root.AddComponent<SphereCollider>();
        sensor.Radius = RocketSensorRadius;
        sensor.Center = new Vector3(0f, 0.18f, 0.2f);
        sensor.IsTrigger = true;
        // Off while the rocket sits on its car; the launch switches it on.
        sensor.Enabled = false;

        var smoke = Emitter(world, "Smoke", root.Transform, new Vector3(0f, 0.18f, -0.62f), effectsRandom);
        // Turns the emitter round so that its cone points backwards, away from the tail where it
        // sits.
        smoke.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
        smoke.PlayOnAwake = false;
        smoke.RateOverTime = 0f;
        // With no rate over time, smoke depends on movement alone: half a unit travelled gives
        // three particles, and a rocket at rest gives none.
        smoke.RateOverDistance = 6f;
        smoke.StartLifetime = new FloatRange(0.6f, 1.1f);
        smoke.StartSpeed = new FloatRange(0.2f, 0.6f);
        smoke.StartSize = new FloatRange(0.22f, 0.36f);
        smoke.ConeAngle = 20f;
        smoke.GravityModifier = -0.04f;
        smoke.Drag = 1.2f;
        smoke.StartColor = Color.FromHex("#F4F4F6").WithAlpha(0.85f);
        smoke.StartColorAlternative = Color.FromHex("#C9CCD6").WithAlpha(0.7f);
        smoke.SizeOverLifetime = new LinearCurve((0f, 0.5f), (1f, 1.8f));
        smoke.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        // At six particles per unit and a life of at most 1.1 seconds, the cap can be reached only
        // above about 9.7 units per second. A faster rocket could need a higher cap to keep its
        // trail unbroken.
        smoke.MaxParticles = 64;

        var hit = Burst(world, "Hit burst", root.Transform, effectsRandom, 40, 1f, Color.FromHex("#FFD54A"), Color.FromHex("#FF5A1F"));
        var air = Burst(world, "Air burst", root.Transform, effectsRandom, 26, 0.8f, Color.FromHex("#FFE08A"), Color.FromHex("#B8BCC8"));
        // Each burst is followed by its own life, the air burst first. Both pairs have the same
        // types, so swapping them would still compile.
        root.AddComponent<Rocket>().Configure(sensor, air, AirBurstLife, hit, HitBurstLife, smoke);
        return root;
    }

    private static ParticleEmitter Burst(World world, string name, Transform parent, GameRandom random, int count, float scale, Color start, Color alternative)
    {
        var burst = Emitter(world, name, parent, new Vector3(0f, 0.18f, 0f), random);
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = 0.3f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, count));
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.2f;
        burst.StartLifetime = new FloatRange(0.35f, 0.8f);
        // Scale changes speed and size but not the number or life of the particles: at 0.8 the
        // speed runs from 2 to 4.8 and the size from 0.24 to 0.48.
        burst.StartSpeed = new FloatRange(2.5f * scale, 6f * scale);
        burst.StartSize = new FloatRange(0.3f * scale, 0.6f * scale);
        burst.Drag = 3f;
        burst.GravityModifier = -0.1f;
        burst.StartColor = start;
        burst.StartColorAlternative = alternative;
        burst.SizeOverLifetime = new LinearCurve((0f, 0.6f), (0.3f, 1.2f), (1f, 0.3f));
        burst.ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
        burst.Blend = ParticleBlend.Additive;
        // The whole burst is emitted at time 0, so the cap equals the count; a lower cap would cut
        // particles off.
        burst.MaxParticles = count;
        return burst;
    }

    private static SceneObject BuildReloadFlash(World world, GameRandom random)
    {
        var root = world.CreateObject("Rocket reload");
        // Tips the emitter so that its cone points up instead of forward.
        root.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var sparks = root.AddComponent<ParticleEmitter>();
        sparks.Random = random;
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.4f;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 14));
        sparks.StartLifetime = new FloatRange(0.25f, 0.45f);
        sparks.StartSpeed = new FloatRange(1f, 2.2f);
        sparks.StartSize = new FloatRange(0.08f, 0.16f);
        sparks.ConeAngle = 40f;
        sparks.StartColor = Color.FromHex("#FFE27A");
        sparks.StartColorAlternative = Color.FromHex("#FF9A3D");
        sparks.SizeOverLifetime = LinearCurve.Between(1f, 0.2f);
        sparks.Blend = ParticleBlend.Additive;
        sparks.MaxParticles = 14;
        return root;
    }

    /// <summary>A short rail with two clamps, under a slot's rocket.</summary>
    private static SceneObject BuildRail(World world)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, "Rocket rail");
        var metal = new Material("Rail", Color.FromHex("#4A4E5C"));
        m.Part("Rail", meshes.Get("rail.bar", () => BoxMesh.RoundedBox(new Vector3(0.16f, 0.06f, 0.78f), 0.02f, 1)), metal, new Vector3(0f, -0.04f, 0f)).CastShadows = false;
        // Both clamps share this mesh. Each spans -0.18 to -0.02 in height and so overlaps the
        // bar, which spans -0.07 to -0.01; that overlap makes them look attached.
        var clamp = meshes.Get("rail.clamp", () => BoxMesh.RoundedBox(new Vector3(0.1f, 0.16f, 0.08f), 0.02f, 1));
        m.Part("ClampFront", clamp, metal, new Vector3(0f, -0.1f, 0.22f)).CastShadows = false;
        m.Part("ClampRear", clamp, metal, new Vector3(0f, -0.1f, -0.22f)).CastShadows = false;
        return m.Root;
    }

    /// <summary>A flat glowing ring of radius 1 on the field, with a sphere sensor of the same radius.</summary>
    private static SceneObject BuildShockWave(World world)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var root = world.CreateObject("Shock wave");
        root.Layer = BoosterLayer;
        var ring = world.CreateObject("Ring", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        ring.Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
        var renderer = ring.AddComponent<MeshRenderer>();
        // The ring's radius of 0.9 plus its tube of 0.1 gives an outer edge at 1, equal to the
        // sensor's radius below. Change them together, or the wave would hit cars at a distance
        // other than the one shown.
        renderer.Mesh = meshes.Get("shockwave.ring", () => TorusMesh.Create(0.9f, 0.1f, 48, 8));
        // The material is made inside the factory, not taken from ArenaMaterials, so changing it
        // does not touch the arena's shared ones.
        renderer.SharedMaterial = new Material("Shock wave", WaveColor.WithAlpha(0.95f))
        {
            Blend = MaterialBlend.Transparent,
            Shading = ShadingModel.Unlit,
            EmissionColor = WaveColor * 0.35f,
        };
        renderer.CastShadows = false;
        var sensor = root.AddComponent<SphereCollider>();
        sensor.Radius = 1f;
        sensor.IsTrigger = true;
        root.AddComponent<ShockWave>().Configure(renderer);
        return root;
    }

    /// <summary>
    /// The generator is passed in rather than created here, so that emitters built for different
    /// objects keep drawing from the one effects sequence.
    /// </summary>
    private static ParticleEmitter Emitter(World world, string name, Transform parent, Vector3 localPosition, GameRandom random)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Random = random;
        return emitter;
    }
}
