/*
 * Draws the joystick's steering range for debugging. Joystick creates the marker hidden when it
 * wakes, moves it with Show on each touch down and drag, and hides it on release or disable.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.Core;

/// <summary>A see-through bar over the joystick's anchor, as wide as the drag from full left to full right.</summary>
internal sealed class JoystickDebugMarker
{
    private readonly RectTransform rect;
    private readonly Vector2 sizeInPixels;

    private JoystickDebugMarker(RectTransform rect, Vector2 sizeInPixels)
    {
        this.rect = rect;
        this.sizeInPixels = sizeInPixels;
    }

    public static JoystickDebugMarker Create(Component owner, float widthPixels, float heightPixels, Color color)
    {
        var rect = UiObject.Create(owner.World, "JoystickDebug", owner.Transform);
        var image = rect.With<Image>();
        image.Color = color;
        // Joystick ignores touches that begin over UI, so the marker must not catch them.
        image.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return new JoystickDebugMarker(rect, new Vector2(widthPixels, heightPixels));
    }

    public void Show(float x, float y)
    {
        // Turns pixels into canvas units: 400 pixels at scale 2 become 200. The floor avoids
        // dividing by zero.
        float scale = rect.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        rect.SizeDelta = sizeInPixels / MathF.Max(scale, 1e-3f);
        rect.SceneObject.SetActive(true);
        rect.ScreenPosition = new Vector2(x, y);
    }

    public void Hide() => rect.SceneObject.SetActive(false);
}
