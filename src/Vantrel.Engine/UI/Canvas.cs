using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the 3D scene. Its rectangle covers the screen; one canvas unit is
/// <see cref="ScaleFactor"/> pixels, chosen so the reference resolution (a phone held upright) fits the window by
/// width, by height or by a blend of the two (<see cref="MatchWidthOrHeight"/>, 0 = width, 1 = height, blended on a
/// log scale). Canvases draw in <see cref="SortOrder"/> (higher on top), ties in the order they were created.
/// A canvas inside another canvas is a plain rectangle of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rect;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size => RectTransform.SizeDelta;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float matchWidthOrHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    public Vector2 ScreenToCanvasPoint(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreenPoint(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Fits the canvas to the current screen; the UI system calls it every frame.</summary>
    public void Refresh()
    {
        if (!IsRootCanvas) return;
        var screen = World.Input.Screen;
        ScaleFactor = ComputeScaleFactor(screen.Width, screen.Height, ReferenceResolution, MatchWidthOrHeight);
        var rect = RectTransform;
        var size = new Vector2(screen.Width, screen.Height) / ScaleFactor;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
        var position = new Vector3(rect.Pivot * size * ScaleFactor, 0f);
        if (Transform.Position != position) Transform.Position = position;
    }

    protected internal override void Awake()
    {
        World.GetSystem<UiSystem>().Register(this);
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        if (World.TryGetSystem<UiSystem>(out var ui)) ui.Unregister(this);
    }
}
