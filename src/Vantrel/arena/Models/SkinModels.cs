/*
 * Assembles a skin's scene object from shared meshes and materials, and fills in the car view
 * component on its root. Build looks up the skin's style in SkinStyles, takes the body from
 * CarBodies and hangs the parts under a pivot and a model root. Accent, LightBarLamps and Exhaust
 * make merged meshes that are asked for by key, so a key must name everything its mesh depends on.
 * The tyre smoke comes last because it is attached to the trail spots.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core.Models;

/// <summary>
/// Builds a catalogue skin's model: its body type's shared meshes in the skin's paint, its add-ons in the accent
/// colour, four wheels that roll and two that steer, the trail spots behind the rear wheels, and for muscle cars a
/// wheelie pivot with tyre smoke. About nine draws and six hundred triangles a car.
/// </summary>
public static class SkinModels
{
    public const string Wheels = "Wheels";
    /// <summary>
    /// Build gives the order a meaning: indexes 0 and 1 are the front axle and even indexes are the
    /// left side, so reordering the names would put them on the wrong wheels.
    /// </summary>
    public static readonly string[] WheelNames = ["WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];

    private static readonly Color LightBarLamp = Color.FromHex("#FFE066");

    public static SceneObject Build(World world, CarViewTemplate skin, GameRandom effectsRandom)
    {
        var style = SkinStyles.For(skin.CarBodyMesh);
        var body = world.GetSystem<CarBodies>().Get(style.Body);
        var materials = world.GetSystem<CarMaterials>();
        var meshes = world.GetSystem<MeshLibrary>();
        bool willy = style.Body == CarBodyType.Muscle;

        var root = world.CreateObject(skin.Name);
        CarView view = willy ? root.AddComponent<WillyCarView>() : root.AddComponent<CarView>();
        // A wheelie turns the model about the rear axle, so the model hangs under a pivot placed there.
        var pivot = world.CreateObject("WillyPivot", root.Transform).Transform;
        // The pivot moves to the rear axle and the model moves back by the same amount, so the car
        // stays in place. With the axle at Z -0.6 the pivot is at -0.6 and the model at +0.6,
        // which add up to 0.
        float axle = willy ? body.RearWheelPosition.Z : 0f;
        pivot.LocalPosition = new Vector3(0f, 0f, axle);
        var model = new ModelBuilder(world, "Model", pivot);
        model.Root.Transform.LocalPosition = new Vector3(0f, 0f, -axle);

        var paint = materials.Paint(skin.BodyColor);
        view.CarBodyMesh = model.Part("Body", body.Paint, paint, Vector3.Zero);
        model.Part("Cabin", body.Glass, materials.Glass, Vector3.Zero);
        model.Part("Trim", body.Trim, materials.Trim, Vector3.Zero).CastShadows = false;
        // The light bar version holds the body's own lamps as well, so it replaces them instead of
        // adding a draw.
        var lamps = (style.Extras & SkinExtras.LightBar) != 0
            ? meshes.Get($"skin.{style.Body}.lamps.lightbar", () => LightBarLamps(body))
            : body.Lamps;
        model.Part("Lights", lamps, materials.Lamps, Vector3.Zero).CastShadows = false;
        // The key joins the body type and the flags as a number, the two things Accent works from.
        // Stripes, Scoop and Spoiler give 1 + 32 + 2 = 35. The accent colour stays out of the key
        // because it lies in the material.
        if (style.Extras != SkinExtras.None)
            model.Part("Accent", meshes.Get($"skin.{style.Body}.{(int)style.Extras}.accent", () => Accent(body, style.Extras)),
                materials.Paint(skin.AccentColor), Vector3.Zero);

        model.Group(Wheels, Vector3.Zero);
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            // The body gives the left wheel of each axle; the right one is its mirror image in X.
            var left = front ? body.FrontWheelPosition : body.RearWheelPosition;
            var at = i % 2 == 0 ? left : new Vector3(-left.X, left.Y, left.Z);
            var wheel = model.Part($"{Wheels}/{WheelNames[i]}", front ? body.FrontWheel : body.RearWheel, materials.Trim, at).Transform;
            view.SpinningWheels.Add(wheel);
            if (front) view.TurningWheels.Add(wheel);
        }

        var rear = body.RearWheelPosition;
        foreach (float side in new[] { 1f, -1f })
        {
            var spot = world.CreateObject(side > 0 ? "TrailLeft" : "TrailRight", model.Root.Transform);
            // One wheel radius behind the axle is the back edge of the tyre, and 0.06 keeps the
            // spot just above the ground.
            spot.Transform.LocalPosition = new Vector3(rear.X * side, 0.06f, rear.Z - body.RearWheelRadius);
            view.TrailPositions.Add(spot.Transform);
        }

        if (body.Exhausts.Length > 0)
        {
            var flame = model.Part("Exhaust", meshes.Get($"skin.{style.Body}.exhaust", () => Exhaust(body)), materials.Flame, Vector3.Zero);
            flame.CastShadows = false;
            // The flame starts switched off; the view holds the object in its list so that it can
            // be shown later.
            flame.SceneObject.SetActive(false);
            view.AdditionalRaceElements.Add(flame.SceneObject);
        }

        if (view is WillyCarView w)
        {
            w.WillyPivot = pivot;
            w.WillyTime = 0.9f;
            w.WillyAngle = 16f;
            w.WillyCurve = new Curve([new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.35f, 1f, 0f, 0f), new Keyframe(1f, 0f, -0.5f, 0f)]);
            foreach (var spot in view.TrailPositions) w.BurnOutParticles.Add(TyreSmoke(world, spot, effectsRandom));
        }
        return root;
    }

    /// <summary>A strip lying on the body from one point to another.</summary>
    private static void Strip(MeshMerge m, Vector3 from, Vector3 to, float width, float thickness = 0.012f)
    {
        // The box is built along Z, so its length is the distance between the points. The pitch is
        // negated because a positive turn about X lowers the +Z end: a rise of 0.1 over 1 forward
        // gives about -5.7 degrees. X does not enter the angle, so both points must share it.
        var d = to - from;
        float pitch = -MathF.Atan2(d.Y, d.Z) * Mathx.Rad2Deg;
        m.Add(BoxMesh.Box(new Vector3(width, thickness, d.Length())), (from + to) / 2f, new Vector3(pitch, 0f, 0f));
    }

    private static Mesh Accent(CarBody body, SkinExtras extras)
    {
        var m = new MeshMerge();
        // Half of a strip's 0.012 thickness is 0.006, so this leaves 0.002 between the panel and
        // the strip's underside and keeps the surfaces from flickering.
        const float lift = 0.008f;
        if ((extras & SkinExtras.Stripes) != 0)
        {
            foreach (float x in new[] { -0.1f, 0.1f })
                foreach (var top in new[] { body.Hood, body.Roof, body.Deck })
                    Strip(m, new Vector3(x, top.BackY + lift, top.Back), new Vector3(x, top.FrontY + lift, top.Front), 0.09f);
        }
        if ((extras & SkinExtras.SideStripe) != 0)
        {
            var belt = body.Belt;
            foreach (float side in new[] { -1f, 1f })
                m.Add(BoxMesh.Box(new Vector3(0.02f, 0.07f, belt.Front - belt.Back)), new Vector3(side * (belt.HalfWidth + 0.008f), belt.Y, (belt.Back + belt.Front) / 2f));
        }
        if ((extras & SkinExtras.Spoiler) != 0)
        {
            var deck = body.Deck;
            float z = deck.Back + 0.1f;
            float y = deck.YAt(z);
            // The posts reach 0.16 above the deck and the middle of the blade's underside is at
            // about 0.15, so they end inside it.
            m.Add(BoxMesh.Box(new Vector3(deck.HalfWidth * 2f + 0.06f, 0.04f, 0.22f)), new Vector3(0f, y + 0.17f, z), new Vector3(-8f, 0f, 0f));
            foreach (float side in new[] { -1f, 1f })
                m.Add(BoxMesh.Box(new Vector3(0.05f, 0.16f, 0.06f)), new Vector3(side * (deck.HalfWidth - 0.12f), y + 0.08f, z));
        }
        if ((extras & SkinExtras.RoofRack) != 0)
        {
            var roof = body.Roof;
            float length = roof.Front - roof.Back - 0.06f;
            foreach (float side in new[] { -1f, 1f })
                m.Add(BoxMesh.Box(new Vector3(0.04f, 0.05f, length)), new Vector3(side * (roof.HalfWidth - 0.05f), roof.BackY + 0.06f, roof.Middle));
            foreach (float k in new[] { 0.25f, 0.75f })
                m.Add(BoxMesh.Box(new Vector3(roof.HalfWidth * 2f - 0.06f, 0.03f, 0.04f)), new Vector3(0f, roof.BackY + 0.09f, roof.Back + 0.03f + length * k));
        }
        if ((extras & SkinExtras.LightBar) != 0)
        {
            var roof = body.Roof;
            // The bar's front face is 0.02 behind the roof's front edge. LightBarLamps places its
            // lamps against that face from the same roof values, so move both together.
            m.Add(BoxMesh.Box(new Vector3(roof.HalfWidth * 1.8f, 0.07f, 0.1f)), new Vector3(0f, roof.FrontY + 0.07f, roof.Front - 0.07f));
        }
        if ((extras & SkinExtras.BullBar) != 0)
        {
            float z = body.FrontZ + 0.1f;
            float y = body.BumperY;
            m.Add(BoxMesh.Box(new Vector3(0.8f, 0.05f, 0.05f)), new Vector3(0f, y + 0.24f, z));
            m.Add(BoxMesh.Box(new Vector3(0.9f, 0.06f, 0.06f)), new Vector3(0f, y, z));
            foreach (float side in new[] { -1f, 1f })
                m.Add(BoxMesh.Box(new Vector3(0.05f, 0.3f, 0.05f)), new Vector3(side * 0.3f, y + 0.12f, z));
        }
        if ((extras & SkinExtras.Scoop) != 0)
        {
            var hood = body.Hood;
            float z = hood.Middle;
            m.Add(BlockMesh.Tapered(0f, 0.16f, -0.18f, 0.14f, 0.12f, 0.14f, -0.16f, 0.02f), new Vector3(0f, hood.YAt(z) - 0.01f, z));
        }
        return m.Build($"Accent {body.Type} {extras}");
    }

    private static Mesh LightBarLamps(CarBody body)
    {
        var roof = body.Roof;
        var m = new MeshMerge().Add(body.Lamps, Vector3.Zero);
        // The offsets suit a roof half width of 0.45 and scale with it: at 0.6 the outer lamp
        // moves from 0.27 to 0.36. The lamps keep their size.
        foreach (float x in new[] { -0.27f, -0.09f, 0.09f, 0.27f })
            m.Add(BoxMesh.Box(new Vector3(0.12f, 0.05f, 0.02f)), new Vector3(x * roof.HalfWidth / 0.45f, roof.FrontY + 0.07f, roof.Front - 0.015f), tint: LightBarLamp);
        return m.Build("Lamps with light bar");
    }

    private static Mesh Exhaust(CarBody body)
    {
        var m = new MeshMerge();
        // Turning the cone by -90 degrees about X points its tip backwards.
        foreach (var at in body.Exhausts) m.Add(CylinderMesh.Cone(0.06f, 0.22f, 6), at, new Vector3(-90f, 0f, 0f));
        return m.Build("Exhaust flames");
    }

    private static ParticleEmitter TyreSmoke(World world, Transform spot, GameRandom random)
    {
        var obj = world.CreateObject("Burn-out smoke", spot);
        obj.Transform.LocalRotation = Mathx.Euler(-30f, 180f, 0f);
        var smoke = obj.AddComponent<ParticleEmitter>();
        smoke.Random = random;
        smoke.PlayOnAwake = false;
        // At 40 a second and at most 0.9 seconds of life, about 36 particles exist at once, which
        // stays under the limit of 48 set below.
        smoke.RateOverTime = 40f;
        smoke.StartLifetime = new FloatRange(0.5f, 0.9f);
        smoke.StartSpeed = new FloatRange(0.6f, 1.4f);
        smoke.StartSize = new FloatRange(0.25f, 0.4f);
        smoke.ConeAngle = 35f;
        smoke.GravityModifier = -0.05f;
        smoke.Drag = 1.5f;
        smoke.StartColor = Color.FromHex("#EDEDEF").WithAlpha(0.8f);
        smoke.StartColorAlternative = Color.FromHex("#B9BCC4").WithAlpha(0.7f);
        smoke.SizeOverLifetime = new LinearCurve((0f, 0.6f), (1f, 2f));
        smoke.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        smoke.MaxParticles = 48;
        return smoke;
    }
}
