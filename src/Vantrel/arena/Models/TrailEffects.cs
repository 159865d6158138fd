/*
 * Makes the scene object for one trail effect: an emitter with common settings, then a switch on
 * the trail's name that sets its rate, look and particle limit, and for two names a ribbon added
 * by Ribbon. Nothing is started here: the emitter does not play on awake and the ribbon does not
 * emit, so both have to be turned on afterwards. The rate over time is zero, so each case must set
 * a rate over distance or no particles would come.
 */
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core.Models;

/// <summary>
/// The catalogue's trail effects, each with a look of its own: puffs, sparks, bubbles, flames, a neon ribbon, ice
/// flakes, a rainbow ribbon and stars. Every one carries a particle effect that emits as it moves, so a car that
/// stands leaves nothing. A trail the table does not know gets puffs in its catalogue colour.
/// </summary>
public static class TrailEffects
{
    public static SceneObject Build(World world, TrailConfigObject trail, GameRandom random)
    {
        var root = world.CreateObject(trail.Trail);
        var e = root.AddComponent<ParticleEmitter>();
        e.Random = random;
        e.PlayOnAwake = false;
        e.RateOverTime = 0f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.05f;
        // A starting value: the bubbles and the default case replace it with a more transparent
        // version of the same colour.
        e.StartColor = trail.TrailColor;
        var sprites = world.GetSystem<ParticleSprites>();
        // Names are compared exactly, including case, so a misspelt one ends in the default puffs
        // and raises no error.
        switch (trail.Trail)
        {
            case "trail_sparks":
                e.RateOverDistance = 14f;
                e.Blend = ParticleBlend.Additive;
                e.StartLifetime = new FloatRange(0.3f, 0.55f);
                e.StartSpeed = new FloatRange(1.5f, 3f);
                e.StartSize = new FloatRange(0.06f, 0.11f);
                e.GravityModifier = 0.6f;
                e.StartColorAlternative = Color.FromHex("#FF8C1A");
                // At 14 per unit and at most 0.55 seconds of life, the limit is reached at about
                // 8.3 units per second. Weigh it again when the rate or lifetime changes.
                e.MaxParticles = 64;
                break;
            case "trail_bubbles":
                e.RateOverDistance = 4f;
                e.Texture = sprites.Ring;
                e.StartLifetime = new FloatRange(0.9f, 1.4f);
                e.StartSpeed = new FloatRange(0.15f, 0.45f);
                e.StartSize = new FloatRange(0.14f, 0.3f);
                e.GravityModifier = -0.08f;
                e.Drag = 0.8f;
                e.StartColor = trail.TrailColor.WithAlpha(0.9f);
                e.StartColorAlternative = Color.White.WithAlpha(0.8f);
                e.SizeOverLifetime = new LinearCurve((0f, 0.7f), (1f, 1.2f));
                // White leaves the start colour unchanged; a bubble keeps it for 80% of its life
                // and fades in the rest, the last 0.28 seconds out of 1.4.
                e.ColorOverLifetime = new Gradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
                e.MaxParticles = 48;
                break;
            case "trail_flame":
                e.RateOverDistance = 12f;
                e.Blend = ParticleBlend.Additive;
                e.StartLifetime = new FloatRange(0.28f, 0.45f);
                e.StartSpeed = new FloatRange(0.2f, 0.6f);
                e.StartSize = new FloatRange(0.3f, 0.45f);
                e.GravityModifier = -0.35f;
                e.StartColorAlternative = Color.FromHex("#FFD23F");
                e.SizeOverLifetime = LinearCurve.Between(1f, 0.15f);
                e.ColorOverLifetime = new Gradient((0f, Color.White), (1f, Color.FromHex("#B0122A").WithAlpha(0f)));
                e.MaxParticles = 48;
                break;
            case "trail_neon":
                e.RateOverDistance = 3f;
                e.Blend = ParticleBlend.Additive;
                e.StartLifetime = new FloatRange(0.3f, 0.5f);
                e.StartSpeed = 0.1f;
                e.StartSize = new FloatRange(0.14f, 0.2f);
                // A low limit is enough, since the ribbon below carries the look.
                e.MaxParticles = 24;
                Ribbon(root, 0.24f, 0.6f, Gradient.Between(trail.TrailColor, trail.TrailColor.WithAlpha(0f)), ParticleBlend.Additive);
                break;
            case "trail_ice":
                e.RateOverDistance = 8f;
                e.Texture = sprites.Flake;
                e.StartLifetime = new FloatRange(0.9f, 1.5f);
                e.StartSpeed = new FloatRange(0.2f, 0.6f);
                e.StartSize = new FloatRange(0.12f, 0.22f);
                e.GravityModifier = 0.05f;
                e.Drag = 1.5f;
                e.StartColorAlternative = Color.White;
                e.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
                // Flakes live up to 1.5 seconds, so at 8 per unit they fill this limit at about
                // 5.3 units per second.
                e.MaxParticles = 64;
                break;
            case "trail_rainbow":
                e.RateOverDistance = 3f;
                e.StartLifetime = new FloatRange(0.4f, 0.7f);
                e.StartSpeed = 0.2f;
                e.StartSize = new FloatRange(0.1f, 0.16f);
                e.StartColorAlternative = Color.FromHex("#4CC9F0");
                e.MaxParticles = 24;
                // The colour changes every fifth of the ribbon, and the last stop is transparent,
                // so the tail fades out as it turns from blue to violet. Alpha blending keeps the
                // hues; additive would push them towards white over a bright field.
                Ribbon(root, 0.42f, 0.9f, new Gradient(
                    (0f, Color.FromHex("#FF3B3B")), (0.2f, Color.FromHex("#FF9F1C")), (0.4f, Color.FromHex("#FFE135")),
                    (0.6f, Color.FromHex("#3DDC84")), (0.8f, Color.FromHex("#3A86FF")), (1f, Color.FromHex("#9D4EDD").WithAlpha(0f))),
                    ParticleBlend.Alpha);
                break;
            case "trail_stars":
                e.RateOverDistance = 5f;
                e.Texture = sprites.Star;
                e.Blend = ParticleBlend.Additive;
                e.StartLifetime = new FloatRange(0.6f, 1f);
                e.StartSpeed = new FloatRange(0.4f, 0.9f);
                e.StartSize = new FloatRange(0.2f, 0.32f);
                e.GravityModifier = -0.05f;
                e.Drag = 1f;
                e.StartColorAlternative = Color.FromHex("#FFB3D9");
                // Shrinking to nothing ends each star softly, so this case sets no fade in colour.
                e.SizeOverLifetime = new LinearCurve((0f, 1f), (0.7f, 0.8f), (1f, 0f));
                e.MaxParticles = 48;
                break;
            default:
                e.RateOverDistance = 6f;
                e.StartLifetime = new FloatRange(0.6f, 0.9f);
                e.StartSpeed = new FloatRange(0.1f, 0.3f);
                e.StartSize = new FloatRange(0.22f, 0.32f);
                e.GravityModifier = -0.03f;
                e.Drag = 1f;
                e.StartColor = trail.TrailColor.WithAlpha(0.8f);
                e.StartColorAlternative = Color.White.WithAlpha(0.6f);
                // A puff of 0.3 starts at 0.18 and spreads to 0.6 while it fades.
                e.SizeOverLifetime = new LinearCurve((0f, 0.6f), (1f, 2f));
                e.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
                e.MaxParticles = 48;
                break;
        }
        return root;
    }

    private static void Ribbon(SceneObject root, float width, float time, Gradient colors, ParticleBlend blend)
    {
        var ribbon = root.AddComponent<TrailRenderer>();
        ribbon.WidthMultiplier = width;
        ribbon.Time = time;
        // Points at least 0.15 apart keep the strip cheap: at 3 units per second and a time of 0.6
        // seconds it is 1.8 units long, about 12 points.
        ribbon.MinVertexDistance = 0.15f;
        ribbon.ColorGradient = colors;
        ribbon.Blend = blend;
        // Off like the emitter, so that moving the new object into place draws no streak.
        ribbon.Emitting = false;
    }
}
