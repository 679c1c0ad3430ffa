using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// The SDL window with its OpenGL 3.3 context, made current for raylib's drawing. It owns the window's place:
/// position, size, fullscreen, its icon and the displays it may stand on.
/// </summary>
internal sealed unsafe class DesktopWindow : IDisposable
{
    private SDL_Window* window;
    private SDL_GLContextState* context;

    private DesktopWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        this.window = window;
        this.context = context;
    }

    public SDL_WindowID Id => SDL_GetWindowID(window);
    public SDL_Window* Handle => window;

    /// <summary>Opens a window, hidden until <see cref="Show"/>; throws with SDL's reason when it cannot.</summary>
    public static DesktopWindow Open(string title, int width, int height, bool msaa)
    {
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // macOS gives a core profile only to a forward-compatible context.
        if (OperatingSystem.IsMacOS()) SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, 0x0002);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, msaa ? 1 : 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, msaa ? 4 : 0);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var w = SDL_CreateWindow(title, width, height, flags);
        if (w == null) throw new InvalidOperationException($"The window could not be opened: {SDL_GetError()}");
        var c = SDL_GL_CreateContext(w);
        if (c == null)
        {
            string reason = SDL_GetError() ?? "unknown";
            SDL_DestroyWindow(w);
            throw new InvalidOperationException($"OpenGL 3.3 is not available for the window: {reason}");
        }
        // The host paces its own frames.
        SDL_GL_SetSwapInterval(0);
        return new DesktopWindow(w, c);
    }

    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void Show() => SDL_ShowWindow(window);

    public void SetMinimumSize(int width, int height) => SDL_SetWindowMinimumSize(window, width, height);

    /// <summary>The window's icon from RGBA bytes, row by row.</summary>
    public void SetIcon(int size, byte[] rgba)
    {
        fixed (byte* p = rgba)
        {
            // Bytes R, G, B, A in memory: ABGR8888 on the little-endian machines the game ships for.
            var surface = SDL_CreateSurfaceFrom(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)p, size * 4);
            if (surface == null) return;
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>The drawing surface in pixels, and pixels per window coordinate (mouse events come in the latter).</summary>
    public (int Width, int Height, float PixelsPerPoint) Size
    {
        get
        {
            int pw, ph, w, h;
            SDL_GetWindowSizeInPixels(window, &pw, &ph);
            SDL_GetWindowSize(window, &w, &h);
            return (pw, ph, w > 0 ? pw / (float)w : 1f);
        }
    }

    public WindowPlacement Read(bool fullscreen)
    {
        int x, y, w, h;
        SDL_GetWindowPosition(window, &x, &y);
        SDL_GetWindowSize(window, &w, &h);
        return new WindowPlacement(x, y, w, h, fullscreen);
    }

    public void Place(int x, int y, int width, int height)
    {
        SDL_SetWindowSize(window, width, height);
        SDL_SetWindowPosition(window, x, y);
    }

    /// <summary>Centred on the primary display.</summary>
    public void Centre()
    {
        int at = SDL_WINDOWPOS_CENTERED_DISPLAY(SDL_GetPrimaryDisplay());
        SDL_SetWindowPosition(window, at, at);
    }

    /// <summary>Borderless fullscreen at the desktop's resolution (no mode change), or back to the window.</summary>
    public void SetFullscreen(bool on) => SDL_SetWindowFullscreen(window, on);

    public bool IsMinimised => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>The usable bounds (less panels and docks) of every display present.</summary>
    public static List<(int X, int Y, int W, int H)> UsableBounds()
    {
        var list = new List<(int, int, int, int)>();
        int count;
        var displays = SDL_GetDisplays(&count);
        if (displays == null) return list;
        for (int i = 0; i < count; i++)
        {
            SDL_Rect r;
            if (SDL_GetDisplayUsableBounds(displays[i], &r)) list.Add((r.x, r.y, r.w, r.h));
        }
        SDL_free(displays);
        return list;
    }

    public void Swap() => SDL_GL_SwapWindow(window);

    public void Dispose()
    {
        if (context != null) SDL_GL_DestroyContext(context);
        if (window != null) SDL_DestroyWindow(window);
        context = null;
        window = null;
    }
}
