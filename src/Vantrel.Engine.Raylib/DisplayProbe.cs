using System.Runtime.InteropServices;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// Asks the display server itself whether it answers, before GLFW is touched: raylib carries on after GLFW fails to
/// start, and its first GL call then crashes the process. The probe's connection stays open until the window is up,
/// because a server whose last client leaves starts over (Xvfb does), and a window opened meanwhile crashes.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private nint _display;
    private delegate* unmanaged<nint, int> _close;

    private DisplayProbe()
    {
    }

    /// <summary>Why no window can be opened, or null when a display answered (or the platform has no such check).</summary>
    public string? Problem { get; private set; }

    public static DisplayProbe Run()
    {
        var probe = new DisplayProbe();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return probe;
        string x11 = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        string wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";
        if (x11.Length == 0 && wayland.Length == 0) probe.Problem = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        else if (x11.Length > 0 && probe.Connect("libX11.so.6", "XOpenDisplay", "XCloseDisplay")) { }
        else if (wayland.Length > 0 && probe.Connect("libwayland-client.so.0", "wl_display_connect", "wl_display_disconnect")) { }
        else probe.Problem = x11.Length > 0 ? $"nothing answers at DISPLAY={x11}" : $"nothing answers at WAYLAND_DISPLAY={wayland}";
        return probe;
    }

    /// <summary>Connects with the library's default, the environment's display.</summary>
    /// <remarks>The library stays loaded: GLFW loads the same one next, and unloading the X libraries is not safe.</remarks>
    private bool Connect(string library, string connect, string disconnect)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        if (!NativeLibrary.TryGetExport(handle, connect, out var open) || !NativeLibrary.TryGetExport(handle, disconnect, out var close))
            return false;
        _display = ((delegate* unmanaged<byte*, nint>)open)(null);
        _close = (delegate* unmanaged<nint, int>)close;
        return _display != 0;
    }

    /// <summary>Closes the probe's connection; call it once the window is open.</summary>
    public void Dispose()
    {
        if (_display == 0) return;
        _close(_display);
        _display = 0;
    }
}
