/*
 * Exercises the player's car as a physical body: jumping, charging, flight, engine, steering,
 * haptics and collisions. StartedMatch gives a match without bots and with idle driving that is
 * prepared but not begun, so a test calls Begin itself; tests that need other settings build their
 * own ArenaMatch. Time passes only when the host is stepped, and a request such as Jump is taken
 * up in a later step, so tests look at the state both before and after stepping. Jumps also depend
 * on MinJumpInterval, which has to run out first, and Teleport is used to put a car in the air or
 * off the field.
 */
using System.Numerics;
using Vantrel.Core.Bonuses;
using Vantrel.Core.Cars;
using Vantrel.Core.Simulation;

namespace Vantrel.Tests.Arena;

public class CarTests
{
    /// <summary>
    /// Stops short of Begin so that a test can still adjust the host, as the full-speed test does
    /// with FrameSeconds. The caller owns the match and must dispose it.
    /// </summary>
    private static ArenaMatch StartedMatch()
    {
        var match = new ArenaMatch(ArenaContent.With(("BotsConfig.botsCount", "0")), new MatchOptions { Driving = PlayerDriving.Idle });
        match.Prepare();
        return match;
    }

    [Fact]
    public void Jumps_are_refused_before_the_first_interval_and_two_requests_give_one_jump()
    {
        using var match = StartedMatch();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        int jumps = 0;
        car.Jumped += _ => jumps++;

        // Half the interval is too early, since the wait also applies to the first jump of a
        // match.
        match.Host.StepSeconds(match.Config.CarsConfig.MinJumpInterval * 0.5f);
        car.Jump();
        // The refusal happens in Jump itself: no request is kept that could fire once the interval
        // is over.
        Assert.False(car.Movement.JumpRequested);

        match.Host.StepSeconds(match.Config.CarsConfig.MinJumpInterval);
        // Both calls fall before the next step, so they share one pending request and the event is
        // raised once.
        car.Jump();
        car.Jump();
        match.Host.Step(3);
        Assert.Equal(1, jumps);

        // Only three steps have passed since the jump, so the interval blocks this one.
        car.Jump();
        Assert.False(car.Movement.JumpRequested);
    }

    [Fact]
    public void A_bot_driver_jumps_where_no_floor_is_and_asks_again_only_once_the_interval_is_over()
    {
        using var match = StartedMatch();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        // The player's car is handed to the bot's steering, so its decisions can be tested without
        // any bot in the match.
        var steering = new BotSteering(car, car, match.Config, match.Game.GameFieldManager);
        // Waits out the interval first, so that the missing request below can only come from the
        // floor under the car.
        match.Host.StepSeconds(match.Config.CarsConfig.MinJumpInterval + 0.1f);

        match.Host.Run(() => steering.UpdateSteering(isActiveAI: true));
        Assert.False(car.Movement.JumpRequested, "a tile is under the car at its start");

        // Far outside the field but at its height, so the only thing missing is a tile underneath.
        var beyondTheField = new Vector3(100f, match.Config.GameFieldConfig.FieldHeight, 0f);
        car.Body.Teleport(beyondTheField, car.Transform.Rotation);
        match.Host.Run(() => steering.UpdateSteering(isActiveAI: true));
        Assert.True(car.Movement.JumpRequested);
        // The steps use up the request; without them the flag from the first decision would still
        // be set when the second is checked.
        match.Host.Step(2);
        Assert.False(car.Movement.JumpRequested);

        // The car has moved during the steps, so it is put back to the same spot before each
        // decision.
        car.Body.Teleport(beyondTheField, car.Transform.Rotation);
        match.Host.Run(() => steering.UpdateSteering(isActiveAI: true));
        Assert.False(car.Movement.JumpRequested, "the last jump is too recent");
        // With the two steps already taken, this brings the time since the jump past the interval.
        match.Host.StepSeconds(match.Config.CarsConfig.MinJumpInterval);
        car.Body.Teleport(beyondTheField, car.Transform.Rotation);
        match.Host.Run(() => steering.UpdateSteering(isActiveAI: true));
        Assert.True(car.Movement.JumpRequested);
    }

    [Fact]
    public void A_jump_lifts_the_car_even_in_mid_air()
    {
        using var match = StartedMatch();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        match.Host.StepSeconds(match.Config.CarsConfig.MinJumpInterval + 0.1f);
        car.Jump();
        match.Host.Step(2);
        // First a jump from the ground, to get the car into the air for the second one.
        Assert.True(car.Body.Velocity.Y > 0f);

        match.Host.StepSeconds(match.Config.CarsConfig.MinJumpInterval + 0.05f);
        // No tile is being touched, which proves that the interval runs out before the car lands
        // and the next jump starts in mid-air.
        Assert.Equal(0, car.Movement.ContiguousHexagonsCount);
        float vy = car.Body.Velocity.Y;
        car.Jump();
        match.Host.Step(2);
        // The jump adds to whatever vertical speed the car has, even if it is already falling.
        // Asking for 80 percent of the force leaves room for what gravity takes during the two
        // steps.
        Assert.True(car.Body.Velocity.Y > vy + match.Config.CarsConfig.JumpForce.Y * 0.8f);
    }

    [Fact]
    public void Charging_needs_a_tile_under_the_car()
    {
        using var match = StartedMatch();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        // Lets the car settle on the field so that the touched tiles are counted.
        match.Host.Step(10);
        Assert.True(car.Movement.ContiguousHexagonsCount > 0);

        car.Body.Teleport(car.Transform.Position + new Vector3(0f, 5f, 0f), car.Transform.Rotation);
        // The count follows contacts, so it drops only after a step; two are too few for the car
        // to fall back five units.
        match.Host.Step(2);
        Assert.Equal(0, car.Movement.ContiguousHexagonsCount);
        // Without a tile the call is ignored and does not throw.
        car.Movement.Charge();
        Assert.False(car.Movement.IsCharged);
    }

    [Fact]
    public void Landing_from_a_charged_flight_starts_one_shock_wave()
    {
        using var match = StartedMatch();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        int waves = 0;
        car.GetRequiredComponent<LandingShockWave>().Released += (_, _) => waves++;
        // Charging needs ground contact, so the car settles before Charge is called.
        match.Host.Step(10);
        car.Movement.Charge();
        Assert.True(car.Movement.IsCharged);

        car.Body.Teleport(car.Transform.Position + new Vector3(0f, 2f, 0f), car.Transform.Rotation);
        // Touching down spends the charge, so both conditions together mark the landing itself.
        Assert.True(match.Host.StepUntil(() => car.Movement.ContiguousHexagonsCount > 0 && !car.Movement.IsCharged, 120));
        // Further steps would reveal a second wave, for example from a small bounce or from
        // touching several tiles.
        match.Host.Step(20);
        Assert.Equal(1, waves);
    }

    [Fact]
    public void Car_stands_on_its_body_pose_and_the_flight_tilts_only_the_rotation_root()
    {
        using var match = StartedMatch();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        var flight = car.GetRequiredComponent<CarTrampolineController>();
        var root = flight.AdditionalRotationRoot;
        Assert.Equal("AdditionalRotationRoot", root.SceneObject.Name);
        // The order is car, rotation root, view root. Tilting the middle one leans the visible car
        // while the body and its colliders keep their own pose.
        Assert.Same(car.Transform, root.Parent);
        Assert.Same(root, car.ViewRoot.Parent);

        // Two launches in different directions without a step between them; the pose must still
        // run to its end and leave the root level.
        car.Launch(car.Transform.Right);
        car.Launch(-car.Transform.Forward);
        // Half the rotation time, so the tilt is under way and not yet complete.
        match.Host.StepSeconds(match.Config.GameFieldConfig.Trampolines.JumpBeginRotationDuration * 0.5f);

        Assert.NotEqual(Quaternion.Identity, root.LocalRotation);
        Assert.True(root.LocalPosition.Y > 0f);

        // Not over a trampoline: once the pose is reached the body levels out again.
        Assert.True(match.Host.StepUntil(() => !flight.FlightPoseRunning, 120));
        Assert.Equal(Quaternion.Identity, root.LocalRotation);
        Assert.Equal(Vector3.Zero, root.LocalPosition);
    }

    [Fact]
    public void Stopping_a_car_makes_it_inert()
    {
        using var match = StartedMatch();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        // The car needs some speed first, otherwise standing still afterwards would prove nothing.
        match.Host.StepSeconds(0.5f);
        Assert.True(car.Body.Velocity.LengthSquared() > 0.1f);

        car.StopMotion();
        // Taken after StopMotion and compared exactly: as a kinematic body the car is no longer
        // moved by gravity or by leftover velocity.
        var at = car.Transform.Position;
        match.Host.StepSeconds(0.5f);

        Assert.True(car.Body.IsKinematic);
        Assert.False(car.TriggerCollider.Enabled);
        Assert.Equal(at, car.Transform.Position);
    }

    // The rise of a jump is faster than the speed cap; counted in the cap, it left the car without engine and grip
    // in the air, and the touchdown's friction then stopped it.
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 25f)]
    public void A_car_jumping_at_full_speed_keeps_its_heading_and_speed_through_the_landing(float steer, float maxSlipDegrees)
    {
        using var match = StartedMatch();
        // Makes one frame equal one physics step, so Drive steers exactly once per step and the
        // loops below count physics steps.
        match.Host.FrameSeconds = match.World.Time.FixedDeltaTime;
        match.Begin();
        var car = match.Cars.PlayerCar!;
        // Ground speed only, because the rise of a jump must not count as driving speed.
        float Flat() => (car.Body.Velocity with { Y = 0f }).Length();
        void Drive()
        {
            if (steer != 0f) match.Game.TurnPlayerCar(steer);
            else match.Game.PlayerStopTurn();
            match.Host.Step();
        }
        match.Host.StepSeconds(1.2f);
        float cap = match.Config.CarsConfig.MAXVelocity;
        Assert.True(Flat() > cap * 0.95f);
        var nose = car.Transform.Forward;

        car.Jump();
        // The loops are bounded so that a car which never leaves the ground or never lands fails
        // the assertion after them instead of hanging the run.
        for (int i = 0; i < 20 && !car.Movement.InAir; i++) Drive();
        Assert.True(car.Movement.InAir);
        for (int i = 0; i < 200 && car.Movement.InAir; i++) Drive();
        Assert.False(car.Movement.InAir);
        // A few steps on the ground give the touchdown's friction time to show its effect.
        for (int i = 0; i < 5; i++) Drive();

        Assert.True(Flat() > cap * 0.9f, $"landed at {Flat():F2} u/s");
        var motion = Vector3.Normalize(car.Body.Velocity with { Y = 0f });
        // The angle between travel and nose; a dot product of 0.906 is about 25 degrees. The clamp
        // is needed because rounding can push the product slightly past 1, where Acos returns NaN.
        float slip = MathF.Acos(Math.Clamp(Vector3.Dot(motion, car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(slip < maxSlipDegrees, $"moving {slip:F0} degrees off the nose");
        // 0.999 allows a change of heading of about 2.6 degrees.
        if (steer == 0f) Assert.True(Vector3.Dot(nose, car.Transform.Forward) > 0.999f);
    }

    // force 10, driftSlowdown 1, sideDrag 0, cap 5: the car hangs in the air, so only the engine changes x and z.
    [Theory]
    [InlineData(0f, 2f, true)]    // slow and straight: pushed forward
    [InlineData(10f, 2f, false)]  // drifting at force / driftSlowdown: no forward push
    [InlineData(0f, 6f, false)]   // above the cap: coasts
    public void Engine_pushes_only_below_the_cap_and_while_not_drifting_hard(float sideways, float forward, bool pushed)
    {
        var config = ArenaContent.With(
            ("BotsConfig.botsCount", "0"),
            ("CarsConfig.force", "10.0"),
            ("CarsConfig.driftSlowdown", "1.0"),
            ("CarsConfig.sideDrag", "0.0"),
            ("CarsConfig.maxVelocity", "5.0"));
        using var match = new ArenaMatch(config, new MatchOptions { Driving = PlayerDriving.Idle });
        match.Prepare();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        // High enough that the car touches nothing during the three steps, so neither tiles nor
        // friction alter its speed.
        car.Body.Teleport(car.Transform.Position + new Vector3(0f, 20f, 0f), car.Transform.Rotation);
        var start = car.Transform.Right * sideways + car.Transform.Forward * forward;
        car.Body.Velocity = start;

        match.Host.Step(3);

        var v = car.Body.Velocity;
        Assert.Equal(start.X, v.X, 3);
        // Only the part along the nose is compared, since gravity changes the vertical speed in
        // the meantime.
        if (pushed) Assert.True(Vector3.Dot(v, car.Transform.Forward) > forward + 0.1f);
        else Assert.Equal(Vector3.Dot(start, car.Transform.Forward), Vector3.Dot(v, car.Transform.Forward), 3);
    }

    [Fact]
    public void Hard_turns_of_the_players_car_pulse_lightly_at_once_then_after_each_pause()
    {
        using var match = StartedMatch();
        match.Begin();
        match.Host.Step(10);
        var haptics = match.World.GetSystem<Vantrel.Core.Haptics.HapticFeedback>();
        var car = match.Cars.PlayerCar!;

        match.Game.TurnPlayerCar(1f);
        Assert.Equal(1, haptics.LightCount);
        // No time has passed since the first pulse, so this turn falls into the pause and stays
        // silent.
        match.Game.TurnPlayerCar(1f);
        Assert.Equal(1, haptics.LightCount);

        // A small steer does not vibrate; letting go resets the pause.
        match.Game.TurnPlayerCar(0.05f);
        match.Game.PlayerStopTurn();
        match.Game.TurnPlayerCar(1f);
        // There was still no step, so it is letting go, not elapsed time, that allows the second
        // pulse.
        Assert.Equal(2, haptics.LightCount);
        Assert.Equal(0, haptics.HeavyCount);
        Assert.True(car.Movement.YawSpeed > 0f);
    }

    [Fact]
    public void Flight_pose_holds_while_the_car_is_still_over_a_trampoline()
    {
        var config = ArenaContent.With(("BotsConfig.botsCount", "0"), ("TrampolinesConfig.disableTrampolinesBeforeLevel", "1"));
        using var match = new ArenaMatch(config, new MatchOptions { Driving = PlayerDriving.Idle });
        match.Prepare();
        match.Begin();
        var car = match.Cars.PlayerCar!;
        // First throws when the field has no trampoline, so the configuration above has to let one
        // appear.
        var trampoline = match.Game.GameFieldManager.Trampolines.First();
        // Held in the air above the trampoline, still racing.
        car.Body.IsKinematic = true;
        car.Body.Teleport(trampoline.Transform.Position + new Vector3(0f, 3f, 0f), car.Transform.Rotation);

        var flight = car.GetRequiredComponent<CarTrampolineController>();
        car.Launch(car.Transform.Forward);
        // Half a second beyond the rotation time: by now the pose would have ended, were the
        // trampoline not underneath.
        match.Host.StepSeconds(config.GameFieldConfig.Trampolines.JumpBeginRotationDuration + 0.5f);
        Assert.True(flight.FlightPoseRunning);

        // Moves the car sideways off the trampoline, which removes the only thing holding the
        // pose.
        car.Body.Teleport(car.Transform.Position + new Vector3(8f, 0f, 0f), car.Transform.Rotation);
        Assert.True(match.Host.StepUntil(() => !flight.FlightPoseRunning, 120));
    }
    // The player and one bot drive head-on into each other; a gloved car's rival is thrown up and back, while a
    // plain bump only pushes sideways.
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, true)]
    public void Gloves_throw_back_the_car_that_bumps_them(bool playerGloved, bool botGloved, bool playerThrown, bool botThrown)
    {
        var config = ArenaContent.With(
            ("BotsConfig.botsCount", "1"),
            // Neither car can turn, so they meet nose to nose whatever the bot wants; the gloves do not depend on it.
            ("CarsConfig.maxVelocity", "5.5"),
            ("CarsConfig.yaw", "0.0"),
            ("BotsConfig.botKillPeriod", "12"),
            ("BotsConfig.glovesBotPercent", "1.0"),
            ("BotsConfig.hasGlovesChance", botGloved ? "1.0" : "0.0"));
        using var match = new ArenaMatch(config, new MatchOptions { Driving = PlayerDriving.Idle });
        match.Prepare();
        // The booster goes to the player's car, which exists only after Prepare, and it is given
        // before the match begins.
        if (playerGloved) match.Host.Run(() => match.Game.GivePlayerGlovesBooster(Vantrel.Model.GamePlace.Pregame));
        match.Begin();
        var player = match.Cars.PlayerCar!;
        var bot = match.Cars.GetFirstBot()!;
        Assert.Equal(botGloved, bot.GetRequiredComponent<CarBoosters>().HasGloves);
        // Nose to nose, three units apart.
        var facing = player.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        bot.Body.Teleport(player.Transform.Position + player.Transform.Forward * 3f, facing);
        var lift = new Dictionary<Car, float>();
        // TryAdd keeps the vertical speed of each car's first contact; later contacts in the same
        // crash do not overwrite it.
        void Record(Car car, Car? other, Vantrel.Engine.Physics.Contact _) => lift.TryAdd(car, car.Body.Velocity.Y);
        player.HitCar += Record;
        bot.HitCar += Record;

        // Both cars must have reported a hit, otherwise the lookups below would throw.
        Assert.True(match.Host.StepUntil(() => lift.Count == 2, 60 * 3), "the cars never met");

        // The line between a throw and a plain bump is 70 percent of force times height: a force
        // of 10 and a height of 0.5 would put it at 3.5.
        float thrown = match.Config.CarsConfig.ReboundFromGlovesForce * match.Config.CarsConfig.ReboundFromGlovesJumpHeight * 0.7f;
        // The effect is crosswise: the bot's gloves throw the player, and the player's gloves
        // throw the bot.
        Assert.Equal(playerThrown, lift[player] > thrown);
        Assert.Equal(botThrown, lift[bot] > thrown);
    }
}
