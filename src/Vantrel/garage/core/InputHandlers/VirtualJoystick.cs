using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Input;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;

namespace Vantrel.Minigames.InputHandlers;

/// <summary>
/// The garage's floating joystick: it appears under the finger where it goes down and reports the drag from there
/// as two axes, x to the right and y up the screen, together never longer than one. A touch that starts on a
/// button belongs to the button.
/// </summary>
public sealed class VirtualJoystick : Component
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// <summary>The drag that gives full speed on a phone of the reference density, in pixels.</summary>
    private float referenceRadius = 150f;
    private int referenceDpi = 400;
    private RectTransform? baseRing;
    private RectTransform? knob;
    private bool touchIsForUi;
    private bool pressed;
    private Vector2 anchor;
    private Vector2 axes;

    public bool IsPressed => pressed;

    /// <summary>x right, y up the screen; zero while no finger is down.</summary>
    public Vector2 Axes => axes;

    /// <summary>Template data: the drag radius at the reference density and the two images it shows under the finger.</summary>
    public void Configure(float radiusPixels, int dpi, RectTransform? ring = null, RectTransform? stick = null)
    {
        referenceRadius = radiusPixels;
        referenceDpi = dpi;
        baseRing = ring;
        knob = stick;
        ShowVisuals(false);
    }

    /// <summary>Full-speed drag on this screen, in pixels.</summary>
    public float RadiusPixels
    {
        get
        {
            float dpi = World.Input.Screen.Dpi;
            return dpi > 0f && referenceDpi > 0 ? referenceRadius * dpi / referenceDpi : referenceRadius;
        }
    }

    public float GetAxis(string name) => name switch
    {
        HorizontalAxis => axes.X,
        VerticalAxis => axes.Y,
        _ => throw new ArgumentException($"The joystick has no axis '{name}'", nameof(name)),
    };

    /// <summary>The axes for a finger at <paramref name="position"/> dragged from <paramref name="from"/> (screen pixels, y up).</summary>
    public static Vector2 AxesFor(Vector2 from, Vector2 position, float radius)
    {
        var value = (position - from) / MathF.Max(radius, 1e-3f);
        return value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            Release();
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) touchIsForUi = World.TryGetSystem<UiSystem>(out var ui) && ui.TouchStartedOverUi;
        if (touchIsForUi) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!pressed) Press(touch.Position);
                Drag(touch.Position);
                break;
            default:
                Release();
                break;
        }
    }

    protected override void OnDisable() => Release();

    private void Press(Vector2 position)
    {
        pressed = true;
        anchor = position;
        axes = Vector2.Zero;
        // Sizes follow the drag radius in pixels whatever the canvas scale.
        float scale = MathF.Max(SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f, 1e-3f);
        float radius = RadiusPixels;
        if (baseRing != null)
        {
            baseRing.SizeDelta = new Vector2(2.2f * radius / scale);
            baseRing.ScreenPosition = position;
        }
        if (knob != null)
        {
            knob.SizeDelta = new Vector2(0.8f * radius / scale);
            knob.ScreenPosition = position;
        }
        ShowVisuals(true);
    }

    private void Drag(Vector2 position)
    {
        float radius = RadiusPixels;
        axes = AxesFor(anchor, position, radius);
        if (knob != null) knob.ScreenPosition = anchor + axes * radius;
    }

    private void Release()
    {
        if (!pressed) return;
        pressed = false;
        axes = Vector2.Zero;
        ShowVisuals(false);
    }

    private void ShowVisuals(bool visible)
    {
        baseRing?.SceneObject.SetActive(visible);
        knob?.SceneObject.SetActive(visible);
    }

    /// <summary>A joystick under <paramref name="parent"/> (a canvas rectangle) drawn with a ring and a dot.</summary>
    public static VirtualJoystick Create(World world, RectTransform parent, Sprite? ringSprite, Sprite? knobSprite, float radiusPixels = 150f, int referenceDpi = 400)
    {
        var root = UiObject.Create(world, "Joystick", parent).Stretch();
        var ring = Visual(world, root, "Base", ringSprite, Color.White.WithAlpha(0.45f));
        var stick = Visual(world, root, "Knob", knobSprite, Color.White.WithAlpha(0.8f));
        var joystick = root.With<VirtualJoystick>();
        joystick.Configure(radiusPixels, referenceDpi, ring, stick);
        return joystick;
    }

    private static RectTransform Visual(World world, RectTransform parent, string name, Sprite? sprite, Color color)
    {
        var rect = UiObject.Create(world, name, parent);
        var image = rect.With<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }
}
