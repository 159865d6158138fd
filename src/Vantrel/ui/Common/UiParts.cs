using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>Widgets that several views share, built in the theme's look.</summary>
public static class UiParts
{
    public static readonly Curve PressCurve = new([new Keyframe(0f, 1f), new Keyframe(0.1f, 0.9f)]);

    /// <summary>A label filling <paramref name="rect"/>.</summary>
    public static Text Label(RectTransform rect, UiTheme theme, TextStyle style) => theme.Style(rect.With<Text>(), style);

    /// <summary>
    /// Makes <paramref name="rect"/> a button with a caption that squashes when pressed, on real time so it still
    /// answers while the game is paused.
    /// </summary>
    public static Button CaptionButton(RectTransform rect, UiTheme theme, string caption)
    {
        theme.Slice(rect.With<Image>(), "button", theme.Button);
        // The lower inset is larger: the sprite's bottom edge is its shadow.
        var label = Label(UiObject.Create(rect.SceneObject.World, "Caption", rect).Stretch(10f, 18f, 10f, 10f), theme, theme.ButtonCaption);
        label.Value = caption;
        rect.SceneObject.AddComponent(new Buttons.ButtonClickAnimation { AnimationCurve = PressCurve });
        return rect.With<Button>();
    }

    /// <summary>A picture that keeps its sprite's proportions and lets touches through to what lies under it.</summary>
    public static Image Picture(World world, string name, RectTransform parent, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var image = UiObject.Create(world, name, parent).Place(anchor, size, position).With<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
