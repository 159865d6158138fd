using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.AdsSystems;

/// <summary>
/// The desktop kit's video: a dark full-screen panel with a countdown and a progress bar. The countdown's end earns
/// the reward, the close button ends the video early, and a tap on the panel counts as a click on the ad.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    private DesktopAdsKit? kit;
    private float length;
    private float elapsed;

    public Button Panel { get; init; } = null!;

    public Button CloseButton { get; init; } = null!;

    public Text Countdown { get; init; } = null!;

    public Image ProgressFill { get; init; } = null!;

    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        Panel.Clicked += () => kit?.ClickVideo();
        CloseButton.Clicked += () => kit?.CloseVideo();
    }

    public void Setup(DesktopAdsKit kit, float lengthSec)
    {
        this.kit = kit;
        length = lengthSec;
        SceneObject.SetActive(false);
    }

    public void Open()
    {
        elapsed = 0f;
        Show();
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void Update()
    {
        // A video plays in real time, whatever the game's time scale.
        elapsed += World.Time.UnscaledDeltaTime;
        Show();
        if (elapsed >= length) kit?.FinishVideo();
    }

    private void Show()
    {
        float left = Math.Max(0f, length - elapsed);
        Countdown.Value = ((int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        float done = length > 0f ? Math.Clamp(elapsed / length, 0f, 1f) : 1f;
        ProgressFill.RectTransform.AnchorMax = new Vector2(done, 1f);
    }
}
