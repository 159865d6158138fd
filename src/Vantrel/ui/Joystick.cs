using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Input;
using Vantrel.Engine.UI;

namespace Vantrel.Core;

/// <summary>
/// The match's one-finger control: a horizontal drag from where the finger went down steers, a touch shorter than
/// <see cref="TapMaxSeconds"/> is a tap. Reads the first touch every frame. The arrow keys feed the same steering
/// beside the finger: the two add and clamp.
/// </summary>
public sealed class Joystick : Component
{
    public const float TapMaxSeconds = 0.2f;

    /// <summary>Full steering takes a drag of this share of the screen's width, whatever its size or density.</summary>
    public const float DefaultFullSteerShare = 0.25f;

    private readonly KeyboardSteering keys = new();
    private Curve curve = Curve.Linear(0f, 0f, 1f, 1f);
    private float fullSteerShare = DefaultFullSteerShare;
    private float pointerDownTime;
    private Vector3 startPosition;
    private float maxX;
    private float dragHorizontal;
    private bool awake;
    private bool debug;
    private Color debugMarkerColor;
    private JoystickDebugMarker? debugMarker;
    private bool touchIsForUi;

    /// <summary>A finger is on the screen.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>A finger or a steering key is steering the car.</summary>
    public bool IsSteering => IsPressed || keys.Active;

    /// <summary>Steering in -1..1, the finger's and the keys' together; 0 while neither steers.</summary>
    public float Horizontal => Math.Clamp(dragHorizontal + keys.Value, -1f, 1f);

    public event Action? Tap;

    /// <summary>Full-steering drag on this screen, in pixels.</summary>
    public float MaxX => maxX;

    /// <summary>Where the drag is measured from; it follows a finger that goes past full steering.</summary>
    public Vector3 StartPosition => startPosition;

    /// <summary>How far from the anchor, in pixels and signed, a finger gives the steering <paramref name="horizontal"/>.</summary>
    public float DragFor(float horizontal)
    {
        float want = Math.Clamp(MathF.Abs(horizontal), 0f, 1f);
        float lo = 0f, hi = 1f;
        // The curve rises from 0 to 1; a few halvings find the share well inside a pixel.
        for (int i = 0; i < 20; i++)
        {
            float mid = (lo + hi) / 2f;
            if (curve.Evaluate(mid) < want) lo = mid;
            else hi = mid;
        }
        return MathF.CopySign(hi * maxX, horizontal);
    }

    /// <summary>Editor data: the steering curve and the share of the screen's width a full-steering drag takes.</summary>
    public void Configure(Curve steeringCurve, float fullSteerWidthShare = DefaultFullSteerShare, Color? debugMarker = null)
    {
        curve = steeringCurve;
        fullSteerShare = fullSteerWidthShare;
        debug = debugMarker.HasValue;
        debugMarkerColor = debugMarker.GetValueOrDefault();
        if (awake) maxX = MaxDeviationFor(World.Input.Screen.Width, fullSteerShare);
    }

    /// <summary>The drag, in pixels, that gives full steering on a screen this wide.</summary>
    public static float MaxDeviationFor(int screenWidth, float fullSteerWidthShare) => screenWidth * fullSteerWidthShare;

    /// <summary>
    /// Steering for a finger at <paramref name="x"/>; moves <paramref name="anchorX"/> along when the finger is past
    /// full steering, so that turning back reverses at once.
    /// </summary>
    public static float Steer(float x, ref float anchorX, float maxX, Curve curve)
    {
        float d = MathF.Abs(x - anchorX);
        float horizontal = curve.Evaluate(maxX > 0f ? Math.Clamp(d / maxX, 0f, 1f) : 1f);
        if (x < anchorX) horizontal = -horizontal;
        if (d > maxX) anchorX += horizontal > 0f ? d - maxX : -(d - maxX);
        return horizontal;
    }

    protected override void Awake()
    {
        awake = true;
        maxX = MaxDeviationFor(World.Input.Screen.Width, fullSteerShare);
        if (debug) debugMarker = JoystickDebugMarker.Create(this, 2f * maxX, maxX / 2f, debugMarkerColor);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (keys.Step(input, World.Time.DeltaTime)) Tap?.Invoke();
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        // A finger that went down on a button or a popup belongs to them, not to the car.
        if (touch.Phase == TouchPhase.Began) touchIsForUi = World.GetSystem<UiSystem>().TouchStartedOverUi;
        if (touchIsForUi) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                OnDown(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                OnDrag(touch.Position);
                break;
            default:
                OnUp();
                break;
        }
    }

    public void OnDown(Vector2 position)
    {
        // The window may have changed size since the last touch.
        maxX = MaxDeviationFor(World.Input.Screen.Width, fullSteerShare);
        startPosition = new Vector3(position, 0f);
        pointerDownTime = (float)World.Time.Time;
        IsPressed = true;
        debugMarker?.Show(startPosition.X, position.Y);
    }

    public void OnDrag(Vector2 position)
    {
        // A finger that was already down when the joystick woke has no anchor yet.
        if (!IsPressed) OnDown(position);
        float anchorX = startPosition.X;
        dragHorizontal = Steer(position.X, ref anchorX, maxX, curve);
        startPosition.X = anchorX;
        debugMarker?.Show(startPosition.X, position.Y);
    }

    public void OnUp()
    {
        if (!IsPressed) return;
        IsPressed = false;
        dragHorizontal = 0f;
        bool isTap = (float)World.Time.Time - pointerDownTime < TapMaxSeconds;
        debugMarker?.Hide();
        if (isTap) Tap?.Invoke();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        dragHorizontal = 0f;
        keys.Reset();
        debugMarker?.Hide();
    }
}
