using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

/// <summary>
/// Builds the consent window, a canvas of its own drawn over every screen; a shade under the panel takes every
/// touch, so nothing behind the window can be used before it is accepted.
/// </summary>
public static class GDPRWindowBuilder
{
    public const string WindowName = "ConsentWindow";

    // Over the screens and their popups.
    private const int SortOrder = 100;

    private static readonly Curve PressCurve = new([new Keyframe(0f, 1f), new Keyframe(0.1f, 0.9f)]);

    /// <summary>Registers the rich-text and the basic window under the settings' template names.</summary>
    public static void Register(World world, UserConsentSettings settings, UiTheme theme)
    {
        world.Templates.Register(settings.PopupTemplate, w => Build(w, theme, basic: false));
        world.Templates.Register(settings.PopupTemplateWithBasicText, w => Build(w, theme, basic: true));
    }

    private static SceneObject Build(World world, UiTheme theme, bool basic)
    {
        var canvas = UiObject.CreateCanvas(world, WindowName, SortOrder);
        var root = canvas.RectTransform;
        UiObject.Create(world, "Shade", root).Stretch().With<Image>().Color = theme.Dim;

        var panel = UiObject.Create(world, "Panel", root).Place(new Vector2(0.5f, 0.5f), new Vector2(920f, 1080f), Vector2.Zero);
        theme.Slice(panel.With<Image>(), "panel", theme.Panel);

        var header = Label(UiObject.Create(world, "Header", panel).Place(new Vector2(0.5f, 1f), new Vector2(820f, 150f), new Vector2(0f, -60f)),
            theme, theme.Title, basic);
        var text = Label(UiObject.Create(world, "Text", panel).Place(new Vector2(0.5f, 1f), new Vector2(800f, 380f), new Vector2(0f, -220f)),
            theme, theme.Body, basic);

        var links = new Vector2(370f, 170f);
        var (termsButton, terms) = TextButton(world, "Terms", panel, links, new Vector2(-200f, 300f), theme, theme.SecondaryButton, theme.SmallCaption, basic);
        var (privacyButton, privacy) = TextButton(world, "Privacy", panel, links, new Vector2(200f, 300f), theme, theme.SecondaryButton, theme.SmallCaption, basic);
        var (acceptButton, accept) = TextButton(world, "Accept", panel, new Vector2(600f, 170f), new Vector2(0f, 90f), theme, theme.Button, theme.ButtonCaption, basic);

        // The texts it was designed with, which the settings may keep instead of the adapter's.
        header.Value = UserConsentLocalizationAdapter.GetGDPRHeaderLocalized();
        text.Value = UserConsentLocalizationAdapter.GetGDPRDescriptionLocalized();
        terms.Value = UserConsentLocalizationAdapter.GetGDPRTermsButtonTextLocalized();
        privacy.Value = UserConsentLocalizationAdapter.GetGDPRPrivacyButtonTextLocalized();
        accept.Value = UserConsentLocalizationAdapter.GetAcceptText();

        var window = canvas.SceneObject.AddComponent<GDPRWindowController>();
        window.Configure(basic, header, text, terms, privacy, accept, acceptButton, termsButton, privacyButton);
        return canvas.SceneObject;
    }

    private static Text Label(RectTransform rect, UiTheme theme, TextStyle style, bool basic)
    {
        var label = UiParts.Label(rect, theme, style);
        label.RichTextEnabled = !basic;
        return label;
    }

    // A button standing on the panel's bottom edge, offset by `position`, with a caption filling it.
    private static (Button Button, Text Caption) TextButton(World world, string name, RectTransform panel, Vector2 size,
        Vector2 position, UiTheme theme, Color color, TextStyle style, bool basic)
    {
        var rect = UiObject.Create(world, name, panel).Place(new Vector2(0.5f, 0f), size, position);
        theme.Slice(rect.With<Image>(), "button", color);
        // The lower inset is larger: the sprite's bottom edge is its shadow.
        var caption = Label(UiObject.Create(world, "Caption", rect).Stretch(14f, 18f, 14f, 10f), theme, style, basic);
        rect.SceneObject.AddComponent(new Vantrel.UI.Buttons.ButtonClickAnimation { AnimationCurve = PressCurve });
        return (rect.With<Button>(), caption);
    }
}
