using Vantrel.AdsSystems;

namespace Vantrel.UI.Common;

/// <summary>
/// One view's rewarded video: asks the ad service for it and hears only how it ends. A watched video pays once; one
/// that ends without a reward pays nothing; either way, and when the view lets go, the request stops listening.
/// </summary>
public sealed class RewardedVideoRequest
{
    private readonly Advertisement ads;
    private readonly Action onWatched;
    private readonly Action? onNoReward;

    /// <param name="onWatched">Pays the reward.</param>
    /// <param name="onNoReward">Runs when the video is not available, fails to start or is cancelled.</param>
    public RewardedVideoRequest(Advertisement ads, Action onWatched, Action? onNoReward = null)
    {
        this.ads = ads;
        this.onWatched = onWatched;
        this.onNoReward = onNoReward;
    }

    /// <summary>A video was asked for and has not ended yet.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>
    /// Asks for a video. While one is awaited a second ask does nothing: asking the service again would answer
    /// "not available" and end the wait before the first video pays.
    /// </summary>
    public void Show(AdsPlacement placement)
    {
        if (IsWaiting) return;
        // Listening first: a video that is not available says so before the ask returns.
        IsWaiting = true;
        ads.OnRewardedVideo += OnStatus;
        ads.ShowRewardedVideo(placement);
    }

    /// <summary>Stops listening; a video still playing then pays this view nothing.</summary>
    public void Stop()
    {
        if (!IsWaiting) return;
        IsWaiting = false;
        ads.OnRewardedVideo -= OnStatus;
    }

    private void OnStatus(AdsStatus status)
    {
        if (status == AdsStatus.Watched)
        {
            Stop();
            onWatched();
        }
        else if (status.EndsWithoutReward())
        {
            Stop();
            onNoReward?.Invoke();
        }
    }
}
