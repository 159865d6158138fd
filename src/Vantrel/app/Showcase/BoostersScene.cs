using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Bonuses;
using Vantrel.Core.Cars;
using Vantrel.Core.Simulation;
using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>
/// The boosters at work on the real field, to look at (the desktop's "--scene boosters"): the player's car drives
/// into a parked gloved bot and is thrown back, an armed bot fires rockets at a rival across the field, and a bot lands from
/// a charged flight next to another, which its wave pushes away.
/// </summary>
public static class BoostersScene
{
    public static void Build(World world, string contentDirectory)
    {
        var config = ConfigLoader.LoadFromDirectory(contentDirectory);
        var camera = ShowcaseKit.CreateCamera(world, new Vector3(0f, 17f, -21f), new Vector3(0f, 6f, -2.5f), 42f);
        camera.FogStart = 45f;
        camera.FogEnd = 120f;
        ShowcaseKit.CreateSun(world);
        var match = new MatchSimulation(world, config, new MatchOptions { Seed = 3, Driving = PlayerDriving.Idle });
        match.Prepare();
        world.CreateObject("Booster stage").AddComponent(new Stage(match, config.GameFieldConfig.FieldHeight));
    }

    /// <summary>Begins the match on the first frame, puts the cars in their places and later sends one bot flying.</summary>
    private sealed class Stage(MatchSimulation match, float fieldHeight) : Component
    {
        private const int FlightFrame = 20;
        private int frame;

        protected override void Update()
        {
            frame++;
            var cars = match.Game.CarsManager;
            if (frame == 1)
            {
                match.Begin();
                var gloved = cars.GetBot(0);
                var shooter = cars.GetBot(1);
                gloved.GetRequiredComponent<CarBoosters>().GiveGloves();
                shooter.GetRequiredComponent<CarBoosters>().GiveRockets(new Car[] { cars.GetBot(2) }, ownedByPlayer: false);
                // Parked across the player's path, so the player's car is the one thrown back.
                Place(gloved, new Vector3(0f, 0f, -4.8f), 90f);
                gloved.StopMotion();
                Place(shooter, new Vector3(-7f, 0f, 1.5f), 90f);
                Place(cars.GetBot(2), new Vector3(5f, 0f, 3f), -90f);
                Place(cars.GetBot(3), new Vector3(4.5f, 0f, -4f), 0f);
                Place(cars.GetBot(4), new Vector3(7f, 0f, -4f), 0f);
            }
            else if (frame == FlightFrame)
            {
                var flyer = cars.GetBot(3);
                flyer.Launch(Vector3.UnitZ);
                flyer.Body.Teleport(flyer.Transform.Position + new Vector3(0f, 1.6f, 0f), flyer.Transform.Rotation);
            }
        }

        private void Place(Car car, Vector3 offset, float yaw)
        {
            var position = new Vector3(offset.X, fieldHeight, offset.Z);
            car.Body.Teleport(position, Mathx.Euler(0f, yaw, 0f));
        }
    }
}
