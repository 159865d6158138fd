using System.Numerics;

namespace Vantrel.Engine.Input;

/// <summary>
/// The finger and the keys for this frame. A host (the window or a test) reports each press and release, in the
/// order they happened, with <see cref="SetPointer"/> and <see cref="SetKey"/>; phases are worked out here, so that
/// the window and the tests produce the same touches. A frame takes at most one edge of the finger and of each key,
/// so a press and release that came between two frames (a quick tap) reach the game over two frames, in order.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<Key> _reportedDown = new();
    private readonly Queue<(Key Key, bool Down)> _keyEdges = new();
    private readonly Queue<(Key Key, bool Down)> _laterKeyEdges = new();
    private readonly Queue<PointerEdge> _pointerEdges = new();
    private bool _rawDown;
    private Vector2 _rawPosition;
    private bool _wasDown;
    private int _fingerId;

    private readonly record struct PointerEdge(bool Down, Vector2 Position, bool Canceled);

    public ScreenInfo Screen { get; } = new();

    /// <summary>0 or 1: the one finger is on the screen this frame (including the frame it lifted).</summary>
    public int TouchCount { get; private set; }

    public Touch Touch { get; private set; }

    /// <summary>Where the pointer is, whether or not it is pressed (pixels, bottom-left origin).</summary>
    public Vector2 PointerPosition => _rawPosition;

    /// <summary>The pointer as last reported by the host (frames may still be catching up with it).</summary>
    public bool PointerHeld => _rawDown;

    public bool PointerPressedThisFrame => TouchCount > 0 && Touch.Phase == TouchPhase.Began;

    public bool PointerReleasedThisFrame => TouchCount > 0 && Touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public Touch GetTouch(int index) =>
        index == 0 && TouchCount > 0 ? Touch : throw new ArgumentOutOfRangeException(nameof(index), "Only one finger is tracked");

    /// <summary>Reports the pointer: a change of <paramref name="down"/> is queued as a press or release.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        if (down != _rawDown) _pointerEdges.Enqueue(new PointerEdge(down, position, Canceled: false));
        _rawDown = down;
        _rawPosition = position;
    }

    /// <summary>Cancels the current touch (the window lost focus, say).</summary>
    public void CancelPointer()
    {
        if (_rawDown) _pointerEdges.Enqueue(new PointerEdge(false, _rawPosition, Canceled: true));
        _rawDown = false;
    }

    /// <summary>Reports a key: a change of <paramref name="down"/> is queued as a press or release.</summary>
    public void SetKey(Key key, bool down)
    {
        bool was = _reportedDown.Contains(key);
        if (down == was) return;
        if (down) _reportedDown.Add(key);
        else _reportedDown.Remove(key);
        _keyEdges.Enqueue((key, down));
    }

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    public bool AnyKeyDown => _pressed.Count > 0;

    /// <summary>Works out this frame's touch and keys from the queued edges; the world calls it first thing in a frame.</summary>
    internal void BeginFrame()
    {
        var previous = Touch;
        bool down = _wasDown;
        bool canceled = false;
        var position = _rawPosition;
        if (_pointerEdges.TryDequeue(out var edge))
        {
            down = edge.Down;
            canceled = edge.Canceled;
            // While later edges wait, the finger stays where this one happened.
            if (_pointerEdges.Count > 0) position = edge.Position;
        }

        if (down && !_wasDown)
        {
            _fingerId++;
            Touch = new Touch(_fingerId, position, Vector2.Zero, TouchPhase.Began);
            TouchCount = 1;
        }
        else if (down)
        {
            var delta = position - previous.Position;
            Touch = new Touch(_fingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            TouchCount = 1;
        }
        else if (_wasDown)
        {
            Touch = new Touch(_fingerId, position, position - previous.Position, canceled ? TouchPhase.Canceled : TouchPhase.Ended);
            TouchCount = 1;
        }
        else
        {
            TouchCount = 0;
        }
        _wasDown = down;
        ApplyKeyEdges();
    }

    /// <summary>One edge per key this frame; a key's later edges wait for the next frames, still in order.</summary>
    private void ApplyKeyEdges()
    {
        while (_keyEdges.TryDequeue(out var e))
        {
            if (_pressed.Contains(e.Key) || _released.Contains(e.Key) || WaitsAlready(e.Key))
            {
                _laterKeyEdges.Enqueue(e);
                continue;
            }
            if (e.Down)
            {
                _held.Add(e.Key);
                _pressed.Add(e.Key);
            }
            else
            {
                _held.Remove(e.Key);
                _released.Add(e.Key);
            }
        }
        while (_laterKeyEdges.TryDequeue(out var later)) _keyEdges.Enqueue(later);
    }

    private bool WaitsAlready(Key key)
    {
        foreach (var e in _laterKeyEdges)
            if (e.Key == key) return true;
        return false;
    }

    /// <summary>Forgets the edges of this frame's keys.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }
}
