/*
 * Puts a factory for each car body, skin, trail and one-shot particle effect into the world's
 * template registry under its catalogue name. Register is the way in: it walks AllSkins and the
 * trails and hands each factory to Add, which keeps the first one under a name. Nothing is built
 * at that point; a factory makes its scene object when it is called, and the skins, trails and
 * bursts are all handed the same generator.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core;

/// <summary>
/// The cars' looks under the names the catalogue gives them: a model for every skin, an effect for every trail,
/// and the jump, fall-out and win effects.
/// </summary>
public static class LooksTemplates
{
    public static void Register(World world, GameConfig config)
    {
        var cars = config.CarsConfig;
        // Looks draw from their own generator, so whether they show never changes how a match goes.
        var random = new GameRandom(world.Random.Seed ^ 0x100C5);
        Add(world, CarViewController.PlainBodyTemplate, w => StockModels.Car(w, "Car body", Color.FromHex("#E94F37")));
        foreach (var skin in AllSkins(cars))
        {
            // A skin without a name has no key to be found under, so it is passed over before Add.
            if (string.IsNullOrEmpty(skin.Name)) continue;
            Add(world, skin.Name, w => SkinModels.Build(w, skin, random));
        }
        foreach (var trail in cars.Trails) Add(world, trail.Trail, w => TrailEffects.Build(w, trail, random));
        Add(world, cars.JumpEffect, w => Burst(w, cars.JumpEffect, random, 18, Color.FromHex("#F2EEE6"), Color.FromHex("#C9C2B4"), 1.6f, 0.3f, ParticleBlend.Alpha));
        Add(world, cars.FallOutEffect, w => Burst(w, cars.FallOutEffect, random, 36, Color.FromHex("#FFFFFF"), Color.FromHex("#9AD1FF"), 4f, 0.45f, ParticleBlend.Alpha));
        Add(world, cars.WinEffect, w => Burst(w, cars.WinEffect, random, 60, Color.FromHex("#FFD23F"), Color.FromHex("#F72585"), 5f, 0.18f, ParticleBlend.Alpha, gravity: 0.35f));
    }

    /// <summary>Every skin the catalogue can show: the default, the event car, the usual skins, premium and garage cars.</summary>
    public static IEnumerable<CarViewTemplate> AllSkins(CarsConfig cars)
    {
        // The order matters: when two lists share a name, the look from the earlier list is the
        // one registered.
        yield return cars.DefaultPlayerSkin;
        yield return cars.RewardedCar;
        foreach (var s in cars.UsualSkins) yield return s.Skin;
        foreach (var p in cars.PremiumCarsInfo) yield return p.CarViewTemplate;
        foreach (var m in cars.MinigameCars) yield return m;
    }

    private static void Add(World world, string name, TemplateFactory factory)
    {
        // Names already present are left alone, so a skin listed twice does not register twice.
        if (!world.Templates.Contains(name)) world.Templates.Register(name, factory);
    }

    private static SceneObject Burst(World world, string name, GameRandom random, int count, Color start, Color alternative,
        float speed, float size, ParticleBlend blend, float gravity = 0.6f)
    {
        var root = world.CreateObject(name);
        root.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var e = root.AddComponent<ParticleEmitter>();
        e.Random = random;
        e.Looping = false;
        e.Duration = 0.5f;
        // No steady stream: all particles come from the single burst at time 0, and MaxParticles
        // equals that count.
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, count));
        e.ConeAngle = 70f;
        e.StartLifetime = new FloatRange(0.5f, 1.1f);
        // Speeds and sizes spread below the given maximum: the jump effect's 1.6 gives speeds of
        // 0.8 to 1.6, and its size 0.3 gives 0.18 to 0.3.
        e.StartSpeed = new FloatRange(speed * 0.5f, speed);
        e.StartSize = new FloatRange(size * 0.6f, size);
        e.GravityModifier = gravity;
        e.Drag = 1.5f;
        e.StartColor = start;
        e.StartColorAlternative = alternative;
        e.SizeOverLifetime = new LinearCurve((0f, 0.8f), (1f, 1.4f));
        e.ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
        e.Blend = blend;
        e.MaxParticles = count;
        e.Transform.LocalPosition = Vector3.Zero;
        return root;
    }
}
