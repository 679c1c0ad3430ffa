using System.Runtime.InteropServices;

namespace ThirteenHands.Engine.Raylib;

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

    /// <summary>The current context's GL_RENDERER string, or null when the GL library cannot be asked.</summary>
    internal static unsafe string? Query()
    {
        foreach (var lib in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            try
            {
                if (!NativeLibrary.TryGetExport(handle, "glGetString", out var fn)) continue;
                var getString = (delegate* unmanaged<uint, byte*>)fn;
                var text = getString(GlRendererName);
                return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
            }
            finally
            {
                NativeLibrary.Free(handle);
            }
        }
        return null;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return new[] { "opengl32.dll" };
        if (OperatingSystem.IsMacOS()) return new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
        return new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
    }
}
