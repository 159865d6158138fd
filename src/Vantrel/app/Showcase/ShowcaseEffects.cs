/*
 * Builds ready-tuned effects as new scene objects and returns the component so that a caller can
 * adjust it further. Trail and Dust hang their object under the car, so they follow it without any
 * code of their own. Sparks takes a world position and has no parent, so it stays where it was
 * put.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core.Showcase;

/// <summary>The car effects of the look-at scenes: a ribbon trail behind the car and dust from its rear wheels.</summary>
public static class ShowcaseEffects
{
    public static TrailRenderer Trail(World world, SceneObject car, Color color)
    {
        var obj = world.CreateObject("Trail", car.Transform);
        // The car drives along its local +Z, so a negative Z puts the ribbon behind it.
        obj.Transform.LocalPosition = new Vector3(0, 0.35f, -1.05f);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.9f;
        trail.WidthMultiplier = 0.55f;
        // With the 0.55 multiplier the ribbon is 0.33 wide at position 0, swells to 0.55 at 0.15
        // and narrows to nothing at 1.
        trail.Width = new LinearCurve((0f, 0.6f), (0.15f, 1f), (1f, 0f));
        trail.ColorGradient = new Gradient((0f, color.WithAlpha(0.85f)), (0.6f, color.WithAlpha(0.45f)), (1f, color.WithAlpha(0f)));
        return trail;
    }

    public static ParticleEmitter Dust(World world, SceneObject car, Vector3 localPosition)
    {
        var obj = world.CreateObject("Dust", car.Transform);
        obj.Transform.LocalPosition = localPosition;
        // The half turn points the emitter to the rear, and the -20 pitch tilts it up, the same
        // sign as the -90 that aims Sparks skywards.
        obj.Transform.LocalRotation = Mathx.Euler(-20, 180, 0);
        var dust = obj.AddComponent<ParticleEmitter>();
        // Dust depends on distance alone, so a parked car raises none. At 4.5 units per second, 5
        // per unit gives 22.5 particles a second, and with lives of up to 0.9 seconds about 20 are
        // alive at once, well under the limit of 96.
        dust.RateOverTime = 0f;
        dust.RateOverDistance = 5f;
        dust.StartLifetime = new FloatRange(0.5f, 0.9f);
        dust.StartSpeed = new FloatRange(0.4f, 1.2f);
        dust.StartSize = new FloatRange(0.25f, 0.45f);
        dust.ConeAngle = 35f;
        // Negative gravity lets the dust drift slowly upwards while drag slows it.
        dust.GravityModifier = -0.05f;
        dust.Drag = 1.5f;
        dust.StartColor = Color.White.WithAlpha(0.8f);
        dust.StartColorAlternative = Color.FromHex("#FFE3EA").WithAlpha(0.7f);
        dust.SizeOverLifetime = new LinearCurve((0f, 0.6f), (1f, 1.6f));
        dust.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        dust.MaxParticles = 96;
        return dust;
    }

    /// <summary>Sparks thrown up in bursts, as from a booster pick-up.</summary>
    public static ParticleEmitter Sparks(World world, Vector3 position)
    {
        var obj = world.CreateObject("Sparks");
        obj.Transform.Position = position;
        obj.Transform.Rotation = Mathx.Euler(-90, 0, 0);
        var sparks = obj.AddComponent<ParticleEmitter>();
        sparks.Duration = 1.2f;
        sparks.RateOverTime = 6f;
        // The burst comes on top of the steady rate: 24 at once plus 6 x 1.2, so about 31 sparks
        // in one duration.
        sparks.Bursts.Add(new ParticleBurst(0f, 24));
        sparks.StartLifetime = new FloatRange(0.6f, 1.1f);
        sparks.StartSpeed = new FloatRange(2.5f, 4.5f);
        sparks.StartSize = new FloatRange(0.12f, 0.22f);
        sparks.ConeAngle = 30f;
        sparks.GravityModifier = 0.6f;
        sparks.StartColor = Color.FromHex("#FFD54A");
        sparks.StartColorAlternative = Color.FromHex("#FF8A3D");
        sparks.SizeOverLifetime = LinearCurve.Between(1f, 0.2f);
        sparks.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        sparks.Blend = ParticleBlend.Additive;
        return sparks;
    }
}
