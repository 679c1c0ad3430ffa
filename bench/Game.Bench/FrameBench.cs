/*
 * Builds a small scene on a headless host and runs frames of fixed 0.02 s steps over it, each a
 * Step followed by a Render. There are two ways in: the harness calls Setup, EmptyFrame and
 * Cleanup through their attributes, while MeasureBytesPerFrame makes its own instance, calls Setup
 * and Cleanup itself and returns an allocation figure directly. Both go through the host field, so
 * Setup has to finish before a frame runs. BuildScene is handed no host, and Setup calls it only
 * once the host exists.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ThirteenHands.Engine;

namespace ThirteenHands.Bench;

/// <summary>
/// One steady-state frame of the runtime with nothing happening: a camera with a world sprite, a canvas with
/// panels, labels (one with a size tag), a button and a few behaviours. The goal is zero heap allocation.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += 90 * Time.DeltaTime;
        protected override void FixedUpdate() => Angle *= 0.999f;
        /// <summary>
        /// The x scale stays between 0.99 and 1.01, so the transform keeps changing while the
        /// layout looks almost still.
        /// </summary>
        protected override void LateUpdate() => Transform.LocalScale = new Vector3(1 + MathF.Sin(Angle) * 0.01f, 1, 1);
    }

    private sealed class Dot : WorldRenderer
    {
        public override void Draw(WorldPainter p)
        {
            p.Circle(Vector2.Zero, 0.5f, Color.White);
            p.Box(new Vector2(1, 0), new Vector2(0.5f, 0.5f), Color.Red, 0.1f);
            // The text is a literal, so drawing it builds no string per frame.
            p.Text("7", new Vector2(0, 1), 0.4f, Color.Black);
        }
    }

    /// <summary>
    /// The harness divides by this count, so the loop in EmptyFrame must run exactly this many
    /// frames for the results to read as per frame.
    /// </summary>
    public const int FramesPerOp = 1000;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { RenderFrames = true };
        BuildScene();
        host.Step(200); // warm-up: Start calls, first layouts, caches filled
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void EmptyFrame()
    {
        var runtime = host.Runtime;
        var renderer = host.Renderer;
        for (int i = 0; i < FramesPerOp; i++)
        {
            runtime.Step(0.02f);
            runtime.Render(renderer);
        }
    }

    /// <summary>Bytes allocated on this thread per frame over <paramref name="frames"/> steady frames.</summary>
    public static double MeasureBytesPerFrame(int frames)
    {
        var bench = new FrameBench();
        bench.Setup();
        try
        {
            var runtime = bench.host.Runtime;
            var renderer = bench.host.Renderer;
            // The counter covers the current thread only, and it is read after Setup so that
            // building and warming up the scene stay out of the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                runtime.Step(0.02f);
                runtime.Render(renderer);
            }
            long after = GC.GetAllocatedBytesForCurrentThread();
            // The cast keeps fractions: 24 bytes over 10,000 frames gives 0.0024, where integer
            // division would give 0 and hide a rare allocation.
            return (after - before) / (double)frames;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static void BuildScene()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera2D>();
        camera.VignetteEnabled = true;
        new GameObject("dot").AddComponent<Dot>();

        var canvas = Canvas.Create("Canvas");
        var panel = new GameObject("Pan_info", canvas.Transform);
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 800));
        var bg = panel.AddComponent<Image>();
        bg.Shape = ImageShape.Rounded;
        bg.OutlineThickness = 2;
        bg.OutlineColor = Color.Black;
        panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
        panel.AddComponent<Spinner>();

        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("lbl_" + i, panel.Transform);
            // Offsets run 100, 220, 340, 460: 80 high at a pitch of 120, which leaves gaps of 40.
            go.AddComponent<UIRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 100 + i * 120), new Vector2(500, 80));
            var label = go.AddComponent<Label>();
            // Only the first label carries markup, so tagged and plain text are both exercised;
            // the strings are joined here once, outside the measured frames.
            label.Text = i == 0 ? "Stage <size=20>12</size>" : "Label " + i;
            label.ShadowColor = new Color(0, 0, 0, 120);
            go.AddComponent<Spinner>();
        }

        var gauge = new GameObject("img_gauge", panel.Transform);
        gauge.AddComponent<UIRect>().Place(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(400, 30));
        var fill = gauge.AddComponent<Image>();
        fill.FillAmount = 0.6f;

        var button = new GameObject("btn_ok", panel.Transform);
        button.AddComponent<UIRect>().Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(300, 90));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<RectClip>();
        var caption = new GameObject("lbl_ok", button.Transform);
        caption.AddComponent<UIRect>().Stretch();
        caption.AddComponent<Label>().Text = "OK";
    }
}
