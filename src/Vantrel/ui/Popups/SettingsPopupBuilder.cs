/*
 * Builds the settings popup: a row with a label and the sound switch, then two link buttons, all
 * on one frame. The finished controls are passed to a SettingsPopup, which attaches the handlers;
 * the stored sound state and the link addresses arrive only with its Setup, so none of them is
 * needed here.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The settings popup: the sound switch (the loudspeaker shows its state) and two link buttons.</summary>
public static class SettingsPopupBuilder
{
    public const string Template = "ui.settingsPopup";

    public const string TitleText = "Settings";

    public const string SoundText = "Sound";

    public const string TermsText = "Terms of use";

    public const string PrivacyText = "Privacy policy";

    public static SettingsPopup Build(World world, UiTheme theme, SoundManager sound)
    {
        var frame = PopupFrame.Create(world, theme, "SettingsPopup", new Vector2(860f, 900f));
        PopupParts.Title(world, frame, theme, TitleText);

        var soundRow = UiObject.Create(world, "SoundRow", frame.Panel).Place(new Vector2(0.5f, 1f), new Vector2(700f, 190f), new Vector2(0f, -260f));
        // The right inset of 260 leaves the label 440 of the row's 700. The switch takes 190, so
        // 70 stays free between them.
        var label = UiParts.Label(UiObject.Create(world, "Label", soundRow).Stretch(0f, 0f, 260f, 0f), theme, theme.ButtonCaption);
        label.Value = SoundText;
        label.Alignment = UiAlignment.MiddleLeft;
        var switchRect = UiObject.Create(world, "Sound", soundRow).Place(new Vector2(1f, 0.5f), new Vector2(190f, 190f), Vector2.Zero);
        theme.Slice(switchRect.With<Image>(), "button", theme.SecondaryButton);
        // The two loudspeakers lie on the same spot, so only one should show at a time. The toggle
        // handles the sounding one as its checkmark; SettingsPopup switches this one by hand to
        // the opposite state.
        var off = UiParts.Picture(world, "Off", switchRect, theme.Sprites.SoundOff, new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 4f));
        var onPicture = UiParts.Picture(world, "On", switchRect, theme.Sprites.SoundOn, new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 4f));
        var toggle = switchRect.With<Toggle>();
        toggle.Checkmark = onPicture;

        // The link buttons are 130 high and their positions 160 apart, which leaves a gap of 30.
        var terms = LinkButton(world, "Terms", frame.Panel, theme, TermsText, new Vector2(0f, 250f));
        var privacy = LinkButton(world, "Privacy", frame.Panel, theme, PrivacyText, new Vector2(0f, 90f));

        // A link pressed before Setup opens nothing, as the popup has no configuration to read the
        // address from.
        var popup = new SettingsPopup { SoundToggle = toggle, SoundOffIcon = off.SceneObject, TermsButton = terms, PrivacyButton = privacy, Sound = sound };
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }

    /// <summary>
    /// The image, caption and press animation are shared by both links; the click handlers are
    /// added in SettingsPopup's Awake.
    /// </summary>
    private static Button LinkButton(World world, string name, RectTransform panel, UiTheme theme, string caption, Vector2 position)
    {
        var rect = UiObject.Create(world, name, panel).Place(new Vector2(0.5f, 0f), new Vector2(600f, 130f), position);
        theme.Slice(rect.With<Image>(), "button", theme.SecondaryButton);
        var label = UiParts.Label(UiObject.Create(world, "Caption", rect).Stretch(10f, 16f, 10f, 8f), theme, theme.SmallCaption);
        label.Value = caption;
        rect.SceneObject.AddComponent(new Buttons.ButtonClickAnimation { AnimationCurve = UiParts.PressCurve });
        return rect.With<Button>();
    }
}
