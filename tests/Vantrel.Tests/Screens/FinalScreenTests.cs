/*
 * Plays a first match through FinalScreenRig, then checks what the final screen shows and pays.
 * Each test builds its own rig, so it starts with the player fallen, the final screen up and the
 * balance held in CoinsAtStart. From there it taps widgets by path or drops another bot under the
 * field, steps the host, and reads back texts, table rows and the player's data. Expected prizes
 * come from the booted config, so they follow the content's numbers.
 */
using System.Globalization;
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.UI;

namespace Vantrel.Tests.Screens;

public sealed class FinalScreenTests
{
    /// <summary>
    /// The overlay object exists even while no video plays, so the tests read its ActiveSelf
    /// instead of looking for null.
    /// </summary>
    private const string Overlay = RewardedVideoOverlayBuilder.Name;

    [Fact]
    public void The_table_lists_the_best_place_on_top_highlights_the_player_and_follows_the_bots_still_driving()
    {
        using var rig = new FinalScreenRig();
        var config = rig.Meta.Config;
        int place = rig.PlayerPlace;
        var rows = rig.Rows();

        // Only the cars out of play so far: the player and the bots that fell before, best place first.
        Assert.Equal(config.BotsConfig.BotsCount + 2 - place, rows.Count);
        Assert.Equal($"#{place} Player +{config.AdsConfig.GetMoneyPrize(place)} *", rows[0]);
        // With 5 bots and the player in place 4, six cars raced and three still drive, which
        // leaves 5 + 2 - 4 = 3 rows, numbered 4, 5 and 6 from the top.
        Assert.Equal(Enumerable.Range(place, rows.Count).Select(p => $"#{p}"), rows.Select(r => r.Split(' ')[0]));
        Assert.Equal(config.UIConfig.GetCongratsText(place), rig.Text("Congrats"));
        Assert.Equal("+" + config.AdsConfig.GetStarsPrize(place).ToString(CultureInfo.InvariantCulture), rig.Text("Prize/Stars"));

        // This needs a bot that is still driving: the next car to fall takes the place just above
        // the player's, place - 1, and so goes on top of the table.
        var bot = rig.Game.CarsManager.Bots[0];
        string name = bot.BotName;
        bot.Body.Teleport(new Vector3(40f, -22f, 40f), Quaternion.Identity);
        Assert.True(rig.Host.StepUntil(() => rig.Rows().Count == rows.Count + 1, 120));
        Assert.Equal($"#{place - 1} {name} +{config.AdsConfig.GetMoneyPrize(place - 1)}", rig.Rows()[0]);
        Assert.EndsWith("*", rig.Rows()[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_its_bonus_once_counts_the_coins_up_and_the_screen_stops_listening()
    {
        using var rig = new FinalScreenRig();
        var ads = rig.Meta.Config.AdsConfig;
        int prize = ads.RewardedVideoPrize;
        Assert.True(rig.Shows("VideoOffer"));
        Assert.False(rig.Shows("Continue"));

        // Tapped with no step since the screen appeared, so the button delay has not run out yet.
        rig.Host.TapWidget($"{FinalScreenRig.Screen}/VideoOffer");
        // The buttons wait half a second, so a tap still meant for the match is not taken.
        Assert.False(rig.Host.Find(Overlay)!.ActiveSelf);
        rig.Host.StepSeconds(FinalScreen.ButtonDelaySeconds);
        rig.Host.TapWidget($"{FinalScreenRig.Screen}/VideoOffer");
        Assert.True(rig.Host.Find(Overlay)!.ActiveSelf);
        Assert.False(rig.Shows("VideoOffer"));
        Assert.True(rig.Shows("Continue"));

        var counted = new List<string>();
        // The counter stands still while the video covers the screen, so two equal samples end the
        // loop only once the overlay is gone. The count check comes before the indexing, which
        // needs at least two samples. The cap of 600 frames turns a video that never closes into a
        // failure instead of a hang.
        while (rig.Host.Find(Overlay)!.ActiveSelf || counted.Count < 3 || counted[^1] != counted[^2])
        {
            rig.Host.Step();
            counted.Add(rig.Text("TotalCoins/Amount"));
            Assert.True(counted.Count < 60 * 10, "the video never ended");
        }

        Assert.Equal(rig.CoinsAtStart + prize, rig.Meta.Player.SoftMoney);
        Assert.Equal(1, rig.Meta.Player.BattleRewardedVideosWatched);
        Assert.Equal((rig.CoinsAtStart + prize).ToString(CultureInfo.InvariantCulture), counted[^1]);
        // A value strictly between the old and the new balance shows that the amount ran up over
        // several frames. From 100 coins with a prize of 50, a sample from 101 to 149 would do.
        Assert.Contains(counted, c => int.Parse(c, CultureInfo.InvariantCulture) is var v && v > rig.CoinsAtStart && v < rig.CoinsAtStart + prize);
        // The row adds the video's bonus to the prize for the place, while the balance above rose
        // by the bonus alone.
        Assert.Equal($"+{prize + ads.GetMoneyPrize(rig.PlayerPlace)}", rig.Final.RacersTable.PlayerPlate!.CoinsText.Value);
        // Read from the store's text, so the count is known to be saved and not only held in
        // memory.
        Assert.Contains("\"BattleRewardedVideosWatched\":1", rig.Host.World.Store.GetString(Vantrel.Common.Prefs.PlayerDataKey), StringComparison.Ordinal);

        // A bot falling rebuilds the table; the player's row keeps the bonus.
        int rows = rig.Rows().Count;
        rig.Game.CarsManager.Bots[0].Body.Teleport(new Vector3(40f, -22f, 40f), Quaternion.Identity);
        Assert.True(rig.Host.StepUntil(() => rig.Rows().Count == rows + 1, 120));
        Assert.Equal($"+{prize + ads.GetMoneyPrize(rig.PlayerPlace)}", rig.Final.RacersTable.PlayerPlate!.CoinsText.Value);

        // A later video asked for elsewhere pays this screen nothing.
        var advertisement = rig.Final.Ads;
        // The next video has to load first. The rig sets a load delay of half a second, well
        // within these 120 frames.
        Assert.True(rig.Host.StepUntil(() => advertisement.IsRewardedVideoReady(advertisement.RewardedAdUnitId), 120));
        rig.Host.Run(() => advertisement.ShowRewardedVideo(AdsPlacement.ShopRewardedVideo));
        Assert.True(rig.Host.StepUntil(() => !rig.Host.Find(Overlay)!.ActiveSelf, 60 * 10));
        Assert.Equal(rig.CoinsAtStart + prize, rig.Meta.Player.SoftMoney);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_only_the_continue_button_which_leads_on_to_the_container_screen()
    {
        using var rig = new FinalScreenRig();
        rig.Host.StepSeconds(FinalScreen.ButtonDelaySeconds);
        rig.Host.TapWidget($"{FinalScreenRig.Screen}/VideoOffer");
        // One second of play leaves the video unfinished when Close is tapped.
        rig.Host.StepSeconds(1f);
        rig.Host.TapWidget($"{Overlay}/Close");

        // Waits a second beyond the skip button's delay, so its absence below means it stays
        // hidden and is not merely late.
        rig.Host.StepSeconds(rig.Meta.Config.UIConfig.SkipAdDelayOnFinalScreen + 1f);
        Assert.Equal(rig.CoinsAtStart, rig.Meta.Player.SoftMoney);
        Assert.Equal(0, rig.Meta.Player.BattleRewardedVideosWatched);
        Assert.True(rig.Shows("Continue"));
        Assert.False(rig.Shows("Skip"));
        Assert.False(rig.Shows("VideoOffer"));

        // The stars of the first match go toward the first container, so its screen follows.
        Assert.True(rig.Meta.NeedContainerScreen);
        rig.Host.TapWidget($"{FinalScreenRig.Screen}/Continue");
        Assert.IsType<ContainerScreen>(rig.Controller.CurrentScreen);
        // Leaving the final screen also clears the field of the bots that were still racing.
        Assert.Empty(rig.Game.CarsManager.Bots);
    }

    [Fact]
    public void While_a_container_waits_no_stars_are_shown_no_video_is_offered_and_the_skip_reads_continue()
    {
        // Coins from the menu grant a container when none waits.
        using var rig = new FinalScreenRig(meta => meta.AddSoftMoney(0));
        // The container was granted in the menu, so it was already waiting when the match ended.
        Assert.True(rig.Meta.NeedContainerScreen);
        Assert.False(rig.Shows("Prize"));
        Assert.False(rig.Shows("VideoOffer"));
        Assert.False(rig.Shows("Skip"));

        // Skip is hidden at first even with no video on offer, and appears once the configured
        // delay has passed.
        rig.Host.StepSeconds(rig.Meta.Config.UIConfig.SkipAdDelayOnFinalScreen);
        Assert.True(rig.Shows("Skip"));
        Assert.Equal(FinalScreen.ContinueText, rig.Text("Skip/Caption"));
        rig.Host.TapWidget($"{FinalScreenRig.Screen}/Skip");
        // The flag was true before the tap, so leaving by this button is what uses up the waiting
        // container.
        Assert.False(rig.Meta.NeedContainerScreen);
    }
}
