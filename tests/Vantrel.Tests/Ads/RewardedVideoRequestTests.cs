using Vantrel.AdsSystems;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Ads;

/// <summary>A view's video request over the real ad service and the desktop kit, stepped headless.</summary>
public sealed class RewardedVideoRequestTests
{
    private const string Close = $"{RewardedVideoOverlayBuilder.Name}/Close";

    [Theory]
    [InlineData("watched to the end", 1, 0)]
    [InlineData("closed early", 0, 1)]
    [InlineData("none loaded yet", 0, 1)]
    // The video still plays out, but the view that let go is not there to pay.
    [InlineData("view closed while it plays", 0, 0)]
    // Asking the service again would answer "not available" and lose the first video's reward.
    [InlineData("pressed again while it plays", 1, 0)]
    public void A_request_pays_its_own_watched_video_once_and_then_hears_no_other(string story, int paid, int unpaid)
    {
        using var rig = new AdsRig(videoLengthSec: 2f);
        if (story == "none loaded yet") rig.Start();
        else rig.StartLoaded();
        int paidCount = 0, unpaidCount = 0;
        var request = new RewardedVideoRequest(rig.Ads, () => paidCount++, () => unpaidCount++);

        rig.Host.Run(() => request.Show(AdsPlacement.ShopRewardedVideo));
        rig.Host.StepSeconds(0.5f);
        switch (story)
        {
            case "closed early": rig.Host.TapWidget(Close); break;
            case "view closed while it plays": request.Stop(); break;
            case "pressed again while it plays": rig.Host.Run(() => request.Show(AdsPlacement.ShopRewardedVideo)); break;
        }
        Assert.True(rig.Host.StepUntil(() => !rig.Kit.IsShowing, 60 * 5), "the video never ended");
        rig.Host.Step(2);
        Assert.Equal((paid, unpaid, false), (paidCount, unpaidCount, request.IsWaiting));

        // A later video asked for elsewhere is not this request's.
        Assert.True(rig.Host.StepUntil(() => rig.Ads.IsRewardedVideoReady(rig.Ads.RewardedAdUnitId), 60 * 5));
        rig.Show(AdsPlacement.GlovesRewardedVideo);
        Assert.True(rig.Host.StepUntil(() => !rig.Kit.IsShowing, 60 * 5), "the later video never ended");
        Assert.Equal((paid, unpaid), (paidCount, unpaidCount));
    }
}
