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

    private static readonly Color PanelColor = Color.FromHex("#2B3350");
    private static readonly Color AcceptColor = Color.FromHex("#FFB830");
    private static readonly Color LinkColor = Color.FromHex("#4A5A8C");
    private static readonly Color Outline = Color.FromHex("#10142A");
    private static readonly Curve PressCurve = new([new Keyframe(0f, 1f), new Keyframe(0.1f, 0.9f)]);

    /// <summary>Registers the rich-text and the basic window under the settings' template names.</summary>
    public static void Register(World world, UserConsentSettings settings, GameSprites? sprites)
    {
        world.Templates.Register(settings.PopupTemplate, w => Build(w, sprites, basic: false));
        world.Templates.Register(settings.PopupTemplateWithBasicText, w => Build(w, sprites, basic: true));
    }

    private static SceneObject Build(World world, GameSprites? sprites, bool basic)
    {
        var canvas = UiObject.CreateCanvas(world, WindowName, SortOrder);
        var root = canvas.RectTransform;
        UiObject.Create(world, "Shade", root).Stretch().With<Image>().Color = Color.Black.WithAlpha(0.6f);

        var panel = UiObject.Create(world, "Panel", root).Place(new Vector2(0.5f, 0.5f), new Vector2(920f, 1080f), Vector2.Zero);
        Paint(panel, PanelColor, sprites, "panel");

        var header = Label(world, "Header", panel, basic, 66f);
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(820f, 150f), new Vector2(0f, -120f));
        var text = Label(world, "Text", panel, basic, 46f);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 380f), new Vector2(0f, -390f));

        var links = new Vector2(370f, 190f);
        var (termsButton, terms) = TextButton(world, "Terms", panel, links, new Vector2(-200f, 390f), LinkColor, 44f, basic, sprites);
        var (privacyButton, privacy) = TextButton(world, "Privacy", panel, links, new Vector2(200f, 390f), LinkColor, 44f, basic, sprites);
        var (acceptButton, accept) = TextButton(world, "Accept", panel, new Vector2(600f, 170f), new Vector2(0f, 150f), AcceptColor, 62f, basic, sprites);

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

    private static Text Label(World world, string name, RectTransform parent, bool basic, float size)
    {
        var label = UiObject.Create(world, name, parent).With<Text>();
        label.FontSize = size;
        label.RichTextEnabled = !basic;
        label.OutlineWidth = 4f;
        label.OutlineColor = Outline;
        return label;
    }

    // A button standing on the panel's bottom edge, offset by `position`, with a caption filling it.
    private static (Button Button, Text Caption) TextButton(World world, string name, RectTransform panel, Vector2 size,
        Vector2 position, Color color, float fontSize, bool basic, GameSprites? sprites)
    {
        var rect = UiObject.Create(world, name, panel).Place(new Vector2(0.5f, 0f), size, position);
        Paint(rect, color, sprites, "button");
        var caption = Label(world, "Caption", rect, basic, fontSize);
        caption.RectTransform.Stretch(14f, 16f, 14f, 10f);
        rect.SceneObject.AddComponent(new Vantrel.UI.Buttons.ButtonClickAnimation { AnimationCurve = PressCurve });
        return (rect.With<Button>(), caption);
    }

    private static void Paint(RectTransform rect, Color color, GameSprites? sprites, string sprite)
    {
        var image = rect.With<Image>();
        image.Color = color;
        if (sprites == null) return;
        image.Sprite = sprites.Get(sprite);
        image.Type = ImageType.Sliced;
    }
}
