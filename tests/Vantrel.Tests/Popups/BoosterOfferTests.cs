/*
 * Follows the booster offers a player opens from the menu, from the tap on the button to the
 * granted booster. PopupsRig runs the game with a prepared profile or configuration, and the tests
 * tap widgets and let the host step until popups, ads and menu have caught up.
 */
using Vantrel.Engine.UI;
using Vantrel.Tests.Services;
using Vantrel.UI;

namespace Vantrel.Tests.Popups;

public sealed class BoosterOfferTests
{
    [Fact]
    public void The_menu_gloves_offer_costs_a_video_a_cancelled_one_leaves_it_open_and_a_watched_one_grants_the_gloves()
    {
        using var rig = new PopupsRig();
        var ads = rig.Controller.GetScreen<FinalScreen>()!.Ads;
        rig.WithProfile(p =>
        {
            p.MatchesCount = 5;
            // One pair is already counted, so the free one is gone and this offer costs a video.
            p.GlovesCount = 1;
        });
        Assert.True(rig.MenuShows("Boosters/Gloves"));

        rig.TapMenu("Boosters/Gloves");
        var offer = rig.OnlyPopup<GlovesRewardPopup>();
        Assert.True(offer.AdVideoIcon.ActiveSelf);
        // The video has to be loaded before Get is tapped, and again after the cancelled one
        // below.
        Assert.True(rig.Host.StepUntil(() => ads.IsRewardedVideoReady(ads.RewardedAdUnitId), 120));

        rig.Tap(offer, "Get");
        // The button is locked while the video is pending, so a second tap can't ask for another;
        // cancelling must unlock it.
        Assert.False(offer.GetRewardedButton.Interactable);
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)!.ActiveSelf, 30));
        rig.Host.StepSeconds(1f);
        rig.Host.TapWidget($"{PopupsRig.Overlay}/Close");
        rig.Host.Step(5);
        Assert.True(offer.IsShown);
        Assert.True(offer.GetRewardedButton.Interactable);
        Assert.Equal(1, rig.Meta.Player.GlovesCount);
        Assert.False(rig.Meta.Game.PlayerHasGloves);

        Assert.True(rig.Host.StepUntil(() => ads.IsRewardedVideoReady(ads.RewardedAdUnitId), 120));
        rig.Host.TapWidget($"{offer.SceneObject.Path}/Panel/Get");
        // Nothing is tapped this time: the overlay has to close by itself when the video ends, and
        // only then is the grant checked.
        Assert.True(rig.Host.StepUntil(() => !rig.Host.Find(PopupsRig.Overlay)!.ActiveSelf, 60 * 10), "the video never ended");
        rig.Host.Step(2);
        Assert.Equal(2, rig.Meta.Player.GlovesCount);
        Assert.True(rig.Meta.Game.PlayerHasGloves);
        Assert.False(offer.IsShown);
        // A booster granted in the menu hides its button at once.
        Assert.False(rig.MenuShows("Boosters/Gloves"));
        // Being hidden comes first; the popup's object is removed a little later, hence the wait.
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0 && offer.SceneObject.IsDestroyed, 60));
    }

    [Fact]
    public void The_menu_booster_buttons_show_the_video_mark_only_once_the_free_booster_of_their_kind_is_taken()
    {
        // Lowering both thresholds to 1 makes the buttons appear after a single match.
        using var rig = new PopupsRig(("BonusesConfig", json =>
        {
            json["glovesBonusStartAfterMatch"] = 1;
            json["rocketBonusStartAfterMatch"] = 1;
        }));
        // The tutorial match: the pre-match offers come later, so both buttons arrive with their booster still free.
        rig.PlayAndLose();
        Assert.True(rig.MenuShows("Boosters/Gloves") && rig.MenuShows("Boosters/Rocket"));
        Assert.False(rig.MenuShows("Boosters/Gloves/Video"));
        Assert.False(rig.MenuShows("Boosters/Rocket/Video"));

        rig.TapMenu("Boosters/Gloves");
        rig.Tap(rig.OnlyPopup<GlovesRewardPopup>(), "Get");
        // The closing popup must be gone before the next tap, as OnlyPopup expects to find just
        // one.
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));
        rig.TapMenu("Boosters/Rocket");
        rig.Tap(rig.OnlyPopup<RocketRewardPopup>(), "Get");
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));
        // A granted booster hides its button, so another match is played to bring both back.
        rig.PlayAndLose();

        // Both taken for free: the next of each kind costs a video, and the buttons say so.
        Assert.True(rig.MenuShows("Boosters/Gloves/Video"));
        Assert.True(rig.MenuShows("Boosters/Rocket/Video"));
    }
}
