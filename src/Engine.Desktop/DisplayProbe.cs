using System.Runtime.InteropServices;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Whether a window can open here. On Linux the window library crashes the process outright when it finds no
/// display, so the host asks first: a display must be named, and an X display must answer.
/// </summary>
public static unsafe class DisplayProbe
{
    public const string HeadlessHint = "--headless --frames N runs without one.";

    /// <summary>Null when a window can be tried; else one line saying why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
            return $"No display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); {HeadlessHint}";
        if (string.IsNullOrEmpty(x)) return null;
        // Where Xlib itself is missing the window library cannot use X either; let it report that.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close)) return null;
        nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0) return $"The display \"{x}\" cannot be opened; {HeadlessHint}";
        ((delegate* unmanaged<nint, int>)close)(display);
        return null;
    }
}
