using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Input;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// Hands the window's mouse and keys to the world's input once a frame, as presses and releases in the order they
/// came. Raylib keeps every key press of a frame in a queue, so a key tapped and let go between two frames still
/// arrives as a press and a release; for the mouse button, whose edges raylib does not keep, the X server's own list
/// of them is read where there is one.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> ToKey = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);

    private readonly World _world;
    private readonly List<KeyboardKey> _pressed = new();
    private readonly X11ButtonEvents? _buttonEvents = X11ButtonEvents.TryOpen();
    private readonly List<bool> _buttonEdges = new();
    private bool _buttonDown;
    private bool _buttonEdgesArrive;
    private bool _wasFocused;

    public RaylibInput(World world) => _world = world;

    /// <summary>Keys pressed since the last frame, in order (including ones already let go).</summary>
    public IReadOnlyList<KeyboardKey> PressedThisFrame => _pressed;

    public void Read()
    {
        var input = _world.Input;
        var screen = input.Screen;
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w != screen.Width || h != screen.Height) screen.Resize(w, h);

        var mouse = GetMousePosition();
        // The game's screen space has its origin bottom-left, +Y up.
        ReadButton(new Vector2(mouse.X, h - mouse.Y));
        // Losing focus mid-touch (alt-tab) cancels it; a window that never had focus (no window manager) still plays.
        bool focused = IsWindowFocused();
        if (_wasFocused && !focused && input.PointerHeld)
        {
            input.CancelPointer();
            _buttonDown = false;
        }
        _wasFocused = focused;

        _pressed.Clear();
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            _pressed.Add(k);
            if (!ToKey.TryGetValue(k, out var key)) continue;
            // A key let go and pressed again since the last frame was held before and is held now: both edges count.
            input.SetKey(key, false);
            input.SetKey(key, true);
            if (!IsKeyDown(k)) input.SetKey(key, false);
        }
        foreach (var (key, raylibKey) in KeyMap)
            input.SetKey(key, IsKeyDown(raylibKey));
    }

    private void ReadButton(Vector2 position)
    {
        var input = _world.Input;
        _buttonEdges.Clear();
        _buttonEvents?.Drain(_buttonEdges);
        foreach (bool press in _buttonEdges)
        {
            _buttonEdgesArrive = true;
            // The server reports clicks anywhere on the screen; a press counts only over this window, and then its release.
            if (press && !_buttonDown && IsCursorOnScreen()) _buttonDown = true;
            else if (!press && _buttonDown) _buttonDown = false;
            else continue;
            input.SetPointer(_buttonDown, position);
        }
        // Until the server's edges are seen to arrive, raylib's state of the button is all there is.
        if (!_buttonEdgesArrive) _buttonDown = IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(_buttonDown, position);
    }

    public void Dispose() => _buttonEvents?.Dispose();

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
