/*
 * Checks how the car catalogue finds skins and trails, what it falls back to and what it reports,
 * and how evenly it draws random skins. Each test loads its own configuration and attaches the
 * analytics of a world created for that test, then reads the reported errors from the analytics'
 * memory. The world's seed is fixed, so the random draws repeat from run to run.
 */
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Tests.App;

public sealed class CarsConfigTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 7 });

    public void Dispose() => world.Dispose();

    private Analytics Analytics => world.GetSystem<Analytics>();

    /// <summary>
    /// Lookups report their failures through the attached analytics, so a configuration goes
    /// through here before it is asked for anything.
    /// </summary>
    private CarsConfig Attach(CarsConfig cars)
    {
        cars.AttachServices(Analytics);
        return cars;
    }

    /// <summary>
    /// Rows with equal names are hits, and the others are misses; the empty name counts as a miss
    /// like an unknown one.
    /// </summary>
    public static TheoryData<string, string> Lookups => new()
    {
        // asked for, returned
        { "Comet", "Comet" },
        { "Aurora", "Aurora" },
        { "Dodge1970", "Dodge1970" },
        { "Starling", "Starling" },
        { "NoSuchCar", "Pebble" },
        { "", "Pebble" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_skin_name_is_found_in_every_list_and_an_unknown_one_falls_back_to_the_first_usual_skin(string asked, string returned)
    {
        var cars = Attach(TestContent.Load().CarsConfig);
        Assert.Equal(returned, cars.GetCarSkin(asked).Name);
        // A hit must report nothing and a miss exactly one error.
        Assert.Equal(asked == returned ? 0 : 1, Analytics.Memory.Errors.Count());
    }

    /// <summary>
    /// The same missing name is asked for twice and gives two errors, so repeated misses are not
    /// merged.
    /// </summary>
    [Fact]
    public void Each_failed_lookup_reports_one_error_naming_the_missing_and_the_returned_skin()
    {
        var cars = Attach(TestContent.Load().CarsConfig);
        cars.GetCarSkin("Ghost");
        cars.GetCarSkin("Ghost");

        var errors = Analytics.Memory.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Equal("GetCarSkin", errors[0].Name);
        var message = (string)errors[0]["message"]!;
        Assert.Contains("Ghost", message, StringComparison.Ordinal);
        Assert.Contains("Pebble", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Renaming the event car to Comet puts two skins under one name, and the lookup must return
    /// the event car.
    /// </summary>
    [Fact]
    public void The_event_car_wins_over_a_usual_skin_of_the_same_name()
    {
        var cars = Attach(TestContent.LoadWith("CarsConfig.json", c => c["rewardedCar"]!["name"] = "Comet").CarsConfig);
        Assert.Same(cars.RewardedCar, cars.GetCarSkin("Comet"));
    }

    [Fact]
    public void A_trail_is_found_by_identity_and_a_foreign_one_falls_back_to_the_first_with_a_report()
    {
        var cars = Attach(TestContent.Load().CarsConfig);
        Assert.Same(cars.Trails[3], cars.GetCarTrails(cars.Trails[3]));

        // Carries the name of a listed trail but is another object, so it must miss. The message
        // therefore names a trail that is in the list.
        var lookalike = new TrailConfigObject { Trail = cars.Trails[3].Trail, Cost = 0, Legendary = false };
        Assert.Same(cars.Trails[0], cars.GetCarTrails(lookalike));
        var error = Assert.Single(Analytics.Memory.Errors);
        Assert.Equal("GetCarTrails", error.Name);
        Assert.Equal($"Cannot find trail with name {lookalike.Trail} in list, returned first default one {cars.Trails[0].Trail}", error["message"]);
    }

    /// <summary>
    /// The usual skins are cut to 10, which with 2 premium cars makes 12. A draw over one joined
    /// pool gives each about 12,000 / 12 = 1,000, and the range allows 15 % either way. Choosing
    /// the list first and the car second would give each premium car about 3,000 and fail.
    /// </summary>
    [Fact]
    public void Random_skins_come_evenly_from_usual_and_premium_cars()
    {
        var cars = Attach(TestContent.LoadWith("CarSkinsConfig.json", s =>
        {
            var configs = s["configs"]!.AsArray();
            while (configs.Count > 10) configs.RemoveAt(configs.Count - 1);
        }).CarsConfig);
        Assert.Equal((10, 2), (cars.UsualSkins.Count, cars.PremiumCarsInfo.Count));

        var counts = new Dictionary<string, int>();
        const int draws = 12_000;
        for (int i = 0; i < draws; i++)
        {
            string name = cars.GetRandomCarSkin(world.Random).Name;
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        Assert.Equal(12, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
        Assert.Contains("Aurora", counts.Keys);
        Assert.Contains("Ironclad", counts.Keys);
    }
}
