/*
 * Boots to the menu, plays one match to its end and returns to the menu, comparing the
 * controller's result with the profile read back from the store.
 */
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Model;

namespace Vantrel.Tests.App;

/// <summary>The app controller with the real arena match behind it, played headless.</summary>
public class MetaMatchTests
{
    [Fact]
    public void A_whole_match_ends_in_the_players_place_and_the_finished_match_is_counted_paid_and_stored()
    {
        using var host = new HeadlessHost(seed: 11);
        var meta = TestGame.BootToMenu(host);
        TestGame.Play(host);
        Assert.True(meta.Game.IsPlaying);
        Assert.Equal(1, meta.Player.MatchesCount);

        // Caps the wait at 60 * 240 = 14,400 steps, so a match that never ends fails the test
        // instead of hanging it.
        Assert.True(host.StepUntil(() => meta.LastMatchResult != null, 60 * 240), "the player never left the field");
        var result = meta.LastMatchResult!;
        Assert.InRange(result.Place, 1, meta.Config.BotsConfig.BotsCount + 1);

        var rig = Prefs(host);
        Assert.Equal(2, rig.CurrentLevel);
        Assert.Equal(result.Place == 1 ? (1, 0) : (0, 1), (rig.WinCount, rig.LooseCount));
        // A new profile holds 100 coins, so the stored sum is 100 plus the prize for the place.
        Assert.Equal(100 + meta.Config.AdsConfig.GetMoneyPrize(result.Place), rig.SoftMoney);

        host.StepSeconds(meta.Config.UIConfig.GameOverDelay + 0.1f);
        Assert.Equal(GamePlace.FinalScreen, meta.GamePlace);

        host.Run(() => meta.GoToMenu());
        Assert.Equal(GamePlace.Menu, meta.GamePlace);
        Assert.False(meta.Game.IsPlaying);
    }

    /// <summary>
    /// Its name hides the Prefs class inside this type, hence the full name in the call.
    /// </summary>
    private static Player Prefs(HeadlessHost host) => Vantrel.Common.Prefs.LoadPlayer(host.World.Store, host.Log)!;
}
