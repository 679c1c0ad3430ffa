using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// The 2D orthographic world camera. Its position is its object's position; its zoom is the orthographic size
/// (half the visible height in world units, 9.6 at rest). World y grows upwards; canvas y grows downwards.
/// </summary>
public sealed class Camera2D : Behaviour
{
    public float OrthographicSize = 9.6f;
    public Color Background = new(30, 34, 48);
    public ScreenEffects Effects;
    /// <summary>
    /// An opaque UI element across the bottom of the screen (a card table): while it shows, fully opaque and
    /// spanning the width down to the bottom, the world is drawn only above its top edge.
    /// </summary>
    public Image? Cover;

    public static Camera2D? Main => Runtime.HasCurrent ? Runtime.Current.MainCamera : null;

    public bool BloomEnabled
    {
        get => Effects.Bloom;
        set => Effects.Bloom = value;
    }

    public float BloomThreshold
    {
        get => Effects.BloomThreshold;
        set => Effects.BloomThreshold = value;
    }

    public bool VignetteEnabled
    {
        get => Effects.Vignette;
        set => Effects.Vignette = value;
    }

    /// <summary>Canvas units per world unit.</summary>
    public float PixelsPerUnit => Canvas.ReferenceHeight / (2f * MathF.Max(0.01f, OrthographicSize));

    protected override void Awake()
    {
        Effects.BloomIntensity = 0.8f;
        Effects.VignetteIntensity = 0.45f;
        Effects.ChromaticAberration = 0.004f;
        Effects.BloomThreshold = 0.5f;
    }

    protected override void OnEnable() => Runtime.Current.MainCamera ??= this;

    protected override void OnDisable()
    {
        if (Runtime.Current.MainCamera == this) Runtime.Current.MainCamera = null;
    }

    /// <summary>The part of the canvas the world shows in: all of it, or what the cover leaves above it.</summary>
    public RectF ViewRect()
    {
        var full = new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var cover = Cover;
        if (cover == null || cover.GameObject.IsDestroyed || !cover.GameObject.ActiveInHierarchy || !cover.Visible || cover.FillAmount < 1f) return full;
        if (cover.Color.A < 255 || cover.Tint.A < 255) return full;
        for (var t = cover.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Alpha < 1f) return full;
        }
        var r = cover.GameObject.GetComponent<UIRect>();
        if (r == null) return full;
        var c = r.CanvasRect;
        if (c.X > 0 || c.X + c.W < Canvas.ReferenceWidth || c.Y + c.H < Canvas.ReferenceHeight || c.Y <= 0) return full;
        return new RectF(0, 0, Canvas.ReferenceWidth, MathF.Min(Canvas.ReferenceHeight, MathF.Ceiling(c.Y)));
    }

    /// <summary>Where a world point appears on the 720 × 1280 canvas.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(Canvas.ReferenceWidth / 2 + (world.X - c.X) * ppu, Canvas.ReferenceHeight / 2 - (world.Y - c.Y) * ppu);
    }

    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(c.X + (canvas.X - Canvas.ReferenceWidth / 2) / ppu, c.Y - (canvas.Y - Canvas.ReferenceHeight / 2) / ppu, 0);
    }

    /// <summary>Half the visible width in world units (the canvas is 9:16).</summary>
    public float HalfWidth => OrthographicSize * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
}
