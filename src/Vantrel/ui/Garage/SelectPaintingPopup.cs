using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine.UI;
using Vantrel.Minigames.Models;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>
/// The paint job for the car at the paint station: the ordinary design at once, or the second design for a
/// rewarded video. The choice is written into the car builder's record the moment it is made.
/// </summary>
public sealed class SelectPaintingPopup : BaseRewardedPopup
{
    private MinigameData? minigameData;
    private string carBuilderKey = "";
    private CarView? commonCarView;
    private CarView? rvCarView;

    public Button CasualColorButton { get; init; } = null!;

    public ProductPresenterView RewardView { get; init; } = null!;

    public ProductPresenterView CommonView { get; init; } = null!;

    /// <summary>The reward button starts the video.</summary>
    public Button RewardColorButton => GetRewardedButton;

    public override bool IsShowAd => true;

    public override AdsPlacement AdsPlacement => AdsPlacement.MinigameColorRewardVideo;

    protected override void Awake()
    {
        base.Awake();
        AddOnEnableSubscription(CasualColorButton.ClickEvent(), ChooseCommon);
    }

    /// <param name="isRequired">Always true where the game asks; it changes nothing.</param>
    public void Setup(MinigameData data, bool isRequired, CarView common, CarView rewarded)
    {
        _ = isRequired;
        minigameData = data;
        commonCarView = common;
        rvCarView = rewarded;
        carBuilderKey = data.CurrentCarBuilderKey;
        RewardView.Setup(rewarded.Name);
        CommonView.Setup(common.Name);
        World.GetSystem<Analytics>().ReportPaintSee();
        ReadyOffer();
    }

    public void ChooseCommon()
    {
        if (!IsShown) return;
        Choose(rewarded: false);
        Accept();
    }

    public override void GetRewarded() => Choose(rewarded: true);

    // A tap beside it would lose the choice by accident; the back key still closes it, and the stage asks again.
    protected override bool ClosesOnAreaTap => false;

    private void Choose(bool rewarded)
    {
        var data = minigameData ?? throw new InvalidOperationException("The paint choice has not been set up");
        var design = (rewarded ? rvCarView : commonCarView)!;
        var painter = data.CarBuilders[carBuilderKey].Painter;
        painter.IsRewardedPaint = rewarded;
        painter.IsPaintSelected = true;
        painter.SelectedSkin = design.Name;
        World.GetSystem<Analytics>().ReportPaintSelected(rewarded);
        data.Save();
    }
}
