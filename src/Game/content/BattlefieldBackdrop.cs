/*
 * Paints the scenery in three passes per Draw: sky and sun, then drifting clouds, then the land
 * from the mountains down to the road. The sky and land passes are kept as renderer layers while
 * the view holds still; the clouds move with game time, so they are redrawn between the two. No
 * scenery is stored: heights come from sums of sines and each object's place, size and kind from
 * Hash of its slot number, so a stretch looks the same whenever the camera returns. Bands and
 * distant layers go to the renderer in screen pixels, where y grows downward, while road details
 * go through WorldPainter in world units, where y grows upward.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// The battlefield behind the combatants: a dusk sky with sun and clouds, far mountains, hills with ruins, a tree
/// line, and the dirt road the fight walks along. The far layers slide slower than the camera (parallax); the
/// road is fixed to the world, its stones and tufts laid out over the whole stretch the battles travel.
/// </summary>
public sealed class BattlefieldBackdrop : WorldRenderer
{
    /// <summary>World height of the combatants' feet: the middle of the road.</summary>
    public float GroundY = 2.3f;
    /// <summary>The stretch of road with details; the plain bands go on beyond it.</summary>
    public float StartX = -20f, EndX = 260f;

    private static readonly Color SkyTop = new(54, 84, 168), SkyMid = new(128, 146, 206), SkyLow = new(250, 206, 160);
    private static readonly Color Sun = new(255, 236, 186), SunGlow = new(255, 210, 150, 70);
    private static readonly Color Cloud = new(255, 238, 226, 200), CloudShade = new(222, 190, 196, 190);
    private static readonly Color FarMountain = new(146, 140, 190), FarSnow = new(226, 220, 240);
    private static readonly Color Hill = new(96, 118, 150), Ruin = new(78, 94, 128), RuinLight = new(110, 128, 162);
    private static readonly Color Trees = new(48, 88, 86), TreesDark = new(36, 68, 70), Trunk = new(58, 50, 52);
    private static readonly Color BackGrass = new(94, 146, 82), Road = new(182, 148, 104), RoadEdge = new(146, 112, 78);
    private static readonly Color RoadLight = new(204, 174, 126), FrontGrass = new(84, 142, 66), GrassLight = new(132, 190, 90);
    private static readonly Color Earth = new(92, 70, 56), EarthDark = new(72, 54, 46), Stone = new(150, 140, 132);
    private static readonly Color Flower1 = new(255, 226, 120), Flower2 = new(250, 150, 170), Flower3 = new(200, 220, 255);

    /// <summary>
    /// Scratch corners for Quad, which overwrites all four on each call, so the ridge strips need
    /// no new array apiece.
    /// </summary>
    private readonly Vector2[] quad = new Vector2[4];
    // Made once: a lambda reading GroundY would be a new delegate every frame.
    private Func<float, float>? farRidge, hillRidge;

    public BattlefieldBackdrop() => SortingOrder = -100;

    // Kept pictures of the layers behind and in front of the drifting clouds.
    private const int SkyLayer = 100, LandLayer = 101;
    /// <summary>
    /// Key of the view drawn by the previous Draw; an equal key now means that the view has held
    /// still for at least one frame.
    /// </summary>
    private ulong lastKey;

    /// <summary>
    /// Without a main camera nothing is painted and lastKey stays as it was.
    /// </summary>
    public override void Draw(WorldPainter painter)
    {
        var cam = Camera2D.Main;
        if (cam == null) return;
        var p = painter;
        var r = p.Renderer;
        var camPos = cam.Transform.Position;
        float ppu = cam.PixelsPerUnit;
        // Half the visible width in world units, used to pick the objects in view; a reference
        // width of 1280 at 80 pixels per unit would give 8.
        float halfW = Canvas.ReferenceWidth / 2f / ppu;
        float clock = (float)Time.GameTime;

        // Everything but the clouds depends only on the camera: kept as two pictures while it holds still.
        var h = new DrawHash();
        h.Add(camPos.X);
        h.Add(camPos.Y);
        h.Add(ppu);
        // Both pictures are built from GroundY, so it belongs in the key: moving the ground under
        // a resting camera must redraw them.
        h.Add(GroundY);
        ulong key = h.Value;
        bool still = key == lastKey;
        lastKey = key;

        // The first frame of a new view is drawn directly, since a moving camera would make a
        // recorded picture useless at once. From the second equal key on, BeginLayer decides: true
        // means the layer has to be drawn now and closed with EndLayer, false means the kept
        // picture serves. EndLayer must therefore run under the same condition as BeginLayer.
        if (!still || r.BeginLayer(SkyLayer, key))
        {
            DrawSky(r, camPos, ppu);
            if (still) r.EndLayer();
        }
        DrawClouds(r, camPos, ppu, halfW, clock);
        // A second layer is needed because the land must cover the clouds, which change each
        // frame; one shared picture would freeze them or put them in front of the mountains.
        if (!still || r.BeginLayer(LandLayer, key))
        {
            DrawLand(p, r, camPos, ppu, halfW);
            if (still) r.EndLayer();
        }
    }

    private void DrawSky(IRenderer r, Vector3 camPos, float ppu)
    {
        // Sky: a gradient down to the horizon behind the mountains.
        float horizon = ScreenY(GroundY + 1.6f, camPos.Y, ppu);
        // Two gradients meet at 45% of the horizon's height. The extra pixel on the lower one
        // overlaps the fill below, and the margins of 10 reach past the screen's top and bottom
        // edges.
        float mid = horizon * 0.45f;
        r.FillRectGradient(new RectF(0, -10, Canvas.ReferenceWidth, mid + 10), SkyTop, SkyMid);
        r.FillRectGradient(new RectF(0, mid, Canvas.ReferenceWidth, horizon - mid + 1), SkyMid, SkyLow);
        r.FillRect(new RectF(0, horizon, Canvas.ReferenceWidth, Canvas.ReferenceHeight - horizon + 10), SkyLow);

        // The sun hangs almost still.
        var sun = new Vector2(Canvas.ReferenceWidth * 0.7f - camPos.X * 0.005f * ppu, ScreenY(GroundY + 4.2f, camPos.Y, ppu));
        // Translucent discs from large to small, so the overlaps build up towards the centre: i =
        // 6 has radius 2.07 units and alpha 16, i = 1 has radius 0.97 and alpha 36.
        for (int i = 6; i >= 1; i--) r.FillCircle(sun, (0.75f + 0.22f * i) * ppu, SunGlow.WithAlpha((byte)(16 + 4 * (6 - i))));
        r.FillCircle(sun, 0.7f * ppu, Sun);
    }

    /// <summary>
    /// Painted back to front, each layer hiding the foot of the one before. The factor is the share
    /// of camera travel a layer follows, rising from 0.12 to 0.7 before the road at full speed.
    /// Snow caps and ruins must get the same factor as the ridge they sit on, or they would slide
    /// off it.
    /// </summary>
    private void DrawLand(WorldPainter p, IRenderer r, Vector3 camPos, float ppu, float halfW)
    {
        DrawRidge(r, camPos, ppu, halfW, 0.12f, 0.45f, FarMountain, farRidge ??= x => GroundY + 1.2f + Mountain(x));
        DrawSnowCaps(r, camPos, ppu, halfW, 0.12f);
        DrawRidge(r, camPos, ppu, halfW, 0.4f, 0.35f, Hill, hillRidge ??= x => GroundY + 0.9f + HillHeight(x));
        DrawRuins(r, camPos, ppu, halfW, 0.4f);
        DrawTreeLine(r, camPos, ppu, halfW, 0.7f);
        DrawGround(p, r, camPos, ppu, halfW);
    }

    /// <summary>
    /// There is no parallax factor here: vertical camera movement shifts the layers fully, which
    /// keeps their heights above the road constant.
    /// </summary>
    private static float ScreenY(float worldY, float camY, float ppu) => Canvas.ReferenceHeight / 2f - (worldY - camY) * ppu;

    /// <summary>
    /// A layer point is centred when layerX equals camX * factor: with the camera at 10 and a
    /// factor of 0.4, that is layer position 4.
    /// </summary>
    private static float ScreenX(float layerX, float camX, float factor, float ppu) =>
        Canvas.ReferenceWidth / 2f + (layerX - camX * factor) * ppu;

    /// <summary>
    /// One minus the absolute sine gives a sharp peak at each zero crossing, and squaring narrows
    /// it. The two peak series repeat about every 15 and 8.5 units, and the small sine roughens the
    /// line. The result lies between -0.4 and 4.3.
    /// </summary>
    private static float Mountain(float x)
    {
        float a = 1 - MathF.Abs(MathF.Sin(x * 0.21f + 0.7f));
        float b = 1 - MathF.Abs(MathF.Sin(x * 0.37f + 2.1f));
        return 2.6f * a * a + 1.3f * b * b + 0.4f * MathF.Sin(x * 1.3f);
    }

    /// <summary>
    /// Smooth sines only, so the hills stay round; the result lies between -0.23 and 1.63.
    /// </summary>
    private static float HillHeight(float x) =>
        0.7f + 0.55f * MathF.Sin(x * 0.17f + 1.3f) + 0.3f * MathF.Sin(x * 0.41f + 0.2f) + 0.08f * MathF.Sin(x * 1.7f);

    /// <summary>
    /// Repeatable pseudo-random value from 0 up to but not including 1. It relies on wrapping
    /// unsigned arithmetic, so negative slots work too. Keeping 24 bits lets a float hold the value
    /// exactly, so it cannot round up to 1. Callers add different offsets to the slot number to get
    /// separate values for place, size and kind; Hash(0) is exactly 0.
    /// </summary>
    private static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private void Quad(IRenderer r, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color col)
    {
        quad[0] = a; quad[1] = b; quad[2] = c; quad[3] = d;
        r.FillPolygon(quad, col);
    }

    /// <summary>A silhouette from a height function, as vertical strips down to the road.</summary>
    private void DrawRidge(IRenderer r, Vector3 cam, float ppu, float halfW, float factor, float step, Color col, Func<float, float> height)
    {
        float centre = cam.X * factor;
        // Snapped to a multiple of step so that the sample points stay fixed to the layer;
        // sampling from the screen edge would make the outline wobble as the camera moves. With
        // centre 10, halfW 8 and step 0.45, the start is 2 * 0.45 = 0.9.
        float x0 = MathF.Floor((centre - halfW - 1) / step) * step;
        float bottom = ScreenY(GroundY, cam.Y, ppu);
        for (float x = x0; x < centre + halfW + 1; x += step)
        {
            float sx0 = ScreenX(x, cam.X, factor, ppu), sx1 = ScreenX(x + step, cam.X, factor, ppu);
            float y0 = ScreenY(height(x), cam.Y, ppu), y1 = ScreenY(height(x + step), cam.Y, ppu);
            // The right side reaches half a pixel into the next strip to close hairline gaps.
            Quad(r, new Vector2(sx0, bottom), new Vector2(sx0, y0), new Vector2(sx1 + 0.5f, y1), new Vector2(sx1 + 0.5f, bottom), col);
        }
    }

    private void DrawSnowCaps(IRenderer r, Vector3 cam, float ppu, float halfW, float factor)
    {
        // Snow on the peaks that rise highest: a thin lighter band just under the ridge line.
        float centre = cam.X * factor;
        // Step, snapping and the 1.2 base height repeat those of the far ridge in DrawLand; if
        // they differed, the snow's upper edge would leave the outline.
        const float step = 0.45f;
        float x0 = MathF.Floor((centre - halfW - 1) / step) * step;
        for (float x = x0; x < centre + halfW + 1; x += step)
        {
            float h0 = Mountain(x), h1 = Mountain(x + step);
            // Both ends must reach 2.3, which also keeps the depths below from going negative.
            if (h0 < 2.3f || h1 < 2.3f) continue;
            float sx0 = ScreenX(x, cam.X, factor, ppu), sx1 = ScreenX(x + step, cam.X, factor, ppu);
            float y0 = ScreenY(GroundY + 1.2f + h0, cam.Y, ppu), y1 = ScreenY(GroundY + 1.2f + h1, cam.Y, ppu);
            // Snow reaches down half of the height above 2.3: a peak of 3.3 carries 0.5 units, and
            // the band thins to nothing at the limit.
            float depth0 = (h0 - 2.3f) * 0.5f * ppu, depth1 = (h1 - 2.3f) * 0.5f * ppu;
            Quad(r, new Vector2(sx0, y0 + depth0), new Vector2(sx0, y0), new Vector2(sx1 + 0.5f, y1), new Vector2(sx1 + 0.5f, y1 + depth1), FarSnow);
        }
    }

    private void DrawClouds(IRenderer r, Vector3 cam, float ppu, float halfW, float clock)
    {
        const float factor = 0.06f, spacing = 7f;
        // Subtracting the clock moves the clouds to the right, 0.12 units per unit of game time,
        // even when the camera rests.
        float centre = cam.X * factor - clock * 0.12f;
        // The slots start beyond the left edge and run past the right one, so clouds drift in
        // whole instead of popping up.
        int first = (int)MathF.Floor((centre - halfW - 4) / spacing);
        for (int i = first; i <= first + (int)(2 * halfW / spacing) + 3; i++)
        {
            float x = i * spacing + Hash(i) * 3f;
            float sx = Canvas.ReferenceWidth / 2f + (x - centre) * ppu;
            float sy = Canvas.ReferenceHeight / 2f - (GroundY + 3.7f + Hash(i + 77) * 1.6f - cam.Y) * ppu;
            float s = (0.7f + Hash(i + 31) * 0.6f) * ppu;
            // The shaded puffs come first and sit lower, leaving a darker underside below the
            // light ones.
            r.FillCircle(new Vector2(sx - 0.8f * s, sy + 0.2f * s), 0.55f * s, CloudShade);
            r.FillCircle(new Vector2(sx + 0.9f * s, sy + 0.2f * s), 0.5f * s, CloudShade);
            r.FillCircle(new Vector2(sx, sy), 0.75f * s, Cloud);
            r.FillCircle(new Vector2(sx - 0.75f * s, sy + 0.1f * s), 0.5f * s, Cloud);
            r.FillCircle(new Vector2(sx + 0.8f * s, sy + 0.12f * s), 0.45f * s, Cloud);
            r.FillRoundedRect(new RectF(sx - 1.25f * s, sy + 0.05f * s, 2.5f * s, 0.5f * s), 0.25f * s, Cloud);
        }
    }

    private void DrawRuins(IRenderer r, Vector3 cam, float ppu, float halfW, float factor)
    {
        const float spacing = 9f;
        float centre = cam.X * factor;
        int first = (int)MathF.Floor((centre - halfW - 3) / spacing);
        for (int i = first; i <= first + (int)(2 * halfW / spacing) + 2; i++)
        {
            float h = Hash(i * 7 + 3);
            // Leaves about a third of the slots empty.
            if (h < 0.35f) continue;
            float x = i * spacing + Hash(i) * 4f;
            // Same base as the hill ridge, sunk by 0.12 so that no gap shows where the ridge runs
            // straight between its samples.
            float baseY = GroundY + 0.9f + HillHeight(x) - 0.12f;
            float sx = ScreenX(x, cam.X, factor, ppu), sy = ScreenY(baseY, cam.Y, ppu);
            float u = ppu;
            // Hash stays below 1, so the cast gives 0, 1 or 2, and the default case takes 2.
            switch ((int)(Hash(i + 11) * 3))
            {
                case 0:
                    // An arch with a broken span.
                    r.FillRect(new RectF(sx - 0.7f * u, sy - 1.4f * u, 0.32f * u, 1.4f * u), Ruin);
                    r.FillRect(new RectF(sx + 0.38f * u, sy - 1.1f * u, 0.32f * u, 1.1f * u), Ruin);
                    r.FillRing(new Vector2(sx, sy - 1.3f * u), 0.38f * u, 0.7f * u, 180, 300, Ruin);
                    r.FillRect(new RectF(sx - 0.66f * u, sy - 1.4f * u, 0.08f * u, 1.4f * u), RuinLight);
                    break;
                case 1:
                    // A tower stump with a dark window.
                    r.FillRect(new RectF(sx - 0.45f * u, sy - 2.1f * u, 0.9f * u, 2.1f * u), Ruin);
                    r.FillTriangle(new Vector2(sx - 0.45f * u, sy - 2.1f * u), new Vector2(sx + 0.45f * u, sy - 2.1f * u), new Vector2(sx + 0.45f * u, sy - 2.5f * u), Ruin);
                    r.FillRect(new RectF(sx - 0.45f * u, sy - 2.1f * u, 0.12f * u, 2.1f * u), RuinLight);
                    r.FillRoundedRect(new RectF(sx - 0.12f * u, sy - 1.6f * u, 0.24f * u, 0.42f * u), 0.12f * u, Hill.Shade(0.6f));
                    break;
                default:
                    // Three columns, one fallen short.
                    for (int k = 0; k < 3; k++)
                    {
                        // Heights from left to right are 1.2, 0.6 and 1.8 units.
                        float ch = (k == 1 ? 0.6f : 1.2f + 0.3f * k) * u;
                        float cx = sx + (k - 1) * 0.55f * u;
                        r.FillRect(new RectF(cx - 0.14f * u, sy - ch, 0.28f * u, ch), Ruin);
                        r.FillRect(new RectF(cx - 0.2f * u, sy - ch - 0.08f * u, 0.4f * u, 0.1f * u), RuinLight);
                    }
                    break;
            }
        }
    }

    private void DrawTreeLine(IRenderer r, Vector3 cam, float ppu, float halfW, float factor)
    {
        float centre = cam.X * factor;
        float bottom = ScreenY(GroundY - 0.2f, cam.Y, ppu);
        float top = ScreenY(GroundY + 0.42f, cam.Y, ppu);
        // This solid band joins the trees and hides the foot of the hills; DrawGround later covers
        // all but its top 0.1 units.
        r.FillRect(new RectF(0, top, Canvas.ReferenceWidth, bottom - top), Trees);
        const float spacing = 0.9f;
        int first = (int)MathF.Floor((centre - halfW - 2) / spacing);
        for (int i = first; i <= first + (int)(2 * halfW / spacing) + 4; i++)
        {
            float hsh = Hash(i * 13 + 5);
            // Clumps of trees with clearings between them, so the hills and ruins show through.
            if (MathF.Sin(i * 0.55f) + 0.6f * MathF.Sin(i * 1.7f + 1) < -0.35f) continue;
            float x = i * spacing + hsh * 0.5f;
            float height = 0.7f + Hash(i + 101) * 0.9f;
            // The trees stand at GroundY + 0.32, exactly the upper edge of the back grass.
            float sx = ScreenX(x, cam.X, factor, ppu), sy = top + 0.1f * ppu;
            float w = (0.42f + 0.18f * hsh) * ppu, hh = height * ppu;
            var col = (i & 1) == 0 ? Trees : TreesDark;
            r.FillRect(new RectF(sx - 0.05f * ppu, sy - 0.3f * ppu, 0.1f * ppu, 0.3f * ppu), Trunk);
            for (int tier = 0; tier < 3; tier++)
            {
                // Each tier rises by 0.28 of the height but is 0.5 tall, so the tiers overlap;
                // their widths are 100%, 75% and 50%.
                float ty = sy - 0.2f * ppu - tier * hh * 0.28f;
                float tw = w * (1 - tier * 0.25f);
                r.FillTriangle(new Vector2(sx - tw, ty), new Vector2(sx + tw, ty), new Vector2(sx, ty - hh * 0.5f), col);
            }
        }
    }

    private void DrawGround(WorldPainter p, IRenderer r, Vector3 cam, float ppu, float halfW)
    {
        float Y(float wy) => ScreenY(wy, cam.Y, ppu);
        float g = GroundY;
        float w = Canvas.ReferenceWidth;
        // The bands run downward, each a pixel too tall so that rounding leaves no seam; the next
        // band paints over the excess. They span the screen and carry no detail, so they need no
        // horizontal position.
        r.FillRect(new RectF(0, Y(g + 0.32f), w, Y(g + 0.2f) - Y(g + 0.32f) + 1), BackGrass);
        r.FillRect(new RectF(0, Y(g + 0.2f), w, Y(g - 0.55f) - Y(g + 0.2f) + 1), Road);
        r.FillRect(new RectF(0, Y(g + 0.2f), w, 0.06f * ppu), RoadEdge);
        r.FillRect(new RectF(0, Y(g - 0.1f), w, 0.1f * ppu), RoadLight.WithAlpha(0.5f));
        r.FillRect(new RectF(0, Y(g - 0.55f), w, Y(g - 1.5f) - Y(g - 0.55f) + 1), FrontGrass);
        r.FillRect(new RectF(0, Y(g - 0.55f), w, 0.08f * ppu), GrassLight);
        r.FillRectGradient(new RectF(0, Y(g - 1.5f), w, Canvas.ReferenceHeight - Y(g - 1.5f) + 10), Earth, EarthDark);

        // World-fixed details: stones in the road, tufts on both verges, flowers, rocks.
        int first = (int)MathF.Floor(MathF.Max(StartX, cam.X - halfW - 1) / 0.5f);
        int last = (int)MathF.Ceiling(MathF.Min(EndX, cam.X + halfW + 1) / 0.5f);
        for (int i = first; i <= last; i++)
        {
            float x = i * 0.5f;
            float h = Hash(i + 1000);
            // The value that admits a pebble also shifts it, by less than 0.18 units; its centre
            // stays within the road band.
            if (h < 0.45f) Pebble(p, x + h * 0.4f, g - 0.4f + Hash(i + 2000) * 0.55f, 0.05f + 0.05f * Hash(i + 3000));
            Tuft(p, x + Hash(i + 4000) * 0.3f, g + 0.24f, 0.16f + 0.1f * Hash(i + 5000), BackGrass.Shade(0.85f));
            Tuft(p, x + Hash(i + 6000) * 0.3f, g - 0.55f, 0.22f + 0.12f * Hash(i + 7000), GrassLight);
            float f = Hash(i + 8000);
            if (f > 0.8f)
            {
                // The higher limit has to be tested first, or Flower2 would never be chosen. Of
                // the fifth of slots with a flower, 0.8 to 0.86 gives Flower1 and up to 0.93
                // Flower3.
                var col = f > 0.93f ? Flower2 : f > 0.86f ? Flower3 : Flower1;
                float fx = x + Hash(i + 9000) * 0.4f, fy = g - 0.8f - Hash(i + 9500) * 0.5f;
                p.Line(new Vector2(fx, fy - 0.14f), new Vector2(fx, fy), 0.025f, FrontGrass.Shade(0.7f));
                p.Circle(new Vector2(fx, fy), 0.06f, col);
                p.Circle(new Vector2(fx, fy), 0.025f, Flower1.Shade(0.8f));
            }
            // About one slot in seventeen gets a rock, placed in the front grass.
            if (Hash(i + 11000) > 0.94f) Rock(p, x, g - 1.05f, 0.18f + 0.12f * Hash(i + 12000));
        }
    }

    private static void Pebble(WorldPainter p, float x, float y, float size)
    {
        // The darker disc goes first, offset right and down, so that it shows as a shadow's rim.
        p.Circle(new Vector2(x + size * 0.2f, y - size * 0.3f), size, RoadEdge);
        p.Circle(new Vector2(x, y), size, Stone.Shade(1.1f));
    }

    /// <summary>
    /// Three blades from overlapping feet, leaning left, slightly right and far right; the middle
    /// one is tallest at 1.2 * h.
    /// </summary>
    private static void Tuft(WorldPainter p, float x, float y, float h, Color col)
    {
        p.Triangle(new Vector2(x - 0.06f, y), new Vector2(x + 0.02f, y), new Vector2(x - 0.08f, y + h), col);
        p.Triangle(new Vector2(x - 0.02f, y), new Vector2(x + 0.06f, y), new Vector2(x + 0.03f, y + h * 1.2f), col);
        p.Triangle(new Vector2(x + 0.02f, y), new Vector2(x + 0.1f, y), new Vector2(x + 0.14f, y + h * 0.85f), col);
    }

    private static void Rock(WorldPainter p, float x, float y, float s)
    {
        p.Circle(new Vector2(x, y), s, Stone.Shade(0.75f));
        // The lighter disc reaches at most about 0.95 * s from the rock's centre, so it stays
        // inside the dark one.
        p.Circle(new Vector2(x - s * 0.25f, y + s * 0.25f), s * 0.6f, Stone);
    }
}
