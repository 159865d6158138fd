using System.Numerics;

namespace Vantrel.Engine.Input;

/// <summary>
/// The finger and the keys for this frame. A host (the window or a test) reports the raw pointer and key states
/// before each frame with <see cref="SetPointer"/> and <see cref="SetKey"/>; phases are worked out here, so that
/// the window and the tests produce the same touches.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private bool _rawDown;
    private Vector2 _rawPosition;
    private bool _wasDown;
    private bool _cancelRequested;
    private int _fingerId;

    public ScreenInfo Screen { get; } = new();

    /// <summary>0 or 1: the one finger is on the screen this frame (including the frame it lifted).</summary>
    public int TouchCount { get; private set; }

    public Touch Touch { get; private set; }

    /// <summary>Where the pointer is, whether or not it is pressed (pixels, bottom-left origin).</summary>
    public Vector2 PointerPosition => _rawPosition;

    public bool PointerHeld => _rawDown;

    public bool PointerPressedThisFrame => TouchCount > 0 && Touch.Phase == TouchPhase.Began;

    public bool PointerReleasedThisFrame => TouchCount > 0 && Touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public Touch GetTouch(int index) =>
        index == 0 && TouchCount > 0 ? Touch : throw new ArgumentOutOfRangeException(nameof(index), "Only one finger is tracked");

    /// <summary>Reports the raw pointer for the next frame.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        _rawDown = down;
        _rawPosition = position;
    }

    /// <summary>Cancels the current touch (the window lost focus, say).</summary>
    public void CancelPointer()
    {
        _cancelRequested = true;
        _rawDown = false;
    }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_held.Add(key)) _pressed.Add(key);
        }
        else if (_held.Remove(key))
        {
            _released.Add(key);
        }
    }

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    public bool AnyKeyDown => _pressed.Count > 0;

    /// <summary>Works out this frame's touch from the raw state; the world calls it first thing in a frame.</summary>
    internal void BeginFrame()
    {
        var previous = Touch;
        if (_rawDown && !_wasDown)
        {
            _fingerId++;
            Touch = new Touch(_fingerId, _rawPosition, Vector2.Zero, TouchPhase.Began);
            TouchCount = 1;
        }
        else if (_rawDown)
        {
            var delta = _rawPosition - previous.Position;
            Touch = new Touch(_fingerId, _rawPosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            TouchCount = 1;
        }
        else if (_wasDown)
        {
            var phase = _cancelRequested ? TouchPhase.Canceled : TouchPhase.Ended;
            Touch = new Touch(_fingerId, _rawPosition, _rawPosition - previous.Position, phase);
            TouchCount = 1;
        }
        else
        {
            TouchCount = 0;
        }
        _wasDown = _rawDown;
        _cancelRequested = false;
    }

    /// <summary>Forgets the edges of this frame's keys.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }
}
