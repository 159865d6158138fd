/*
 * Wraps widget and advertisement events as ViewEvent values, whose source and event name decide
 * equality, so a view can attach a handler and detach it later.
 */
using Vantrel.AdsSystems;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>The widget events views subscribe to.</summary>
public static class ViewEvents
{
    /// <summary>
    /// Outside its class a C# event allows only += and -=, so two lambdas capture the button and
    /// carry those operations.
    /// </summary>
    public static ViewEvent<Action> ClickEvent(this Button button) =>
        new(button, nameof(Button.Clicked), h => button.Clicked += h, h => button.Clicked -= h);

    public static ViewEvent<Action<bool>> ValueChangedEvent(this Toggle toggle) =>
        new(toggle, nameof(Toggle.ValueChanged), h => toggle.ValueChanged += h, h => toggle.ValueChanged -= h);

    public static ViewEvent<Action<SwipeDirection>> SwipedEvent(this SwipeDetector detector) =>
        new(detector, nameof(SwipeDetector.Swiped), h => detector.Swiped += h, h => detector.Swiped -= h);

    public static ViewEvent<Action<AdsStatus>> RewardedVideoEvent(this Advertisement ads) =>
        new(ads, nameof(Advertisement.OnRewardedVideo), h => ads.OnRewardedVideo += h, h => ads.OnRewardedVideo -= h);
}
