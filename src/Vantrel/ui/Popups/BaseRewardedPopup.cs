using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// An offer that may cost a rewarded video, such as a booster whose first one is free. A video that is not
/// available, fails or is cancelled grants nothing and leaves the offer open for another try.
/// </summary>
public abstract class BaseRewardedPopup : BasePopup
{
    private IMeta? meta;
    private GamePlace gamePlace;
    private bool listening;

    public Button GetRewardedButton { get; init; } = null!;

    /// <summary>The video mark on the button, shown when the reward costs a video.</summary>
    public SceneObject AdVideoIcon { get; init; } = null!;

    public Advertisement Ads { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    /// <summary>The reward costs a video.</summary>
    public abstract bool IsShowAd { get; }

    public abstract AdsPlacement AdsPlacement { get; }

    protected IMeta Meta => meta ?? throw new InvalidOperationException($"{GetType().Name} has not been set up");

    protected GamePlace GamePlace => gamePlace;

    protected override void Awake() => AddOnEnableSubscription(GetRewardedButton.ClickEvent(), GetTryRewarded);

    public void Setup(IMeta meta, GamePlace place)
    {
        this.meta = meta;
        gamePlace = place;
        ListenForVideo();
    }

    /// <summary>Readies the button and listens for the video's result; for offers that need no app controller.</summary>
    protected void ListenForVideo()
    {
        AdVideoIcon.SetActive(IsShowAd);
        GetRewardedButton.Interactable = true;
        Listen(true);
    }

    /// <summary>Grants the reward.</summary>
    public abstract void GetRewarded();

    public void GetTryRewarded()
    {
        GetRewardedButton.Interactable = false;
        Sound.PlayClick();
        if (IsShowAd)
        {
            Ads.ShowRewardedVideo(AdsPlacement);
            return;
        }
        GetRewarded();
        Accept();
    }

    public void AdvertisementOnOnRewardedVideo(AdsStatus status)
    {
        if (status == AdsStatus.Watched)
        {
            Listen(false);
            GetRewarded();
            Accept();
        }
        else if (status.EndsWithoutReward())
        {
            GetRewardedButton.Interactable = true;
        }
    }

    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        if (on == listening) return;
        if (on) Ads.OnRewardedVideo += AdvertisementOnOnRewardedVideo;
        else Ads.OnRewardedVideo -= AdvertisementOnOnRewardedVideo;
        listening = on;
    }
}
