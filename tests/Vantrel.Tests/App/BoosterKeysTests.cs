/*
 * Boots the real game headless to the menu, presses the booster keys there and again once a match
 * is on, and compares the car's boosters and the player's grant counts. It runs with the debug
 * option on and off, and the option alone decides whether the second presses work.
 */
using Vantrel.Core;
using Vantrel.Core.Bonuses;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Model;

namespace Vantrel.Tests.App;

/// <summary>The developer keys that hand the player's car boosters through the app controller, in the real game.</summary>
public sealed class BoosterKeysTests : IDisposable
{
    private readonly MemoryKeyValueStore store = new();
    private readonly HeadlessHost host;

    public BoosterKeysTests()
    {
        host = new HeadlessHost(seed: 3, store: store);
        // The host holds this same store, so a consent written before the game boots is found at
        // start-up.
        store.SetInt(UserConsentManager.ConsentStoreKey, 1);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_debug_option_G_and_R_arm_the_players_car_once_a_match_is_on_and_count_as_grants(bool debug)
    {
        var meta = TestGame.BootToMenu(host, debug);
        var game = (Game)meta.Game;
        host.PressKey(BoosterKeys.GlovesKey);
        host.Step();
        // In the menu the key does nothing, even with the debug option on.
        Assert.False(game.CarsManager.PlayerCar!.GetRequiredComponent<CarBoosters>().HasGloves);

        host.TapWidget(TestGame.PlayButton);
        Assert.True(host.StepUntil(() => meta.GamePlace is GamePlace.Pregame or GamePlace.Game, 300));
        host.PressKey(BoosterKeys.GlovesKey);
        host.PressKey(BoosterKeys.RocketsKey);
        host.Step();

        // Looked up again now that the match is on, so the check reads the car that is in play.
        var boosters = game.CarsManager.PlayerCar!.GetRequiredComponent<CarBoosters>();
        Assert.Equal(debug, boosters.HasGloves);
        Assert.Equal(debug, boosters.HasRocketLauncher);
        Assert.Equal(debug ? 1 : 0, meta.Player.GlovesCount);
        Assert.Equal(debug ? 1 : 0, meta.Player.RocketCount);
        // The launcher must target the match's bots, in the same order.
        if (debug) Assert.Equal(game.CarsManager.Bots, boosters.RocketLauncher!.CarsEnemies);
    }
}
