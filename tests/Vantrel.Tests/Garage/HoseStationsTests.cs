/*
 * Plays the air pump and the paint station in a stepped garage, where the character is walked to a
 * hose, away from it or to a wheel, and the tests look at the station, the tools and the wheels
 * afterwards. CarAt prepares saved data with one named stage open, a GarageRig starts the garage
 * on that data, and WalkTo with AtHose brings the character into a station's pick-up volume.
 * Actions on the world go through rig.Host.Run, and the host is then stepped so that the stations
 * can react before anything is asserted. AssertResting is the shared description of a station
 * nobody takes a hose from.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Minigames.Cars;
using Vantrel.Engine.Animation;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Cars.Parts;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Tests.Garage;

/// <summary>The air pump and the paint station handing out their hoses, played in the garage with the first car at its tyres or its paint.</summary>
public sealed class HoseStationsTests
{
    private static CarBuilderConfig FirstCar => GarageRig.Content.MinigameConfig.CarBuilders[0];

    private static string StageId(string name) => CarBuilderTemplates.StageId(FirstCar, name);

    /// <summary>
    /// Single throws when no seller or more than one has the role, so a layout change shows up here
    /// before a test runs on wrong data.
    /// </summary>
    private static SellerConfig SellerOf(SellerRole role) => GarageRig.Content.MinigameConfig.MinigameLevel.Sellers.Single(s => s.Role == role);

    /// <summary>A garage whose first car has every stage before <paramref name="open"/> done and that one open.</summary>
    internal static CountingStore CarAt(string open, Action<MinigameData>? change = null, int paintCans = 0) =>
        GarageRig.StoreWith(data =>
        {
            // The stage groups are flattened into one sequence in build order. With stages a, b, c
            // and b open, a is complete, b is active and c is in neither list. A name the car does
            // not have would stop nothing, and every stage would count as complete.
            var names = FirstCar.Stages.SelectMany(g => g).ToList();
            var record = new CarBuilderData
            {
                CompleteStages = names.TakeWhile(n => n != open).Select(StageId).ToList(),
                ActiveStages = [StageId(open)],
            };
            data.CarBuilders[FirstCar.Id] = record;
            data.CurrentCarBuilderKey = FirstCar.Id;
            // The painter is left out of the paid sellers, so a test can have the character pay
            // that charge itself.
            foreach (var role in new[] { SellerRole.Grinder, SellerRole.Printer, SellerRole.AirPump, SellerRole.Converter })
                Paid(data, SellerOf(role));
            data.Unlockables["air-pump"] = true;
            data.Unlockables["converter"] = true;
            // Runs last, so a test can add to the prepared data or override any of it.
            change?.Invoke(data);
        }, player =>
        {
            player.IsStartMoneyGived = true;
            player.AddMgCurrencyValue(MGCurrencyTypes.CanOfPaint, paintCans);
        });

    /// <summary>
    /// Stores the full price as money already received, one entry for each currency. A seller
    /// listing the same currency twice would make ToDictionary throw.
    /// </summary>
    internal static void Paid(MinigameData data, SellerConfig seller) =>
        data.Sellers[seller.Id] = new SellerData { Money = seller.Prices.ToDictionary(p => p.Currency, p => p.Amount) };

    internal static void WalkTo(GarageRig rig, Vector3 target)
    {
        rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(target with { Y = 0f }, Vector3.Zero));
        // Arrival is read from the input handler no longer moving, not from a comparison of
        // positions. The wait is capped at 1200 steps, and the message then names the target.
        Assert.True(rig.Host.StepUntil(() => !rig.Character.DestinationInputHandler!.IsMove, 60 * 20), $"never reached {target}");
    }

    /// <summary>The middle of the station's pick-up volume, in front of it.</summary>
    internal static Vector3 AtHose(HoseStation station) => station.Transform.TransformPoint(new Vector3(0f, 0f, 1.1f));

    /// <summary>
    /// On the same axis as AtHose but 2.3 units further out, which leaves a stretch between wall
    /// and hand for the rope to span.
    /// </summary>
    private static Vector3 AwayFrom(HoseStation station) => station.Transform.TransformPoint(new Vector3(0f, 0f, 3.4f));

    /// <summary>
    /// The hose drawn on the tap and the rope's tube stand in for each other: at rest the first is
    /// visible and the second hidden.
    /// </summary>
    private static void AssertResting(HoseStation station)
    {
        Assert.False(station.IsCarried);
        Assert.True(station.TapStatic.ActiveSelf);
        Assert.False(station.Rope!.Tube.Shown);
    }

    [Fact]
    public void The_paint_hose_is_refused_before_the_paint_charge_is_paid_and_handed_over_on_the_next_entry_after()
    {
        // The charge must be in a single currency. The same amount is handed to the player in
        // paint cans, which is exactly enough for one payment.
        int price = SellerOf(SellerRole.Painter).Prices.Single().Amount;
        using var rig = new GarageRig(CarAt(CarBuilderTemplates.PaintStageName, data =>
        {
            // The station and its seller's spot are opened without any money recorded, which gives
            // an active station with an unpaid charge.
            data.Unlockables["painter"] = true;
            data.Unlockables[SellerOf(SellerRole.Painter).Spot] = true;
        }, paintCans: price));
        var painter = rig.Level.Painter!;
        Assert.True(painter.IsActive);
        Assert.False(painter.Seller.IsBought);

        // Round the paint seller's pad, which would take the cans on the way.
        WalkTo(rig, new Vector3(-3f, 0f, 12f));
        WalkTo(rig, new Vector3(1.5f, 0f, 22.6f));
        WalkTo(rig, AtHose(painter));
        // The accepted entry further down needs only two steps after arrival, so ten steps without
        // a hose mean a refusal and not a late hand-over.
        rig.Host.Step(10);
        Assert.False(rig.Character.PaintHolder.HasPainter);
        AssertResting(painter);

        WalkTo(rig, painter.Seller.Transform.Position);
        Assert.True(rig.Host.StepUntil(() => painter.Seller.IsBought, 60 * 10), "the charge was never paid");
        // Paying does not hand over the hose by itself; the character has to enter the pick-up
        // volume again.
        Assert.False(rig.Character.PaintHolder.HasPainter);

        WalkTo(rig, AtHose(painter));
        rig.Host.Step(2);
        Assert.True(rig.Character.PaintHolder.HasPainter);
        // The link is checked from both ends: the character's holder has the painter, and the
        // painter names that same holder.
        Assert.Same(rig.Character.PaintHolder, painter.Holder);
        Assert.False(painter.TapStatic.ActiveSelf);
        Assert.IsType<PainterCharacterTools>(rig.Character.ToolsManager.ActiveTool);
    }

    [Fact]
    public void Taking_the_saw_while_carrying_the_pump_hose_puts_the_hose_back_on_its_tap()
    {
        using var rig = new GarageRig(CarAt(CarBuilderTemplates.PumpTiresStageName));
        var pump = rig.Level.AirPump!;
        Assert.True(pump.IsActive);
        WalkTo(rig, AtHose(pump));
        rig.Host.Step(2);
        Assert.True(rig.Character.AirPumpHolder.HasAirPump);
        // Walked off, the hose runs from the wall to the hand.
        WalkTo(rig, AwayFrom(pump));
        rig.Host.Step();
        Assert.True(pump.Rope!.Tube.Shown);

        // Only the tool is switched here. Nothing tells the pump to take its hose back, so the
        // following steps must be enough for the change to reach it.
        rig.Host.Run(() => rig.Character.ToolsManager.ActivateTool<SawCharacterTool>());
        rig.Host.Step(2);
        Assert.False(rig.Character.AirPumpHolder.HasAirPump);
        AssertResting(pump);

        // The station is free again: walking back in takes the hose anew.
        WalkTo(rig, AtHose(pump));
        rig.Host.Step(2);
        Assert.True(rig.Character.AirPumpHolder.HasAirPump);
    }

    [Fact]
    public void Pumping_the_last_wheel_switches_the_pump_off_and_takes_its_hose_away()
    {
        using var rig = new GarageRig(CarAt(CarBuilderTemplates.PumpTiresStageName));
        var pump = rig.Level.AirPump!;
        // Exactly one tyre stage may be active, or Single throws.
        var stage = rig.Level.CarBuilder!.ActiveStages.OfType<PumpTiresStage>().Single();
        WalkTo(rig, AtHose(pump));
        rig.Host.Step(2);

        // Walking past a flat wheel within reach pumps it on the way, so each walk aims at the first one still flat.
        for (int walk = 0; walk < 8 && stage.Wheels.Any(w => !stage.IsPumped(w)); walk++)
        {
            var wheel = stage.Wheels.First(w => !stage.IsPumped(w));
            var spot = wheel.PlayerPoint.Position with { Y = 0f };
            // The car stands in the way of a wheel on its far side: round its nose first.
            var car = rig.Level.CarBuilder!.Transform.Position;
            // The signs tell which side of the car each one is on. With the car at X 1, the
            // character at X -1 and the spot at X 3 they are -1 and 1, so the character first goes
            // forward on its own side and then crosses at car.Z + 2.8.
            if (MathF.Sign(spot.X - car.X) != MathF.Sign(rig.Position.X - car.X))
            {
                WalkTo(rig, new Vector3(rig.Position.X, 0f, car.Z + 2.8f));
                WalkTo(rig, new Vector3(spot.X, 0f, car.Z + 2.8f));
            }
            rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(spot, Vector3.Zero));
            // WalkTo would wait for the walk alone. Here the wheel may be pumped before the spot
            // is reached, and a pumping already under way must finish before the next target is
            // set.
            Assert.True(rig.Host.StepUntil(() => !stage.IsPumping && (stage.IsPumped(wheel) || !rig.Character.DestinationInputHandler!.IsMove), 60 * 15),
                $"stuck on the way to {wheel.Name}");
        }
        rig.Host.Step(2);
        Assert.All(stage.Wheels, w => Assert.True(stage.IsPumped(w), $"{w.Name} is flat"));
        // Full scale is the visible sign of a pumped wheel; a flat one is drawn smaller.
        Assert.All(stage.Wheels, w => Assert.Equal(Vector3.One, w.Transform.LocalScale));

        Assert.Contains(StageId(CarBuilderTemplates.PumpTiresStageName), rig.Data.CarBuilders[FirstCar.Id].CompleteStages);
        Assert.False(pump.IsActive);
        Assert.False(rig.Character.AirPumpHolder.HasAirPump);
        Assert.Null(rig.Character.ToolsManager.ActiveTool);
        AssertResting(pump);
        // Pumping must not leave any of the default controls switched off once the hose is gone.
        Assert.True(rig.Character.DefaultInputHandlers.All(h => h.IsActive));
    }

    [Fact]
    public void Carried_far_beyond_its_reach_the_hose_keeps_its_length_within_its_bounds_and_its_ends_on_the_wall_and_the_hand()
    {
        using var rig = new GarageRig(CarAt(CarBuilderTemplates.PumpTiresStageName));
        var pump = rig.Level.AirPump!;
        var rope = pump.Rope!;
        // The cursor holds the limits for the rope's rest length, while the station has its own
        // limit for the target length; the two are checked separately on each frame.
        var cursor = pump.SceneObject.GetComponentInChildren<RopeCursor>()!;
        WalkTo(rig, AtHose(pump));
        rig.Host.Step(2);

        // To the far corner of the yard, well past the hose's reach, and back to the car.
        var corners = new[] { new Vector3(-5.5f, 0, -12f), new Vector3(1f, 0, 8.5f) };
        float longest = 0f;
        foreach (var corner in corners)
        {
            rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(corner, Vector3.Zero));
            for (int frame = 0; frame < 60 * 12 && rig.Character.DestinationInputHandler!.IsMove; frame++)
            {
                rig.Host.Step();
                Assert.InRange(pump.TargetLength, 0f, pump.MaxRopeLength);
                Assert.InRange(rope.RestLength, cursor.MinLength, cursor.MaxLength);
                longest = MathF.Max(longest, rope.RestLength);
                // The end points are compared only while the tube is drawn; the length limits
                // above hold for hidden frames too.
                if (!rope.Tube.Shown) continue;
                var points = rope.Rope.Points;
                // One NaN or infinite coordinate makes the whole sum non-finite, so a single test
                // covers all three.
                Assert.All(points.ToArray(), p => Assert.True(float.IsFinite(p.X + p.Y + p.Z)));
                // The points are in the rope's own space, so the wall end is the origin and the
                // last point must equal EndLocal, both without tolerance.
                Assert.Equal(Vector3.Zero, points[0]);
                Assert.Equal(rope.EndLocal, points[^1]);
            }
        }
        // Proves that the walk really stretched the hose to its limit. Without it, the range
        // checks would also pass on a hose that hardly ran out.
        Assert.Equal(pump.MaxRopeLength, longest, 0.05f);
        Assert.True(rig.Character.AirPumpHolder.HasAirPump);
    }

    /// <summary>Four flat wheels in a row across the hall, the second and third close together, on a stage of their own.</summary>
    private static PumpTiresStage WheelsInARow(GarageRig rig) => rig.Host.Run(() =>
    {
        var world = rig.Host.World;
        var printed = GarageRig.Content.MinigameConfig.ResourcesConfig.GetResource("Wheel12")!;
        var wheels = new List<Wheel>();
        // The list keeps this order, so index 1 is the wheel at 3.6 and index 2 the one at 4.4. A
        // character at X 4.1 is 0.5 from the first of these and 0.3 from the second, while the
        // other two are more than 6 away.
        foreach (float x in new[] { -2f, 3.6f, 4.4f, -4f })
        {
            var obj = world.CreateObject($"Wheel at {x}");
            obj.Transform.Position = new Vector3(x, 0.3f, 14f);
            var spot = world.CreateObject("Pump spot", obj.Transform);
            // Relative to the wheel, which stands at height 0.3, so the spot ends up on the floor
            // at Z 13.4.
            spot.Transform.LocalPosition = new Vector3(0f, -0.3f, -0.6f);
            var wheel = obj.AddComponent<Wheel>();
            wheel.ConfigurePart(printed, [], []);
            // 0.8 is the scale of the wheel while flat, which the test on this row expects to find
            // on a wheel out of reach.
            wheels.Add(wheel.ConfigureWheel(0.8f, spot.Transform));
        }
        var stage = world.CreateObject("Row of wheels").AddComponent<PumpTiresStage>()
            .Configure("row", wheels, [], 1.3f, 0.5f, 0.1f, 1f, AnimationCurve.Linear(0, 0, 1, 1), Vector2.Zero);
        stage.Setup(rig.Character);
        return stage;
    });

    [Fact]
    public void A_worker_with_the_hose_between_the_second_and_third_wheels_pumps_the_second_first_then_the_third()
    {
        using var rig = new GarageRig(CarAt(CarBuilderTemplates.PumpTiresStageName));
        var stage = WheelsInARow(rig);
        WalkTo(rig, AtHose(rig.Level.AirPump!));
        rig.Host.Step(2);
        // Nearer the third wheel than the second: list order, not distance, picks the wheel.
        WalkTo(rig, new Vector3(4.1f, 0f, 14f));

        // The stage runs as its car builder would run it, once a frame.
        var order = new List<Wheel>();
        // All 360 frames are run even after both wheels are done, so a wheel pumped wrongly later
        // would still enter the order.
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            rig.Host.Run(() => stage.WorkLoop());
            rig.Host.Step();
            // A wheel is added on the frame it is first seen pumped and skipped afterwards, which
            // makes the list a record of the sequence.
            order.AddRange(stage.Wheels.Where(w => stage.IsPumped(w) && !order.Contains(w)));
        }
        Assert.Equal([stage.Wheels[1], stage.Wheels[2]], order);
        Assert.Equal(Vector3.One, stage.Wheels[1].Transform.LocalScale);
        Assert.Equal(Vector3.One, stage.Wheels[2].Transform.LocalScale);
        Assert.Equal(new Vector3(0.8f), stage.Wheels[0].Transform.LocalScale);
    }
}
