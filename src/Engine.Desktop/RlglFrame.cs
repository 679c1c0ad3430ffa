using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// The few drawing calls of raylib that read its own window's state (begin and end a frame, a render texture,
/// scissoring, reading the screen back), done on rlgl directly: SDL owns the window here, raylib only draws into it.
/// </summary>
internal static unsafe class RlglFrame
{
    private static int screenWidth = 1, screenHeight = 1;
    // The height of what is drawn into now (screen or texture): GL's scissor counts rows from the bottom.
    private static int targetHeight = 1;

    /// <summary>Starts a frame on the window's back buffer of this size (pixels).</summary>
    public static void BeginScreen(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        Target(screenWidth, screenHeight);
    }

    /// <summary>Everything batched so far goes to the GPU (before a swap or a read-back).</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();

    public static void BeginTexture(RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        Target(target.Texture.Width, target.Texture.Height);
    }

    public static void EndTexture()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Target(screenWidth, screenHeight);
    }

    /// <summary>Clips drawing to a rectangle given top-down, in pixels of the current target.</summary>
    public static void Scissor(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, targetHeight - (y + height), width, height);
    }

    public static void EndScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public static void Clear(RColor c) => RL.ClearBackground(c);

    /// <summary>The window's picture as an image (top row first); the caller unloads it.</summary>
    public static Raylib_cs.Image ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(screenWidth, screenHeight),
            Width = screenWidth,
            Height = screenHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private static void Target(int width, int height)
    {
        targetHeight = height;
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
