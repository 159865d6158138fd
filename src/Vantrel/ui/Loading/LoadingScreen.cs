using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Engine;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// Covers the start of the game until the first rewarded video is ready, or until the longest loading time has
/// passed since the consent gate let the game go on; then it runs the action it was given, once.
/// </summary>
public sealed class LoadingScreen : BaseScreen
{
    private const float SpinDegreesPerSecond = -240f;

    private Action? onLoadedAction;
    private float maxLoadingTimeSec;
    // No countdown runs until the consent gate has let the game go on.
    private double startTime = double.MaxValue;

    public Advertisement Ads { get; init; } = null!;

    public Transform Spinner { get; init; } = null!;

    protected override void Awake() => AddOnEnableSubscription(Ads.RewardedVideoEvent(), AdvertisementOnAdEvent);

    public void Setup(Action onLoadedAction, float maxLoadingTimeSec)
    {
        this.onLoadedAction = onLoadedAction;
        this.maxLoadingTimeSec = maxLoadingTimeSec;
        startTime = double.MaxValue;
    }

    public void StartCountdown() => startTime = World.Time.Time;

    protected override void Update()
    {
        Spinner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SpinDegreesPerSecond * Mathx.Deg2Rad * World.Time.UnscaledDeltaTime);
        if (World.Time.Time - startTime > maxLoadingTimeSec) OnLoaded();
    }

    private void AdvertisementOnAdEvent(AdsStatus status)
    {
        if (status == AdsStatus.Available) OnLoaded();
    }

    private void OnLoaded()
    {
        startTime = double.MaxValue;
        var loaded = onLoadedAction;
        onLoadedAction = null;
        loaded?.Invoke();
    }
}
