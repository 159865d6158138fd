using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Cars.Parts;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Cars;

/// <summary>The car builder's hose stages (the tyres and the paint job) and the whole car that the paint job paints.</summary>
public static class HoseStageModels
{
    private const float WheelReach = 1.3f;
    private const float PumpSeconds = 1.2f;
    private const float PumpDelaySeconds = 0.2f;
    private const float WheelArrowHeight = 1.0f;
    private static readonly Color Primer = Color.FromHex("#A3A8AE");

    /// <summary>Pumps <paramref name="wheels"/>, in their order, with an arrow over each.</summary>
    public static PumpTiresStage PumpTires(World world, string id, Transform group, IReadOnlyList<Wheel> wheels)
    {
        var obj = world.CreateObject("Pump tyres", group);
        var arrows = wheels.Select((_, i) => TutorialModels.Arrow(world, obj.Transform, Vector3.Zero, TutorialPriorities.CarWork, 0.7f, $"Wheel arrow {i + 1}")).ToList();
        // The tyre swells quickly at first and settles into its shape.
        var curve = AnimationCurve.Through((0f, 0f), (0.55f, 0.85f), (1f, 1f));
        return obj.AddComponent<PumpTiresStage>().Configure(id, wheels, arrows, WheelReach, PumpSeconds, PumpDelaySeconds, WheelArrowHeight, curve,
            new Vector2(0f, 120f));
    }

    /// <summary>The paint job: the zone around the car, the two designs offered, and the car's tail and nose to spray along.</summary>
    public static PaintStage Paint(World world, string id, Transform group, CarViewTemplate common, CarViewTemplate rewarded, Vector3 zoneSize, float carLength)
    {
        var obj = world.CreateObject("Paint", group);
        StationModels.Trigger(obj, new Vector3(0, zoneSize.Y / 2f, 0), zoneSize);
        var zone = obj.AddComponent<CharacterTriggerInterval>();
        var arrow = TutorialModels.Arrow(world, obj.Transform, new Vector3(0, 2.1f, 0), TutorialPriorities.CarWork, name: "Paint arrow");
        var front = world.CreateObject("Front", obj.Transform);
        front.Transform.LocalPosition = new Vector3(0, 0.6f, carLength / 2f);
        var rear = world.CreateObject("Rear", obj.Transform);
        rear.Transform.LocalPosition = new Vector3(0, 0.6f, -carLength / 2f);
        return obj.AddComponent<PaintStage>().Configure(id, zone, Design(world, obj.Transform, common), Design(world, obj.Transform, rewarded), arrow,
            front.Transform, rear.Transform).ConfigurePaints(common.BodyColor, rewarded.BodyColor);
    }

    /// <summary>
    /// The car shown while it is painted: its body panels stand in primer and take the design's body colour; its
    /// add-ons keep the ordinary accent until the paint reaches them and take the design's. Painted, it looks like
    /// the chosen design's skin, as the popups and the arena draw it.
    /// </summary>
    public static CarPainter PaintableCar(SceneObject car, CarViewTemplate common, CarViewTemplate rewarded)
    {
        var renderers = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var body = renderers.Where(r => r.SharedMaterial?.Color == common.BodyColor).ToList();
        var accents = renderers.Where(r => r.SharedMaterial?.Color == common.AccentColor && !body.Contains(r)).ToList();
        var painter = car.AddComponent<CarPainter>().Configure(body, Coat("Car primer", Primer, common.BodyColor, rewarded.BodyColor));
        if (accents.Count > 0) painter.Configure(accents, Coat("Car accent", common.AccentColor, common.AccentColor, rewarded.AccentColor));
        return painter;
    }

    private static Material Coat(string name, Color before, Color paint, Color premiumPaint)
    {
        var coat = new Material(name, before) { RimStrength = 0.3f };
        coat.SetColor(Material.PaintColorProperty, paint);
        coat.SetColor(Material.PremiumPaintColorProperty, premiumPaint);
        coat.SetFloat(Material.FillProperty, 0f);
        return coat;
    }

    // A design is known by its skin's name: the object's name, which the popup previews and the record stores.
    private static CarView Design(World world, Transform parent, CarViewTemplate look)
    {
        var obj = world.CreateObject(look.Name, parent);
        var view = obj.AddComponent<CarView>();
        obj.SetActive(false);
        return view;
    }
}
