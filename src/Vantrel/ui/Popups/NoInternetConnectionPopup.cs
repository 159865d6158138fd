using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// Tells an offline player why an action waits. Its button runs one connectivity check; when the connection is
/// back the popup closes as accepted, and the connectivity gate then runs the waiting action.
/// </summary>
public sealed class NoInternetConnectionPopup : BasePopup
{
    private const float SpinDegreesPerSecond = -300f;
    private const double MinWaitingSeconds = 1.0;

    public Button ReconnectionButton { get; init; } = null!;

    public SceneObject LoadingIcon { get; init; } = null!;

    public SceneObject NoInternetIcon { get; init; } = null!;

    public Pinger Pinger { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    protected override void Awake() => AddOnEnableSubscription(ReconnectionButton.ClickEvent(), ReconnectionButtonOnClick);

    public void Setup() => SetWaiting(false);

    public void ReconnectionButtonOnClick()
    {
        Sound.PlayClick();
        SetWaiting(true);
        World.Tasks.Run(Reconnect, "Reconnection check");
    }

    protected override void Update()
    {
        if (LoadingIcon.ActiveSelf)
            LoadingIcon.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SpinDegreesPerSecond * Mathx.Deg2Rad * World.Time.UnscaledDeltaTime);
    }

    private async Task Reconnect()
    {
        var popup = SceneObject;
        double started = World.Time.UnscaledTime;
        await Pinger.PingUpdate();
        if (popup.IsDestroyed || !IsShown) return;
        if (Pinger.IsConnected)
        {
            Accept();
            return;
        }
        // With no network at all the check fails at once and the tap would look unanswered; the spinner stays a moment.
        int left = (int)Math.Round((MinWaitingSeconds - (World.Time.UnscaledTime - started)) * 1000);
        if (left > 0) await World.Tasks.Delay(left, ignoreTimeScale: true);
        if (popup.IsDestroyed || !IsShown) return;
        SetWaiting(false);
    }

    private void SetWaiting(bool waiting)
    {
        LoadingIcon.SetActive(waiting);
        NoInternetIcon.SetActive(!waiting);
        ReconnectionButton.Interactable = !waiting;
    }
}
