using System.Runtime.InteropServices;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// Asks the display server itself whether it answers, before GLFW is touched: raylib carries on after GLFW fails to
/// start, and its first GL call then crashes the process.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when a display answered (or the platform has no such check).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string x11 = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        string wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";
        if (x11.Length == 0 && wayland.Length == 0) return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        if (x11.Length > 0 && Answers("libX11.so.6", "XOpenDisplay", "XCloseDisplay")) return null;
        if (wayland.Length > 0 && Answers("libwayland-client.so.0", "wl_display_connect", "wl_display_disconnect")) return null;
        return x11.Length > 0 ? $"nothing answers at DISPLAY={x11}" : $"nothing answers at WAYLAND_DISPLAY={wayland}";
    }

    /// <summary>Connects with the library's default (the environment's display) and disconnects at once.</summary>
    /// <remarks>The library stays loaded: GLFW loads the same one next, and unloading the X libraries is not safe.</remarks>
    private static unsafe bool Answers(string library, string connect, string disconnect)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        if (!NativeLibrary.TryGetExport(handle, connect, out var open) || !NativeLibrary.TryGetExport(handle, disconnect, out var close))
            return false;
        nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0) return false;
        ((delegate* unmanaged<nint, int>)close)(display);
        return true;
    }
}
