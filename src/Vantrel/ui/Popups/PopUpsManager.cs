using Vantrel.Configuration;
using Vantrel.Model;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Core;

/// <summary>
/// Decides what interrupts the player: before a match the tutorial (the first match ever) or a free booster offer
/// (the match where that booster is introduced); on the menu the booster buttons and the rating request. It holds no
/// state: every answer reads the profile and the configuration at the moment of asking.
/// </summary>
public sealed class PopUpsManager : IPopUpSequencer
{
    private readonly ScreenController controller;
    private readonly GameConfig gameConfig;
    private readonly Func<IMeta> meta;

    /// <param name="meta">The app controller, read when asked: it is built after the interface.</param>
    public PopUpsManager(ScreenController controller, GameConfig gameConfig, Func<IMeta> meta)
    {
        this.controller = controller;
        this.gameConfig = gameConfig;
        this.meta = meta;
    }

    private Player Player => meta().Player;

    private BonusesConfig Bonuses => gameConfig.BonusesConfig;

    private UIConfig UiConfig => gameConfig.UIConfig;

    /// <summary>Free gloves before the match in which they are introduced, unless gloves were ever granted.</summary>
    public bool ShouldShowGlovesPopup => Player.GlovesCount == 0 && Player.MatchesCount == Bonuses.GlovesBonusStartAfterMatch;

    public bool ShouldShowRocketPopup => Player.RocketCount == 0 && Player.MatchesCount == Bonuses.RocketBonusStartAfterMatch;

    public bool ShowGlovesRvButton => !meta().Game.PlayerHasGloves && Player.MatchesCount >= Bonuses.GlovesBonusStartAfterMatch;

    public bool ShowRocketsRvButton => !meta().Game.PlayerHasRocket && Player.MatchesCount >= Bonuses.RocketBonusStartAfterMatch;

    /// <remarks>The match count grows as a match begins, so here it is still the number of matches before this one.</remarks>
    public IReadOnlyList<PreMatchStep> StepsBeforeMatch(GamePlace gamePlace)
    {
        if (Player.MatchesCount == 0) return [ShowTutorial];
        // Gloves first: two offers never stand before the same match.
        if (ShouldShowGlovesPopup) return [c => ShowOffer<GlovesRewardPopup>(gamePlace, c)];
        if (ShouldShowRocketPopup) return [c => ShowOffer<RocketRewardPopup>(gamePlace, c)];
        return [];
    }

    public bool IsNeedToShowRateUs()
    {
        var player = Player;
        var ui = UiConfig;
        if (player.DeclineRateUsCounter == 0) return !player.IsRateUsCompleted && player.MatchesCount == ui.MatchesToFirstShowRateUs;
        if (player.DeclineRateUsCounter < 0 || player.DeclineRateUsCounter >= ui.MaxDeclineCountForRateUs) return false;
        if (GetCurrentTimeDiffForRateUs() < ui.MinHoursToRepeatRateUs) return false;
        return !player.IsRateUsCompleted && meta().SessionMatchesCount >= ui.MatchesCountToShowAfterDecline;
    }

    /// <summary>Whole hours since the rating panel was last dismissed; a dismissal that cannot be read counts as long ago.</summary>
    public int GetCurrentTimeDiffForRateUs()
    {
        var declined = Player.DecodeLocalTime(Player.LastDeclineRateUsTime);
        if (declined == null) return int.MaxValue;
        double hours = (meta().Now - declined.Value).TotalHours;
        return hours <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(hours));
    }

    /// <summary>Ends once the tutorial is no longer shown; its closing has begun the match by then.</summary>
    private async Task ShowTutorial(CancellationToken cancellation)
    {
        var screen = controller.ShowScreen<TutorialScreen>();
        screen.Setup(UiConfig, meta());
        await controller.World.Tasks.WaitUntil(() => !screen.SceneObject.ActiveInHierarchy, cancellation);
    }

    private async Task ShowOffer<T>(GamePlace gamePlace, CancellationToken cancellation) where T : BaseRewardedPopup
    {
        var popup = controller.ShowPopup<T>();
        popup.Setup(meta(), gamePlace);
        using var leave = cancellation.Register(() =>
        {
            if (popup.IsShown) popup.ClosePopup();
        });
        await popup.WhenClosed();
    }
}
