using System.Runtime.InteropServices;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Which OpenGL renderer the window got, read from the driver once the context exists. A software rasteriser
/// (Mesa's llvmpipe and friends) pays for every multisample on the CPU, so MSAA defaults to off there.
/// </summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames =
    {
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe",
        "microsoft basic render", "gdi generic",
    };

    /// <summary>True for the renderer names of known software rasterisers.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The current context's GL_RENDERER string, or null when it cannot be asked.</summary>
    internal static unsafe string? Query(nint glGetString)
    {
        if (glGetString == 0) return null;
        var text = ((delegate* unmanaged<uint, byte*>)glGetString)(GlRendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
