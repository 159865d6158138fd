/*
 * Checks how cars look while a simulated match runs: the body's lean under steering, the skin and
 * trail put on the player's car, the skins and trails drawn for bots, the show-off drift and the
 * muscle car's rear-up. The roll arithmetic is tested on its own; the other tests build an
 * ArenaMatch, bring it to the prepared or started state, change things through Host.Run and then
 * read the components on the cars. Whether a choice was saved is judged by loading a second
 * profile from the same in-memory store, since the first profile object could hold values that
 * were never written.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Core.Cars;
using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Rendering.Particles;
using Vantrel.Engine.Storage;
using Vantrel.Model;

namespace Vantrel.Tests.Arena;

/// <summary>The cars' looks in a real match: body roll, dressing the player's car, bots' skins and trails.</summary>
public class CarLooksTests
{
    private static CarsConfig Cars => ArenaContent.Config.CarsConfig;

    /// <summary>Steers its car once per physics step, after the car's own step, as the match screen does.</summary>
    private sealed class SteeringFinger : Component
    {
        /// <summary>
        /// Null stands for a lifted finger: the next step then calls StopTurn instead of Turn.
        /// </summary>
        public float? Direction { get; set; }

        /// <summary>The roll as each step's steering found it and as it left it.</summary>
        public List<(float Before, float After)> Rolls { get; } = new();

        /// <summary>
        /// Steps before the race starts are not recorded, so Rolls[0] is the first step that could
        /// steer.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            var car = GetRequiredComponent<Car>();
            if (!car.RaceStarted) return;
            // Any difference between the previous entry's After and this Before was made by the
            // car's own step, not by the steering below.
            float before = SignedRoll(car.ViewRoot.LocalRotation);
            if (Direction is { } d) car.Turn(d);
            else car.StopTurn();
            Rolls.Add((before, SignedRoll(car.ViewRoot.LocalRotation)));
        }
    }

    private static float SignedRoll(Quaternion q)
    {
        // Folds the upper half of the circle to negative angles, so that left and right lean
        // compare as signed numbers: 358.5 becomes -1.5, while 180 stays 180.
        float z = Mathx.ToEuler(q).Z;
        return z > 180f ? z - 360f : z;
    }

    // With the shipped roll 1.5, limit 12, dead zone 0.1 and deceleration 0.2.
    [Theory]
    [InlineData(0f, 1f, 1.5f, true)]
    [InlineData(0f, -1f, -1.5f, true)]
    [InlineData(10.5f, 1f, 12f, true)]
    [InlineData(11.9f, 1f, 13.4f, true)] // checked before rolling, so one step may pass the limit
    [InlineData(12f, 1f, 12f, false)] // the limit itself counts as reached
    [InlineData(12f, -1f, 12f, false)] // even steering back does nothing there
    [InlineData(-12f, -1f, -12f, false)]
    [InlineData(13.4f, 0.05f, 13.4f, false)]
    [InlineData(9f, 0.05f, 7.2f, true)] // inside the dead zone: a share of the way back to level
    [InlineData(-9f, -0.05f, -7.2f, true)]
    [InlineData(9f, 0.1f, 9.15f, true)] // the dead zone's edge rolls, by the steering's share of a step
    public void Body_roll_clamp_and_dead_zone(float roll, float direction, float expected, bool steering)
    {
        // Worked from the shipped values: inside the dead zone 9 loses 9 x 0.2 and gives 7.2; at
        // its edge 9 gains 0.1 x 1.5 and gives 9.15. The flag tells whether the call counted as
        // steering, which it does not once the limit is reached. Two decimals absorb the error of
        // going through a quaternion.
        var (after, counted) = BodyRoll.Turn(Mathx.Euler(0f, 0f, roll), direction, Cars);
        Assert.Equal((expected, steering), (MathF.Round(SignedRoll(after), 2), counted));
    }

    [Fact]
    public void Held_at_full_lock_the_body_leans_out_to_the_limit_and_each_blocked_turn_lets_it_ease_back_a_step()
    {
        using var match = new ArenaMatch(ArenaContent.With(("BotsConfig.botsCount", "1"))).Started();
        var car = match.Cars.PlayerCar!;
        var finger = match.Host.Run(() => car.SceneObject.AddComponent<SteeringFinger>());
        finger.Direction = 1f;
        match.Host.StepSeconds(1.5f);

        float roll = Cars.Roll, max = Cars.MaxAllowedRoll;
        // The first steered step starts level and adds exactly one roll step.
        Assert.Equal((0f, roll), (finger.Rolls[0].Before, MathF.Round(finger.Rolls[0].After, 3)));
        // The limit is checked before rolling, so a step that starts just under it may end almost
        // one roll step beyond: with 12 and 1.5 the lean stays below 13.5.
        Assert.All(finger.Rolls, r => Assert.InRange(r.After, 0f, max + roll + 1e-3f));
        // A step is blocked when steering already finds the body at or past the limit. The index
        // is kept so that the step after it can be looked up.
        var blocked = finger.Rolls.Select((r, i) => (r, i)).Where(x => x.r.Before >= max).ToList();
        Assert.True(blocked.Count > 5);
        // The very last step has no successor to compare with, so it is left out.
        foreach (var (r, i) in blocked.Where(x => x.i + 1 < finger.Rolls.Count))
        {
            Assert.Equal(r.Before, r.After);
            // A blocked turn does not count as steering, so the car's own next step eases the body
            // back by one roll: 12 becomes 10.5, from where the finger can roll it out again.
            Assert.Equal(r.After - roll, finger.Rolls[i + 1].Before, 3);
        }

        // With the finger lifted nothing holds the lean, and a second is enough for it to ease
        // back to level.
        finger.Direction = null;
        match.Host.StepSeconds(1f);
        Assert.Equal(0f, finger.Rolls[^1].After, 3);
    }

    /// <summary>
    /// Called twice with one store it acts as a save and reload: the second profile knows only what
    /// the first one wrote.
    /// </summary>
    private static Player NewProfile(IKeyValueStore store) => Player.Load(Cars, store, new Logger(), null);

    [Fact]
    public void A_trail_not_in_the_catalogue_dresses_the_player_in_the_first_trail_and_saves_its_name()
    {
        using var match = new ArenaMatch();
        match.Prepare();
        var store = new MemoryKeyValueStore();
        var player = NewProfile(store);
        // Built by hand so that its name matches no entry of Cars.Trails; the fallback must
        // replace both the shown trail and the saved name.
        var stranger = new TrailConfigObject { Trail = "trail_unheard_of", Cost = 0, Legendary = false };

        match.Host.Run(() => match.Game.CarsViewManager.SetPlayerTrail(player, stranger, needSaveIfOwnedNewTrailOrSelectedOwnedOne: true, showTrail: false));

        var trails = match.Cars.PlayerCar!.GetRequiredComponent<CarTrails>();
        Assert.Same(Cars.Trails[0], trails.TrailConfig);
        Assert.Equal(2, trails.Effects.Count());
        // Saving was requested, so the store must hold the name of the trail really worn, not the
        // unknown one that was passed in.
        Assert.Equal(Cars.Trails[0].Trail, NewProfile(store).Trail);
        // A name the profile holds that the catalogue lacks comes back as the default trail.
        Assert.Same(Cars.DefaultTrail, match.Game.CarsViewManager.GetPlayerTrail("trail_unheard_of"));
    }

    [Fact]
    public void A_skin_not_owned_is_only_shown_and_an_owned_one_is_saved()
    {
        using var match = new ArenaMatch();
        match.Prepare();
        var store = new MemoryKeyValueStore();
        var player = NewProfile(store);
        var view = match.Cars.PlayerCar!.GetRequiredComponent<CarViewController>();
        string owned = player.OpenCarSkins[0];
        // First throws if a fresh profile already owns every usual skin, so the test relies on the
        // catalogue having at least one left to buy.
        string notOwned = Cars.UsualSkins.Select(s => s.Skin.Name).First(n => !player.OpenCarSkins.Contains(n));

        match.Host.Run(() => match.Game.CarsViewManager.SetPlayerSkin(player, notOwned));
        Assert.Equal(notOwned, view.Skin!.Name);
        Assert.Equal(notOwned, view.CarView!.SceneObject.Name);
        // The car wears the skin, but a reload does not return it: showing and saving are separate
        // outcomes of the same call.
        Assert.NotEqual(notOwned, NewProfile(store).Skin);

        match.Host.Run(() => match.Game.CarsViewManager.SetPlayerSkin(player, owned));
        Assert.Equal(owned, NewProfile(store).Skin);
    }

    /// <summary>
    /// Dresses one match's bots around a given player skin. The skin is set before Prepare because
    /// Prepare is where the bots are dressed, and the lists are filled before the match is disposed
    /// on return.
    /// </summary>
    private static (List<string> BotSkins, List<string> Names, BotDressing Dressing) BotsAround(string playerSkin, int seed)
    {
        using var match = new ArenaMatch(ArenaContent.With(("BotsConfig.botsCount", "12")), new MatchOptions { Seed = seed });
        var player = NewProfile(new MemoryKeyValueStore());
        match.Host.Run(() => match.Game.CarsViewManager.SetPlayerSkin(player, playerSkin));
        match.Prepare();
        var bots = match.Cars.Bots;
        return (bots.Select(b => b.GetRequiredComponent<CarViewController>().Skin!.Name).ToList(), bots.Select(b => b.BotName).ToList(), match.Cars.LastDressing);
    }

    [Fact]
    public void No_bot_wears_the_players_skin_and_the_rest_of_the_bots_dressing_is_drawn_as_before()
    {
        // Usual skins come first and premium ones last, so the picks below reach both ends of the
        // combined list.
        var skins = Cars.UsualSkins.Select(s => s.Skin.Name).Concat(Cars.PremiumCarsInfo.Select(p => p.CarViewTemplate.Name)).ToList();
        foreach (int seed in new[] { 1, 2, 3 })
        {
            // This run differs from those below only in the player's skin; the seed is the same,
            // so any shift in the other draws would show up as a difference.
            var reference = BotsAround(Cars.MinigameCars[0].Name, seed);
            foreach (string skin in new[] { skins[0], skins[5], skins[^1] })
            {
                var (botSkins, names, dressing) = BotsAround(skin, seed);
                Assert.DoesNotContain(skin, botSkins);
                // One draw per bot's skin either way, so names, gloves, rockets and trails do not shift.
                Assert.Equal(reference.Names, names);
                Assert.Equal(reference.Dressing.WithGloves, dressing.WithGloves);
                Assert.Equal(reference.Dressing.Trailed, dressing.Trailed);
            }
        }
    }

    [Fact]
    public void Bots_trails_play_from_the_start_follow_the_rear_wheels_and_go_with_their_car()
    {
        using var match = new ArenaMatch(ArenaContent.With(("BotsConfig.botsCount", "6"))).Started();
        match.Host.StepSeconds(1.5f);
        // A null TrailConfig marks a bot without a trail; the draw need not give one to every bot.
        var trailed = match.Cars.Bots.Where(b => b.GetRequiredComponent<CarTrails>().TrailConfig != null).ToList();
        Assert.NotEmpty(trailed);
        var bot = trailed[0];
        var trails = bot.GetRequiredComponent<CarTrails>();
        // The list is kept apart from the car so that the effects can still be examined after the
        // car is gone.
        var effects = trails.Effects.ToList();
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.True(e.IsPlaying));
        Assert.Contains(effects, e => e.ParticleCount > 0);
        var spots = bot.GetRequiredComponent<CarViewController>().CarView!.TrailPositions;
        // Effects and trail positions are paired by index: effect 0 belongs to spot 0, effect 1 to
        // spot 1.
        for (int i = 0; i < 2; i++) Assert.True(Vector3.Distance(spots[i].Position, effects[i].Transform.Position) < 0.5f);

        match.PushOut(bot);
        match.Host.Step(2);
        Assert.All(effects, e => Assert.True(e.SceneObject.IsDestroyed));
    }

    [Fact]
    public void The_show_off_drift_goes_round_keeps_a_new_skin_on_the_moving_car_and_stops_where_it_began()
    {
        using var match = new ArenaMatch();
        match.Prepare();
        var car = match.Cars.PlayerCar!;
        var trails = car.GetRequiredComponent<CarTrails>();
        var view = car.GetRequiredComponent<CarViewController>();
        var start = (car.Transform.Position, car.Transform.Rotation);
        var player = NewProfile(new MemoryKeyValueStore());

        // Showing the trail is what sets off the drift; the match has not begun, so nothing else
        // moves the car.
        match.Host.Run(() => match.Game.CarsViewManager.SetPlayerTrail(player, Cars.Trails[3], false, showTrail: true));
        Assert.True(trails.IsSteering);
        match.Host.StepSeconds(0.5f);
        Assert.True(trails.IsSteering);
        Assert.True(Vector3.Distance(start.Position, car.Transform.Position) > 0.5f);
        Assert.True(view.WheelsTurnAngle < -10f);
        Assert.All(trails.Effects, e => Assert.True(e.IsPlaying));

        match.Host.Run(() => match.Game.CarsViewManager.SetPlayerSkin(player, Cars.UsualSkins[2].Skin.Name));
        // A skin changed in mid-drift must appear where the car is now, not at the pose where the
        // drift began.
        Assert.Equal(car.ViewRoot.Position, view.CarView!.Transform.Position);
        Assert.Equal(car.ViewRoot.Rotation, view.CarView.Transform.Rotation);

        // The drift's length is not assumed; the test fails if it has not ended within 1200 steps.
        Assert.True(match.Host.StepUntil(() => !trails.IsSteering, 60 * 20));
        // Compared without tolerance: the car has to end on the very pose it had before, so that
        // repeated previews cannot make it creep.
        Assert.Equal(start.Position, car.Transform.Position);
        Assert.Equal(start.Rotation, car.Transform.Rotation);
        Assert.All(trails.Effects, e => Assert.Equal((false, 0), (e.IsPlaying, e.ParticleCount)));
        match.Host.Step(30);
        // Twenty easing steps leave an eighth of the drift's lock.
        Assert.InRange(view.WheelsTurnAngle, -4f, 0f);
    }

    [Fact]
    public void A_muscle_car_rears_up_on_its_rear_wheels_at_the_start_and_comes_back_level()
    {
        using var match = new ArenaMatch(ArenaContent.With(("BotsConfig.botsCount", "1")));
        var player = NewProfile(new MemoryKeyValueStore());
        string muscle = Cars.UsualSkins.Select(s => s.Skin).First(s => Vantrel.Core.Models.SkinStyles.For(s.CarBodyMesh).Body == Vantrel.Core.Models.CarBodyType.Muscle).Name;
        // The skin is chosen before the match starts, so the car begins the race with the view
        // that can rear up.
        match.Host.Run(() => match.Game.CarsViewManager.SetPlayerSkin(player, muscle));
        match.Started();
        var view = Assert.IsType<WillyCarView>(match.Cars.PlayerCar!.GetRequiredComponent<CarViewController>().CarView);

        match.Host.StepSeconds(view.WillyTime * 0.35f);
        var pose = Mathx.ToEuler(view.WillyPivot.LocalRotation);
        // A lifted nose is a negative pitch, read here in the range 0 to 360: a lift of 20 degrees
        // shows as 340. The bounds accept at least 5 degrees of lift and at most the full angle
        // plus half a degree.
        Assert.InRange(pose.X, 360f - view.WillyAngle - 0.5f, 355f);
        // The pivot turns about its own x only: the nose lifts, the model neither yaws nor rolls.
        Assert.Equal((0f, 0f), (MathF.Round(pose.Y % 360f, 2), MathF.Round(pose.Z % 360f, 2)));
        Assert.All(view.BurnOutParticles, p => Assert.True(p.IsPlaying));

        // Together with the first wait this makes 1.35 times WillyTime, well past the end of the
        // move.
        match.Host.StepSeconds(view.WillyTime);
        Assert.Equal(Quaternion.Identity, view.WillyPivot.LocalRotation);
        Assert.All(view.BurnOutParticles, p => Assert.False(p.IsPlaying));
        Assert.All(view.AdditionalRaceElements, e => Assert.True(e.ActiveSelf));
    }
}
