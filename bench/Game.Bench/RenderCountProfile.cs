using System.Globalization;
using ThirteenHands.Engine;

namespace ThirteenHands.Bench;

/// <summary>
/// The window-side cost a headless run can see ("render-counts"): shapes, texts and kept pictures submitted per
/// frame through the renderer, and the vertices and triangles they make (round shapes cut as the window cuts them
/// at the default 540 × 960 window) and the pixels they paint (overdraw counted), for every kind of battle frame and
/// for the pause screen.
/// </summary>
public static class RenderCountProfile
{
    private readonly record struct Sample(string Screen, long Calls, long Vertices, long Triangles, long Pixels);

    public static void Run(float seconds)
    {
        using var run = new BattleRun();
        var renderer = run.Host.Renderer;
        var samples = new List<Sample>();
        int frames = (int)MathF.Ceiling(seconds / BattleRun.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            renderer.ResetCounts();
            run.Frame();
            samples.Add(new Sample(run.Classify().ToString(), renderer.DrawCalls, renderer.Vertices, renderer.Triangles, (long)renderer.Pixels));
        }

        // The pause screen over the running fight: the frozen screen is kept as one picture.
        run.RunToFight();
        run.Host.Click("btn_pause");
        for (int i = 0; i < 250; i++)
        {
            renderer.ResetCounts();
            run.Frame();
            samples.Add(new Sample("Pause", renderer.DrawCalls, renderer.Vertices, renderer.Triangles, (long)renderer.Pixels));
        }

        var w = Console.Out;
        w.WriteLine($"render counts: {seconds:0} s of the seeded autoplayed battle (seed {BattleRun.Seed}), then 5 s of the pause screen");
        w.WriteLine("screen   frames   draw calls/frame (median mean max)   vertices/frame (median mean max)   triangles/frame (median mean max)   kilopixels painted/frame (median mean max)");
        foreach (var screen in new[] { "Load", "Deal", "Fight", "Result", "Pause" })
        {
            var list = samples.Where(s => s.Screen == screen).ToList();
            if (list.Count == 0) continue;
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{screen,-7} {list.Count,7}   {Stats(list.Select(s => s.Calls))}   {Stats(list.Select(s => s.Vertices))}   {Stats(list.Select(s => s.Triangles))}   {Stats(list.Select(s => s.Pixels / 1000))}"));
        }
    }

    private static string Stats(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[sorted.Length / 2],7} {sorted.Average(),8:0} {sorted[^1],7}");
    }
}
