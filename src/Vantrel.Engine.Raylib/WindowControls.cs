using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// What a desktop window is expected to do: F11 switches between the window and the whole screen, and while the
/// window is minimised or has lost focus the game stands still and is silent, going on when the player comes back.
/// </summary>
internal sealed class WindowControls
{
    private bool _everFocused;

    /// <summary>True while the world must not be stepped: no time passes, no physics, no sound.</summary>
    public bool Paused { get; private set; }

    public void Update(RaylibInput input)
    {
        if (input.PressedThisFrame.Contains(KeyboardKey.F11)) ToggleBorderlessWindowed();

        bool focused = IsWindowFocused();
        _everFocused |= focused;
        // A window that never had focus (no window manager, as under Xvfb) plays on.
        bool away = IsWindowMinimized() || (_everFocused && !focused);
        if (away && !Paused && IsAudioDeviceReady()) SetMasterVolume(0f);
        Paused = away;
    }
}
