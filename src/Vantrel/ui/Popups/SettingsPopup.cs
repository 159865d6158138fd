using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The settings: the sound switch, kept in the profile, and the links to the terms of use and the privacy policy.</summary>
public sealed class SettingsPopup : BasePopup
{
    private SoundSettings? soundSettings;
    private UIConfig? config;
    private bool toggleAttached;

    public Toggle SoundToggle { get; init; } = null!;

    /// <summary>The muted loudspeaker, shown while the sound is off; the toggle's own mark is the sounding one.</summary>
    public Engine.SceneObject SoundOffIcon { get; init; } = null!;

    public Button TermsButton { get; init; } = null!;

    public Button PrivacyButton { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    public IMeta? Meta { get; private set; }

    protected override void Awake()
    {
        TermsButton.Clicked += () => OpenLink(config?.TermsOfServiceLink);
        PrivacyButton.Clicked += () => OpenLink(config?.PrivacyPolicyLink);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AttachToggle(false);
    }

    public void Setup(IMeta meta, UIConfig config, SoundSettings soundSettings)
    {
        Meta = meta;
        this.config = config;
        this.soundSettings = soundSettings;
        AttachToggle(true);
        // Runs the handler once when the stored switch differs from the toggle's look.
        SoundToggle.IsOn = !meta.Player.MuteSound;
        SoundOffIcon.SetActive(!SoundToggle.IsOn);
    }

    public void OnSoundToggleChange(bool isOn)
    {
        if (isOn) soundSettings?.On();
        else soundSettings?.Off();
        SoundOffIcon.SetActive(!isOn);
        Sound.PlayClick();
    }

    private void OpenLink(string? link)
    {
        if (!string.IsNullOrEmpty(link)) World.Browser.OpenUrl(link);
    }

    private void AttachToggle(bool attach)
    {
        if (attach == toggleAttached) return;
        if (attach) SoundToggle.ValueChanged += OnSoundToggleChange;
        else SoundToggle.ValueChanged -= OnSoundToggleChange;
        toggleAttached = attach;
    }
}
