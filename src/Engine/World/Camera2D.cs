using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// The 2D orthographic world camera. Its position is its object's position; its zoom is the orthographic size
/// (half the visible height in world units, 9.6 at rest). World y grows upwards; canvas y grows downwards.
/// </summary>
public sealed class Camera2D : Behaviour
{
    public float OrthographicSize = 9.6f;
    /// <summary>What the view is painted with before the world draws; clear when the world covers all of it itself.</summary>
    public Color Background = new(30, 34, 48);
    public ScreenEffects Effects;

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

    /// <summary>
    /// The part of the canvas the world shows in: what the opaque covers stacked up from the bottom of the screen
    /// (a card table over a banner) leave above them, or all of it.
    /// </summary>
    public RectF ViewRect()
    {
        var covers = Runtime.Current.WorldCovers;
        float bottom = Canvas.ReferenceHeight;
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int i = 0; i < covers.Count; i++)
            {
                if (!covers[i].Hides(out var r)) continue;
                if (r.X > 0 || r.X + r.W < Canvas.ReferenceWidth) continue;
                if (r.Y + r.H >= bottom - 0.5f && r.Y < bottom)
                {
                    bottom = r.Y;
                    grew = true;
                }
            }
        }
        if (bottom >= Canvas.ReferenceHeight || bottom <= 0) return new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        return new RectF(0, 0, Canvas.ReferenceWidth, MathF.Ceiling(bottom));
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
