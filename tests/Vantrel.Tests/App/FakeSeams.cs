using Vantrel.Core;
using Vantrel.Model;

namespace Vantrel.Tests.App;

/// <summary>Stands in for sound, ads, popups and cameras: writes each request to the shared call list.</summary>
internal sealed class FakeSeams(List<string> calls) : ISoundEffects, IAdsService, IPopUpSequencer, IMetaCameras
{
    public Action? HeldContinuation { get; private set; }

    /// <summary>When set, the popups keep the continuation instead of going on (a tutorial or an offer is open).</summary>
    public bool HoldMatchStart { get; set; }

    public event Action? Initialized;

    public void Setup(Player player) => calls.Add("sound.Setup");

    public void PlayWin() => calls.Add("sound.Win");

    public void PlayLose() => calls.Add("sound.Lose");

    public void PlayBooster() => calls.Add("sound.Booster");

    public void GrantConsentIfUndecided() => calls.Add("ads.GrantConsent");

    public void Init(bool adsDisabled) => calls.Add($"ads.Init({adsDisabled})");

    public void ApplicationPaused() => calls.Add("ads.Paused");

    public void RaiseInitialized() => Initialized?.Invoke();

    public void StartGame(GamePlace gamePlace, Action continuation)
    {
        calls.Add($"popups.StartGame({gamePlace})");
        if (HoldMatchStart) HeldContinuation = continuation;
        else continuation();
    }

    public void Setup(Vantrel.Configuration.CameraConfig cameraConfig, Vantrel.Engine.Transform? playerCar) => calls.Add("cameras.Setup");

    public void SetStoreTarget(Vantrel.Engine.Transform? playerCar) => calls.Add("cameras.StoreTarget");

    public void OffStoreCamera() => calls.Add("cameras.Off");
}
