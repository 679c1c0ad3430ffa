/*
 * Maps canvas units to pixels of the current target as origin + canvas * scale. BeginFrame resets
 * that mapping and the clip state, shapes follow, and EndFrame ends the scissor. Between them,
 * BeginWorld/EndWorld and BeginLayer/EndLayer may send drawing to a texture; they change origin,
 * baseClip and clips together, because all three are relative to the target. A shape method first
 * feeds its arguments to the frame hash, then marks the area it covers if a picture is being
 * recorded, then draws through FringeShapes or plain raylib depending on Fringing.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Draws the engine's canvas-unit primitives with raylib, scaled into the letterboxed canvas area. The world goes
/// straight to the screen inside its view, or through a render texture and the screen-effect shader while an
/// effect is on. Layers keep pictures in textures of their own; without MSAA canvas shapes get fringed edges.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>
    /// The font and the shader are only used here: Dispose releases the textures and leaves these
    /// two to their owner.
    /// </summary>
    private readonly GameFont font;
    /// <summary>
    /// Null means no effects: BeginWorld then takes the direct path whatever the effects ask for.
    /// </summary>
    private readonly ScreenEffectShader? shader;
    /// <summary>
    /// Clip rectangles in pixels of the current target. Each was cut to the one below it when
    /// pushed, so the last entry alone is the clip in force; with none, baseClip is.
    /// </summary>
    private readonly List<Rectangle> clips = new();
    private readonly List<Rectangle> savedClips = new();
    /// <summary>
    /// Pictures by the caller's id. An entry and its texture stay until Dispose, so ids should come
    /// from a small, steady set rather than be made up anew each frame.
    /// </summary>
    private readonly Dictionary<int, Layer> layers = new();
    /// <summary>
    /// One entry for each BeginLayer that returned true: the id being recorded, or -1 for a layer
    /// whose shapes go straight to the current target.
    /// </summary>
    private readonly Stack<int> layerStack = new();
    /// <summary>
    /// Scratch space for FillPolygon; only the first pts.Length entries belong to the current call,
    /// the rest is left from earlier ones.
    /// </summary>
    private Vector2[] points = new Vector2[64];

    private Letterbox box;
    /// <summary>
    /// Pixel position of canvas point (0, 0) in the current target: box.Offset on the screen, zero
    /// inside a texture, which covers just the canvas area.
    /// </summary>
    private Vector2 origin;
    private float scale = 1;
    // Drawing never leaves this rectangle (window or texture pixels): the canvas area, or the world's view.
    private Rectangle baseClip;
    private WorldMode world;
    private ScreenEffects effects;
    private RenderTexture2D worldTexture;
    private bool hasWorldTexture;
    /// <summary>
    /// Id of the picture being recorded, -1 for none. It is set and cleared together with
    /// recordingLayer, which the Mark methods test.
    /// </summary>
    private int recording = -1;
    private Layer? recordingLayer;
    private DrawHash frame = new();
    /// <summary>
    /// The outer state while a picture records, along with savedClips. One set is enough because
    /// BeginLayer does not start a second recording inside the first.
    /// </summary>
    private Vector2 savedOrigin;
    private Rectangle savedBaseClip;

    private enum WorldMode { None, Direct, Texture }

    private sealed class Layer
    {
        public RenderTexture2D Texture;
        /// <summary>
        /// Written when recording starts, whereas Valid turns true only in EndLayer, so a matching
        /// key alone does not prove the picture is complete.
        /// </summary>
        public ulong Key;
        public bool Valid;
        // What the picture holds, band by band of rows: the columns painted (Left >= Right: nothing). Only these
        // parts are shown, so the clear rest of the texture costs no blending.
        public int[] Left = [], Right = [];
    }

    /// <summary>Rows of a kept picture's bands.</summary>
    private const int BandRows = 16;
    // Fringes and antialiased edges reach a pixel or so past a shape's outline.
    private const float MarkMargin = 2;

    public RaylibRenderer(GameFont font, ScreenEffectShader? shader, bool fringes)
    {
        this.font = font;
        this.shader = shader;
        Fringes = fringes;
    }

    /// <summary>Round and slanted edges get a fading one-pixel fringe (the window has no multisampling).</summary>
    public bool Fringes { get; }

    // Only the canvas: the world was never multisampled (it was drawn through a texture), and its shapes are many.
    private bool Fringing => Fringes && world == WorldMode.None;

    private Vector2[] outline = new Vector2[256];
    private Vector2[] innerOutline = new Vector2[256];

    /// <summary>
    /// Makes both outline buffers hold at least n points, growing to twice the need (300 points
    /// give 600). Growing replaces the array and loses its contents, so call it before writing
    /// points or taking spans.
    /// </summary>
    private void EnsureOutline(int n)
    {
        if (outline.Length < n) outline = new Vector2[n * 2];
        if (innerOutline.Length < n) innerOutline = new Vector2[n * 2];
    }

    /// <summary>Window-pixel outline of a rounded rectangle, corner by corner, <paramref name="s"/> steps each.</summary>
    private static int RoundedOutline(Span<Vector2> into, Rectangle r, float radius, int s) =>
        Tessellation.RoundedRect(into, r.X, r.Y, r.Width, r.Height, radius, s);

    /// <summary>
    /// Scales a unit circle to the radius and moves it to the centre, all in pixels. The caller
    /// must size the buffer from CircleSegments of the same radius, as FillCircle does, or the loop
    /// runs past its end.
    /// </summary>
    private int CircleOutline(Span<Vector2> into, Vector2 c, float radius)
    {
        var unit = Tessellation.UnitCircle(Tessellation.CircleSegments(radius));
        for (int i = 0; i < unit.Length; i++) into[i] = c + unit[i] * radius;
        return unit.Length;
    }

    /// <summary>What the world layer is cleared to (the main camera's background).</summary>
    public Color WorldBackground { get; set; } = new(30, 34, 48);

    public bool EffectsAvailable => shader != null;

    /// <summary>A hash of everything drawn since <see cref="BeginFrame"/>: equal hashes, equal frames.</summary>
    public ulong FrameHash => frame.Value;

    public void BeginFrame(Letterbox letterbox)
    {
        // Pictures are stored at the canvas's pixel size, so a new size makes them all stale. A
        // window change that only moves the canvas keeps them, since they are recorded relative to
        // the canvas corner and placed by origin when shown.
        if (letterbox.Width != box.Width || letterbox.Height != box.Height)
            foreach (var layer in layers.Values) layer.Valid = false;
        box = letterbox;
        frame = new DrawHash();
        frame.Add(box.Width);
        frame.Add(box.Height);
        origin = box.Offset;
        scale = box.Scale;
        world = WorldMode.None;
        // A recording left open by the last frame is dropped here. Its picture stays invalid,
        // because only EndLayer marks it valid, and is drawn again at the next BeginLayer.
        recording = -1;
        recordingLayer = null;
        layerStack.Clear();
        baseClip = Viewport;
        clips.Clear();
        ApplyClip();
    }

    public void EndFrame()
    {
        RlglFrame.EndScissor();
    }

    // ---- world layer ----

    public void BeginWorld(in ScreenEffects fx, RectF view)
    {
        frame.Add(1); frame.Add(view); frame.Add(fx.Bloom ? 1 : 0); frame.Add(fx.Vignette ? 1 : 0);
        if (world != WorldMode.None) return;
        effects = fx;
        // Clips pushed before the world do not apply in it and do not come back: EndWorld empties
        // the list too. A PopClip left over from before then finds the list empty and does
        // nothing.
        clips.Clear();
        // While a picture is being recorded, that recording holds the render target, so the world
        // is drawn directly into the picture, without effects.
        if (shader != null && (fx.Bloom || fx.Vignette) && recording < 0)
        {
            // The post-process reads the whole layer, so it goes through a texture of its own.
            EnsureWorldTexture();
            RlglFrame.EndScissor();
            RlglFrame.BeginTexture(worldTexture);
            RL.ClearBackground(C(WorldBackground));
            world = WorldMode.Texture;
            origin = Vector2.Zero;
            // R maps through origin, so the view must be computed after origin was set to zero;
            // with the screen's offset still in place the clip would sit shifted by the letterbox
            // bars.
            baseClip = Intersect(new Rectangle(0, 0, box.Width, box.Height), R(view));
            ApplyClip();
            return;
        }
        // Without effects the world goes straight to the screen, inside its view: no extra pass.
        world = WorldMode.Direct;
        // baseClip is already in the coordinates of the target, screen or picture, so cutting it
        // to the view works for both.
        baseClip = Intersect(baseClip, R(view));
        ApplyClip();
        if (WorldBackground.A > 0) RL.DrawRectangleRec(baseClip, C(WorldBackground));
    }

    public void EndWorld()
    {
        if (world == WorldMode.None) return;
        var mode = world;
        world = WorldMode.None;
        clips.Clear();
        // A picture under recording has its corner at zero, the screen canvas at box.Offset, so
        // the full canvas area is a different rectangle in each.
        baseClip = recording >= 0 ? new Rectangle(0, 0, box.Width, box.Height) : Viewport;
        if (mode == WorldMode.Direct)
        {
            ApplyClip();
            return;
        }
        RlglFrame.EndScissor();
        RlglFrame.EndTexture();
        // Plain box.Offset is right here because texture mode starts only when no picture is
        // recording, and BeginLayer starts none inside it.
        origin = box.Offset;
        ApplyClip();

        var tex = worldTexture.Texture;
        // Render textures are stored upside down: a negative source height flips them back.
        var src = new Rectangle(0, 0, tex.Width, -tex.Height);
        var dst = new Rectangle(box.Offset.X, box.Offset.Y, box.Width, box.Height);
        // The shader cannot be null at this point: BeginWorld picks texture mode only when there
        // is one.
        shader!.Apply(effects, tex.Width, tex.Height);
        RL.BeginShaderMode(shader.Shader);
        // Copy the layer as it is: translucent shapes drawn into it lower its alpha, and blending it by that alpha
        // would darken them against the window's black.
        Rlgl.SetBlendFactors(1, 0, GlFuncAdd);
        // raylib applies custom factors when the custom mode begins, so they are set before this
        // call; the other way round the copy could use the factors of an earlier custom blend.
        RL.BeginBlendMode(BlendMode.Custom);
        RL.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, RColor.White);
        RL.EndBlendMode();
        RL.EndShaderMode();
    }

    /// <summary>
    /// Keeps one texture at the canvas's pixel size and replaces it, freeing the old one first,
    /// when that size changes.
    /// </summary>
    private void EnsureWorldTexture()
    {
        if (hasWorldTexture && worldTexture.Texture.Width == box.Width && worldTexture.Texture.Height == box.Height) return;
        if (hasWorldTexture) RL.UnloadRenderTexture(worldTexture);
        worldTexture = RL.LoadRenderTexture(box.Width, box.Height);
        RL.SetTextureFilter(worldTexture.Texture, TextureFilter.Bilinear);
        hasWorldTexture = true;
    }

    // ---- kept pictures ----

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// Returns true when the caller must draw the contents and then call EndLayer. Returns false
    /// when the kept picture has already been shown; the caller must then skip both, since nothing
    /// was pushed and an EndLayer would close an enclosing layer instead. The picture is reused as
    /// long as the key stays the same, so the key must change whenever the contents would.
    /// </summary>
    public bool BeginLayer(int id, ulong key)
    {
        frame.Add(3); frame.Add(id); frame.Add(key);
        // One picture at a time, and none inside the post-processed world (it has its own texture).
        if (recording >= 0 || world == WorldMode.Texture)
        {
            // The contents are drawn as ordinary shapes into whatever target is current; the -1
            // lets the matching EndLayer leave that target alone.
            layerStack.Push(-1);
            return true;
        }
        if (!layers.TryGetValue(id, out var layer)) layers[id] = layer = new Layer();
        if (layer.Valid && layer.Key == key && layer.Texture.Texture.Width == box.Width && layer.Texture.Texture.Height == box.Height)
        {
            ShowLayer(layer);
            return false;
        }
        // Texture.Id is zero until the first LoadRenderTexture, so a new layer and one of the
        // wrong size both get a fresh texture here.
        if (layer.Texture.Id == 0 || layer.Texture.Texture.Width != box.Width || layer.Texture.Texture.Height != box.Height)
        {
            if (layer.Texture.Id != 0) RL.UnloadRenderTexture(layer.Texture);
            layer.Texture = RL.LoadRenderTexture(box.Width, box.Height);
            // The picture is shown at one texel per pixel, so nearest sampling copies it
            // unchanged, where smoothing could only blur it.
            RL.SetTextureFilter(layer.Texture.Texture, TextureFilter.Point);
        }
        // Stays false until EndLayer, so a picture whose recording is cut short is not shown as
        // finished.
        layer.Valid = false;
        layer.Key = key;
        ClearBands(layer, box.Height);
        savedOrigin = origin;
        savedBaseClip = baseClip;
        savedClips.Clear();
        savedClips.AddRange(clips);
        clips.Clear();
        RlglFrame.EndScissor();
        RlglFrame.BeginTexture(layer.Texture);
        RL.ClearBackground(new RColor(0, 0, 0, 0));
        // Colour blends as usual, coverage adds up: the texture holds premultiplied colour, shown with ONE.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        // Inside the picture, the world's view still holds (relative to the canvas area).
        origin = Vector2.Zero;
        // Moves the clip from screen to picture coordinates: with the canvas at x = 100 and the
        // world's view starting at 150, the clip starts at 50 in the picture.
        baseClip = world == WorldMode.Direct
            ? new Rectangle(baseClip.X - box.Offset.X, baseClip.Y - box.Offset.Y, baseClip.Width, baseClip.Height)
            : new Rectangle(0, 0, box.Width, box.Height);
        ApplyClip();
        recording = id;
        recordingLayer = layer;
        layerStack.Push(id);
        return true;
    }

    /// <summary>
    /// Closes the newest open layer. For a recorded one the outer origin and clips must be back
    /// before ShowLayer, which places the picture by origin and is cut by the scissor in force; for
    /// a -1 entry there is nothing to undo.
    /// </summary>
    public void EndLayer()
    {
        if (layerStack.Count == 0) return;
        int id = layerStack.Pop();
        if (id < 0) return;
        RL.EndBlendMode();
        RlglFrame.EndScissor();
        RlglFrame.EndTexture();
        recording = -1;
        recordingLayer = null;
        origin = savedOrigin;
        baseClip = savedBaseClip;
        clips.Clear();
        clips.AddRange(savedClips);
        ApplyClip();
        var layer = layers[id];
        layer.Valid = true;
        ShowLayer(layer);
    }

    private void ShowLayer(Layer layer)
    {
        var tex = layer.Texture.Texture;
        // The picture holds colour already multiplied by alpha. Half-transparent white is stored
        // as colour 0.5, alpha 0.5, and these factors give 0.5 + 0.5 * background, the same as
        // drawing it directly. Blending by source alpha would multiply a second time and darken
        // it.
        Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcAlpha, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.Custom);
        // One quad per run of bands that hold something, as wide as the widest of them.
        int bands = layer.Left.Length;
        for (int b = 0; b < bands;)
        {
            if (layer.Left[b] >= layer.Right[b]) { b++; continue; }
            int first = b, left = layer.Left[b], right = layer.Right[b];
            // Joins neighbouring bands that hold something. With bands 2 to 4 filled, first is 2
            // and b stops at 5, so the quad covers rows 32 to 80; in a texture 720 high its source
            // starts at 720 - 80 = 640 with height -48.
            for (b++; b < bands && layer.Left[b] < layer.Right[b]; b++)
            {
                left = Math.Min(left, layer.Left[b]);
                right = Math.Max(right, layer.Right[b]);
            }
            // The last band may be cut short by the texture's end: a height of 1000 has 63 bands,
            // which would reach row 1008.
            int top = first * BandRows, bottom = Math.Min(tex.Height, b * BandRows);
            // Render textures are stored upside down: a negative source height flips them back.
            var src = new Rectangle(left, tex.Height - bottom, right - left, -(bottom - top));
            var dst = new Rectangle(origin.X + left, origin.Y + top, right - left, bottom - top);
            RL.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, RColor.White);
        }
        RL.EndBlendMode();
    }

    private static void ClearBands(Layer layer, int height)
    {
        // Rounds up so that a partial band at the bottom gets an entry too.
        int bands = (height + BandRows - 1) / BandRows;
        if (layer.Left.Length != bands)
        {
            layer.Left = new int[bands];
            layer.Right = new int[bands];
        }
        // Left at the maximum and Right at the minimum read as empty, and the first Mark replaces
        // both without a special case.
        Array.Fill(layer.Left, int.MaxValue);
        Array.Fill(layer.Right, int.MinValue);
    }

    /// <summary>Notes a painted area (pixels of the picture being recorded), cut to the clip in force.</summary>
    private void Mark(float x0, float y0, float x1, float y1)
    {
        var layer = recordingLayer;
        if (layer == null) return;
        // Nothing is painted outside the clip, so marking more would only make ShowLayer blend
        // clear pixels.
        var clip = clips.Count > 0 ? clips[^1] : baseClip;
        // Rounds outwards to whole pixels. A shape from x = 10.4 to 20.2 gets the margin, 8.4 to
        // 22.2, and marks columns 8 up to but not including 23.
        int l = Math.Max((int)MathF.Floor(MathF.Max(x0 - MarkMargin, clip.X)), 0);
        int r = Math.Min((int)MathF.Ceiling(MathF.Min(x1 + MarkMargin, clip.X + clip.Width)), box.Width);
        int t = Math.Max((int)MathF.Floor(MathF.Max(y0 - MarkMargin, clip.Y)), 0);
        int b = Math.Min((int)MathF.Ceiling(MathF.Min(y1 + MarkMargin, clip.Y + clip.Height)), box.Height);
        if (l >= r || t >= b) return;
        // The end row b is exclusive, hence b - 1: rows 28 to 42 touch bands 1 and 2, while an
        // area ending at row 32 stops in band 1.
        int last = Math.Min(layer.Left.Length - 1, (b - 1) / BandRows);
        for (int band = t / BandRows; band <= last; band++)
        {
            if (l < layer.Left[band]) layer.Left[band] = l;
            if (r > layer.Right[band]) layer.Right[band] = r;
        }
    }

    private void Mark(Rectangle r) => Mark(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    /// <summary>
    /// Takes the centre in canvas units but the radius in pixels, already scaled by the caller.
    /// </summary>
    private void MarkAround(Vector2 canvasCenter, float radiusPx)
    {
        var c = P(canvasCenter);
        Mark(c.X - radiusPx, c.Y - radiusPx, c.X + radiusPx, c.Y + radiusPx);
    }

    /// <summary>
    /// Marks the bounding box of points in canvas units, which it maps itself. Passing mapped
    /// points would apply origin and scale twice.
    /// </summary>
    private void MarkPoints(ReadOnlySpan<Vector2> canvasPoints)
    {
        if (recordingLayer == null || canvasPoints.Length == 0) return;
        var min = P(canvasPoints[0]);
        var max = min;
        for (int i = 1; i < canvasPoints.Length; i++)
        {
            var q = P(canvasPoints[i]);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        Mark(min.X, min.Y, max.X, max.Y);
    }

    // ---- shapes ----

    public void FillRect(RectF rect, Color color)
    {
        // Each shape method adds a number of its own, so that equal arguments to different shapes
        // hash apart, and does so before any early return: even an invisible shape changes the
        // hash. A new shape needs an unused number.
        frame.Add(5); frame.Add(rect); frame.Add(color);
        if (color.A == 0) return;
        if (recordingLayer != null) Mark(R(rect));
        RL.DrawRectangleRec(R(rect), C(color));
    }

    public void FillRectGradient(RectF rect, Color top, Color bottom)
    {
        frame.Add(6); frame.Add(rect); frame.Add(top); frame.Add(bottom);
        if (top.A == 0 && bottom.A == 0) return;
        if (recordingLayer != null) Mark(R(rect));
        RColor t = C(top), b = C(bottom);
        // raylib's vertex order here is top-left, bottom-left, bottom-right, top-right.
        RL.DrawRectangleGradientEx(R(rect), t, b, b, t);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        frame.Add(7); frame.Add(rect); frame.Add(radius); frame.Add(color);
        if (color.A == 0) return;
        var r = R(rect);
        if (recordingLayer != null) Mark(r);
        float rr = Roundness(r, radius * scale);
        if (rr <= 0) RL.DrawRectangleRec(r, C(color));
        else if (Fringing)
        {
            int s = Tessellation.CornerSegments(radius * scale);
            // A corner of s steps has s + 1 points, and there are four corners: 8 steps need 36
            // points.
            EnsureOutline(4 * (s + 1));
            int n = RoundedOutline(outline, r, radius * scale, s);
            FringeShapes.Polygon(outline.AsSpan(0, n), C(color));
        }
        else RL.DrawRectangleRounded(r, rr, Tessellation.CornerSegments(radius * scale), C(color));
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        frame.Add(8); frame.Add(rect); frame.Add(radius); frame.Add(thickness); frame.Add(color);
        if (color.A == 0 || thickness <= 0) return;
        float t = thickness * scale;
        // raylib strokes outside the rectangle; inset by half so the line sits on the edge.
        var r = R(rect);
        if (recordingLayer != null) Mark(r.X - t, r.Y - t, r.X + r.Width + t, r.Y + r.Height + t);
        if (Fringing)
        {
            // Centred on the edge, as the multisampled stroke is.
            float rad = MathF.Max(0, radius * scale);
            int s = Math.Max(1, Tessellation.CornerSegments(rad + t / 2));
            EnsureOutline(4 * (s + 1));
            var outer = new Rectangle(r.X - t / 2, r.Y - t / 2, r.Width + t, r.Height + t);
            var inner = new Rectangle(r.X + t / 2, r.Y + t / 2, MathF.Max(0, r.Width - t), MathF.Max(0, r.Height - t));
            int n = RoundedOutline(outline, outer, rad + t / 2, s);
            // Uses the same s as the outer outline, so both have the same number of points and
            // Band can pair them by index; the count from the outer one serves for both.
            RoundedOutline(innerOutline, inner, MathF.Max(0, rad - t / 2), s);
            FringeShapes.Band(outline.AsSpan(0, n), innerOutline.AsSpan(0, n), C(color), closed: true);
            return;
        }
        // Example: a 4-pixel line on a left edge at x = 10 insets the rectangle to 12, and
        // raylib's stroke outside it covers 8 to 12, centred on 10. The corner radius shrinks by
        // the same half so that the curves stay concentric.
        r = new Rectangle(r.X + t / 2, r.Y + t / 2, MathF.Max(0, r.Width - t), MathF.Max(0, r.Height - t));
        float rr = Roundness(r, MathF.Max(0, radius * scale - t / 2));
        RL.DrawRectangleRoundedLinesEx(r, rr, Tessellation.CornerSegments(radius * scale), t, C(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        frame.Add(9); frame.Add(center); frame.Add(radius); frame.Add(color);
        if (color.A == 0 || radius <= 0) return;
        float r = radius * scale;
        if (recordingLayer != null) MarkAround(center, r);
        if (Fringing)
        {
            EnsureOutline(Tessellation.CircleSegments(r));
            int n = CircleOutline(outline, P(center), r);
            FringeShapes.Polygon(outline.AsSpan(0, n), C(color));
            return;
        }
        RL.DrawCircleSector(P(center), r, 0, 360, Tessellation.CircleSegments(r), C(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        frame.Add(10); frame.Add(center); frame.Add(radius); frame.Add(thickness); frame.Add(color);
        if (color.A == 0 || thickness <= 0) return;
        float r = radius * scale, t = thickness * scale;
        if (recordingLayer != null) MarkAround(center, r + t);
        if (Fringing)
        {
            FringeRing(P(center), MathF.Max(0, r - t / 2), r + t / 2, 0, 360, C(color));
            return;
        }
        // When the line is thicker than the circle is wide, the hole closes: radius 3 with
        // thickness 10 gives a disc of radius 8.
        RL.DrawRing(P(center), MathF.Max(0, r - t / 2), r + t / 2, 0, 360, Tessellation.CircleSegments(r + t / 2), C(color));
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        frame.Add(11); frame.Add(center); frame.Add(innerRadius); frame.Add(outerRadius); frame.Add(startDeg); frame.Add(endDeg); frame.Add(color);
        if (color.A == 0 || outerRadius <= 0 || startDeg == endDeg) return;
        float outer = outerRadius * scale;
        if (recordingLayer != null) MarkAround(center, outer);
        if (Fringing)
        {
            FringeRing(P(center), MathF.Max(0, innerRadius) * scale, outer, startDeg, endDeg, C(color));
            return;
        }
        RL.DrawRing(P(center), MathF.Max(0, innerRadius) * scale, outer, startDeg, endDeg, Tessellation.ArcSegments(outer, endDeg - startDeg), C(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        frame.Add(12); frame.Add(a); frame.Add(b); frame.Add(c); frame.Add(color);
        if (color.A == 0) return;
        if (recordingLayer != null)
        {
            Span<Vector2> corners = stackalloc Vector2[] { a, b, c };
            MarkPoints(corners);
        }
        if (Fringing)
        {
            Span<Vector2> tri = stackalloc Vector2[] { P(a), P(b), P(c) };
            FringeShapes.Polygon(tri, C(color));
            return;
        }
        // raylib expects the corners counter-clockwise; they are passed on in the caller's order.
        RL.DrawTriangle(P(a), P(b), P(c), C(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> pts, Color color)
    {
        frame.Add(13); foreach (var q in pts) frame.Add(q); frame.Add(color);
        if (color.A == 0 || pts.Length < 3) return;
        MarkPoints(pts);
        if (points.Length < pts.Length) points = new Vector2[pts.Length * 2];
        for (int i = 0; i < pts.Length; i++) points[i] = P(pts[i]);
        if (Fringing)
        {
            FringeShapes.Polygon(points.AsSpan(0, pts.Length), C(color));
            return;
        }
        // The fan joins every triangle to the first point, so the outline must be one that such a
        // fan covers, as a convex one is, and wound counter-clockwise for raylib.
        fixed (Vector2* p = points) RL.DrawTriangleFan(p, pts.Length, C(color));
    }

    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill)
    {
        frame.Add(18); foreach (var q in outer) frame.Add(q); foreach (var q in inner) frame.Add(q); frame.Add(rim); frame.Add(fill);
        // Points are paired by index, so extra points of the longer outline are ignored, though
        // they still count in the hash.
        int n = Math.Min(outer.Length, inner.Length);
        if (n < 3 || (rim.A == 0 && fill.A == 0)) return;
        MarkPoints(outer[..n]);
        MarkPoints(inner[..n]);
        EnsureOutline(n);
        for (int i = 0; i < n; i++)
        {
            outline[i] = P(outer[i]);
            innerOutline[i] = P(inner[i]);
        }
        ReadOnlySpan<Vector2> o = outline.AsSpan(0, n), s = innerOutline.AsSpan(0, n);
        if (!Fringing) BandShape.Draw(o, s, C(rim), C(fill));
        // Without a rim the fill's own edge shows, and is fringed as any polygon's.
        else if (rim.A == 0) FringeShapes.Polygon(s, C(fill));
        else FringeShapes.Rimmed(o, s, C(rim), C(fill));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        frame.Add(14); frame.Add(a); frame.Add(b); frame.Add(thickness); frame.Add(color);
        if (color.A == 0) return;
        // Keeps thin lines visible in small windows: a thickness of 0.5 at scale 0.8 would be 0.4
        // pixels and is drawn as 1.
        float w = MathF.Max(1f, thickness * scale);
        if (recordingLayer != null)
        {
            Vector2 pa = P(a), pb = P(b), lo = Vector2.Min(pa, pb), hi = Vector2.Max(pa, pb);
            Mark(lo.X - w, lo.Y - w, hi.X + w, hi.Y + w);
        }
        if (Fringing)
        {
            Vector2 pa = P(a), pb = P(b), d = pb - pa;
            float len = d.Length();
            // The direction is divided by the length next, so a line of almost no length is
            // skipped.
            if (len < 1e-3f) return;
            var n = new Vector2(-d.Y, d.X) / len * (w / 2);
            Span<Vector2> quad = stackalloc Vector2[] { pa + n, pb + n, pb - n, pa - n };
            FringeShapes.Polygon(quad, C(color));
            return;
        }
        RL.DrawLineEx(P(a), P(b), w, C(color));
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        frame.Add(15); frame.Add(text); frame.Add(topLeft); frame.Add(size); frame.Add(color);
        if (color.A == 0 || text.Length == 0 || size <= 0) return;
        var p = P(topLeft);
        if (recordingLayer != null)
        {
            // Measured at the scaled size because marks are in pixels; outside a recording the
            // extent is not needed.
            var extent = font.Measure(text, size * scale);
            // Glyphs may hang a little past the measured box (italics, accents): a size's margin around it.
            float m = size * scale;
            Mark(p.X - m, p.Y - m, p.X + extent.X + m, p.Y + extent.Y + m);
        }
        // Whole pixels keep the glyphs sharp.
        font.Draw(text, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), size * scale, C(color));
    }

    private void FringeRing(Vector2 c, float inner, float outer, float startDeg, float endDeg, RColor color)
    {
        if (outer <= inner) return;
        bool full = MathF.Abs(endDeg - startDeg) >= 360f;
        int segs = Tessellation.ArcSegments(outer, endDeg - startDeg);
        // A full turn leaves out the last point, which would fall on the first, and is closed by
        // Band. An open arc needs both ends: 90 degrees in 3 steps has points at 0, 30, 60 and 90.
        int n = full ? segs : segs + 1;
        EnsureOutline(n);
        for (int i = 0; i < n; i++)
        {
            float a = (startDeg + (endDeg - startDeg) * i / segs) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outline[i] = c + d * outer;
            innerOutline[i] = c + d * inner;
        }
        FringeShapes.Band(outline.AsSpan(0, n), innerOutline.AsSpan(0, n), color, closed: full);
    }

    // ---- clipping ----

    public void PushClip(RectF rect)
    {
        // Cutting to the clip in force means a nested clip can only shrink the area, never widen
        // it.
        var r = Intersect(R(rect), clips.Count > 0 ? clips[^1] : baseClip);
        clips.Add(r);
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        ApplyClip();
    }

    private Rectangle Viewport => new(box.Offset.X, box.Offset.Y, box.Width, box.Height);

    /// <summary>
    /// Must run after each change of clips, baseClip or target, since the scissor does not follow
    /// those fields by itself.
    /// </summary>
    private void ApplyClip()
    {
        // Drawing never leaves the canvas area (the bars stay clean), nor the world's view inside the world.
        var r = clips.Count > 0 ? clips[^1] : baseClip;
        // Near edges round down and far edges up, so partly covered pixels stay in: x = 10.6 with
        // width 5 becomes 10 to 16, a width of 6.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        RlglFrame.Scissor(x, y, w, h);
    }

    /// <summary>
    /// Rectangles that do not overlap give a width or height of zero, not a negative one.
    /// </summary>
    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    // ---- mapping ----

    private Vector2 P(Vector2 canvas) => origin + canvas * scale;
    private Rectangle R(RectF r) => new(origin.X + r.X * scale, origin.Y + r.Y * scale, r.W * scale, r.H * scale);
    private static RColor C(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Converts a pixel radius to raylib's roundness, the share of half the shorter side: radius 10
    /// on a 100 by 40 rectangle is 10 / 20 = 0.5. Larger radii stop at 1, and an empty rectangle
    /// gives 0 instead of a division by zero.
    /// </summary>
    private static float Roundness(Rectangle r, float radiusPx)
    {
        float half = MathF.Min(r.Width, r.Height) / 2;
        if (radiusPx <= 0 || half <= 0) return 0;
        return Math.Clamp(radiusPx / half, 0f, 1f);
    }

    /// <summary>
    /// Frees the textures, so it must run while the window's graphics context still exists. The
    /// flag and the emptied dictionary keep a second call from freeing them again.
    /// </summary>
    public void Dispose()
    {
        if (hasWorldTexture) RL.UnloadRenderTexture(worldTexture);
        hasWorldTexture = false;
        foreach (var layer in layers.Values)
            if (layer.Texture.Id != 0) RL.UnloadRenderTexture(layer.Texture);
        layers.Clear();
    }
}
