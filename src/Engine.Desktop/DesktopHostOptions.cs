using System.Reflection;

namespace ThirteenHands.Engine.Desktop;

/// <summary>How the window host starts.</summary>
public sealed class DesktopHostOptions
{
    public string Title = "Thirteen Hands";
    /// <summary>The window's class: the name of the launcher (.desktop file) that owns it.</summary>
    public string AppId = "thirteen-hands";
    public int Width = 540;
    public int Height = 960;
    /// <summary>Where the window's top-left corner goes; none (or a place on no screen) centres it.</summary>
    public int? X, Y;
    /// <summary>Start fullscreen (borderless, the size of the monitor).</summary>
    public bool Fullscreen;
    /// <summary>The TTF to draw text with; without one (or a damaged one) texts are not drawn.</summary>
    public string? FontPath;
    /// <summary>The TTF's bytes, used when <see cref="FontPath"/> is not set (a font carried inside the executable).</summary>
    public byte[]? FontData;
    /// <summary>Pixel size the glyph atlas is rasterised at (text scales from it).</summary>
    public int FontRasterSize = 64;
    /// <summary>Assemblies whose string literals decide which glyphs the font atlas carries.</summary>
    public List<Assembly> TextAssemblies = new();
    /// <summary>Texts from outside the code (data files) whose glyphs are needed too.</summary>
    public List<string> ExtraTexts = new();
    /// <summary>4× multisampling: null decides by the GL renderer (off for a software rasteriser), true/false force it.</summary>
    public bool? Msaa;
    /// <summary>Frames per second once the picture has held still for <see cref="IdleAfterSeconds"/>; 0 never slows.</summary>
    public int IdleFrameRate = 10;
    public float IdleAfterSeconds = 2f;
    /// <summary>The window's icon: its size in pixels and RGBA bytes, row by row.</summary>
    public (int Size, byte[] Rgba)? Icon;
    /// <summary>Every mouse press and release is written to the log as it arrives (window tests).</summary>
    public bool TraceInput;
    /// <summary>Every frame steps the game by one frame's time at the target rate, whatever the clock says, so two
    /// runs of the same options draw the same frames (screenshots compared between builds).</summary>
    public bool FixedStep;
}
