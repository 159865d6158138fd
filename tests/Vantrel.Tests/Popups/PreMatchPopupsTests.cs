/*
 * Checks what stands between tapping Play on the menu and the match beginning: the tutorial for a
 * new profile, or a free booster offer once the profile's match count reaches the configured
 * start. Each test sets those starts through the content, sets the match count where it needs one,
 * and steps the headless game into the match. The match is held back until the popup has closed
 * completely, so after an offer play is awaited with a frame limit rather than expected straight
 * after the tap.
 */
using Vantrel.Engine.UI;
using System.Text.Json.Nodes;
using Vantrel.Tests.App;
using Vantrel.UI;

namespace Vantrel.Tests.Popups;

public sealed class PreMatchPopupsTests
{
    /// <summary>
    /// The change is applied to the JSON of BonusesConfig before the game boots; the starts are
    /// then measured against the profile's MatchesCount.
    /// </summary>
    private static (string, Action<JsonObject>) BoostersFrom(int gloves, int rockets) =>
        ("BonusesConfig", json =>
        {
            json["glovesBonusStartAfterMatch"] = gloves;
            json["rocketBonusStartAfterMatch"] = rockets;
        });

    [Fact]
    public void The_first_match_ever_shows_only_the_tutorial_even_where_boosters_are_introduced_at_once()
    {
        using var rig = new PopupsRig(BoostersFrom(0, 0));

        rig.TapMenu("Play");
        Assert.IsType<TutorialScreen>(rig.Controller.CurrentScreen);
        Assert.Empty(rig.Popups);

        rig.Host.TapWidget($"{TestGame.TutorialScreen}/Next");
        rig.Host.TapWidget($"{TestGame.TutorialScreen}/CloseArea");
        rig.Host.Step(30);
        Assert.True(rig.Meta.Game.IsPlaying);
        Assert.Empty(rig.Popups);
        Assert.Equal((0, 0), (rig.Meta.Player.GlovesCount, rig.Meta.Player.RocketCount));
    }

    [Fact]
    public void Boosters_introduced_at_the_same_match_offer_only_free_gloves_and_the_match_begins_once_the_popup_has_gone()
    {
        using var rig = new PopupsRig(BoostersFrom(3, 3));
        // With both starts at 3 and the count at 3, both boosters are due together; the single
        // popup shows that gloves go first and rockets are not queued behind them.
        rig.WithProfile(p => p.MatchesCount = 3);

        rig.TapMenu("Play");
        var offer = rig.OnlyPopup<GlovesRewardPopup>();
        Assert.False(offer.AdVideoIcon.ActiveSelf);
        rig.Host.Step(30);
        Assert.False(rig.Meta.Game.IsPlaying);

        rig.Tap(offer, "Get");
        Assert.Equal(1, rig.Meta.Player.GlovesCount);
        Assert.True(rig.Meta.Game.PlayerHasGloves);
        // Still closing: the match waits for the animation's end.
        Assert.False(offer.SceneObject.IsDestroyed);
        Assert.False(rig.Meta.Game.IsPlaying);

        Assert.True(rig.Host.StepUntil(() => rig.Meta.Game.IsPlaying, 60));
        Assert.True(offer.SceneObject.IsDestroyed);
        Assert.Empty(rig.Popups);
        Assert.Equal(0, rig.Meta.Player.RocketCount);
        Assert.Equal(4, rig.Meta.Player.MatchesCount);
    }

    [Fact]
    public void Closing_the_free_offer_begins_the_match_without_the_booster_and_the_rockets_come_at_their_own_match()
    {
        // The match played here raises the count from 3 to 4, so the gloves' start is passed and
        // the rockets' start is met at the second Play.
        using var rig = new PopupsRig(BoostersFrom(3, 4));
        rig.WithProfile(p => p.MatchesCount = 3);

        rig.TapMenu("Play");
        rig.Tap(rig.OnlyPopup<GlovesRewardPopup>(), "Close");
        Assert.True(rig.Host.StepUntil(() => rig.Meta.Game.IsPlaying, 60));
        Assert.False(rig.Meta.Game.PlayerHasGloves);
        Assert.Equal(0, rig.Meta.Player.GlovesCount);

        // Moving the player's car down to y = -22 ends the match without playing it out. The Skip
        // button may appear later than the final screen, so it is awaited separately.
        rig.Host.Run(() => rig.Game.CarsManager.PlayerCar!.Body.Teleport(new System.Numerics.Vector3(-40f, -22f, -40f), System.Numerics.Quaternion.Identity));
        Assert.True(rig.Host.StepUntil(() => rig.Controller.CurrentScreen is FinalScreen, 600));
        Assert.True(rig.Host.StepUntil(() => rig.Host.FindRequired("Canvas/Screens/FinalScreen/Skip").ActiveInHierarchy, 600));
        rig.Host.TapWidget("Canvas/Screens/FinalScreen/Skip");
        TestGame.PassContainerScreen(rig.Host);

        // The fourth menu also asks for a rating.
        rig.Tap(rig.OnlyPopup<RateUsPanel>(), "Close");
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));

        // The gloves' match has passed: no second free pair, but the rockets are introduced now.
        rig.TapMenu("Play");
        var rockets = rig.OnlyPopup<RocketRewardPopup>();
        Assert.False(rockets.AdVideoIcon.ActiveSelf);
        rig.Tap(rockets, "Get");
        Assert.True(rig.Host.StepUntil(() => rig.Meta.Game.IsPlaying, 60));
        Assert.True(rig.Meta.Game.PlayerHasRocket);
        Assert.Equal(1, rig.Meta.Player.RocketCount);
    }
}
