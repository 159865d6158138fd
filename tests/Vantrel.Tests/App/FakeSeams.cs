using Vantrel.Core;
using Vantrel.Model;

namespace Vantrel.Tests.App;

/// <summary>Stands in for sound, ads, popups, cameras, consent, online services and attribution: writes each request to the shared call list.</summary>
internal sealed class FakeSeams(List<string> calls)
    : ISoundEffects, IAdsService, IPopUpSequencer, IMetaCameras, IConsentGate, IOnlineServices, IAttribution
{
    private TaskCompletionSource? held;

    /// <summary>When set, the popups hold the match's begin with one step (a tutorial or an offer is open).</summary>
    public bool HoldMatchStart { get; set; }

    /// <summary>When set, a broken popup step fails before the held one.</summary>
    public bool FailFirstStep { get; set; }

    public event Action? Initialized;

    public void Setup(Player player) => calls.Add("sound.Setup");

    public void PlayWin() => calls.Add("sound.Win");

    public void PlayLose() => calls.Add("sound.Lose");

    public void PlayBooster() => calls.Add("sound.Booster");

    public void GrantConsentIfUndecided() => calls.Add("ads.GrantConsent");

    public void Init(bool adsDisabled) => calls.Add($"ads.Init({adsDisabled})");

    public void ApplicationPaused() => calls.Add("ads.Paused");

    public void RaiseInitialized() => Initialized?.Invoke();

    public IReadOnlyList<PreMatchStep> StepsBeforeMatch(GamePlace gamePlace)
    {
        calls.Add($"popups.Steps({gamePlace})");
        var steps = new List<PreMatchStep>();
        if (FailFirstStep) steps.Add(_ => Task.FromException(new InvalidOperationException("broken offer")));
        if (HoldMatchStart)
        {
            held = new TaskCompletionSource();
            steps.Add(_ => held.Task);
        }
        return steps;
    }

    public bool ShowGlovesRvButton => false;

    public bool ShowRocketsRvButton => false;

    public bool IsNeedToShowRateUs() => false;

    /// <summary>The held popup closes.</summary>
    public void ReleaseHeldStep() => held!.SetResult();

    public void Setup(Vantrel.Configuration.CameraConfig cameraConfig, Vantrel.Engine.Transform? playerCar) => calls.Add("cameras.Setup");

    public void SetStoreTarget(Vantrel.Engine.Transform? playerCar) => calls.Add("cameras.StoreTarget");

    public void OffStoreCamera() => calls.Add("cameras.Off");

    public void WhenSettled(Action settled)
    {
        calls.Add("consent");
        settled();
    }

    public void Start() => calls.Add("online.Start");

    public void SwitchOn() => calls.Add("attribution.On");
}
