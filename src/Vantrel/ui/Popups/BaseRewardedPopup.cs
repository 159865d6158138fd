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
    private RewardedVideoRequest video = null!;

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

    protected override void Awake()
    {
        video = new RewardedVideoRequest(Ads, OnVideoWatched, () => GetRewardedButton.Interactable = true);
        AddOnEnableSubscription(GetRewardedButton.ClickEvent(), GetTryRewarded);
    }

    public void Setup(IMeta meta, GamePlace place)
    {
        this.meta = meta;
        gamePlace = place;
        ReadyOffer();
    }

    /// <summary>Readies the button, with the video mark if the reward costs one; for offers that need no app controller.</summary>
    protected void ReadyOffer()
    {
        AdVideoIcon.SetActive(IsShowAd);
        GetRewardedButton.Interactable = true;
    }

    /// <summary>Grants the reward.</summary>
    public abstract void GetRewarded();

    public void GetTryRewarded()
    {
        GetRewardedButton.Interactable = false;
        Sound.PlayClick();
        if (IsShowAd)
        {
            video.Show(AdsPlacement);
            return;
        }
        GetRewarded();
        Accept();
    }

    protected override void OnDestroy() => video.Stop();

    private void OnVideoWatched()
    {
        GetRewarded();
        Accept();
    }
}
