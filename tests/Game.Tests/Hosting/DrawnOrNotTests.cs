using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Hosting;

/// <summary>
/// Headless runs draw nothing unless something reads the picture, so drawing must never feed back into the game:
/// the same seeded autoplayed play, drawn into the counting renderer and not drawn at all, logs the same lines and
/// leaves the same save files.
/// </summary>
public sealed class DrawnOrNotTests
{
    private sealed record Play(List<string> Log, SortedDictionary<string, byte[]> Saves, long DrawCalls);

    private static Play Run(GameOptions start, float seconds, bool drawn)
    {
        using var host = new HeadlessHost(seed: 7) { RenderFrames = drawn };
        GameBoot.Start(host.Runtime, start with { DataDir = host.DataFolder, AutoPlay = true });
        for (int frame = 0; frame < seconds / host.FrameTime; frame++) host.Step();
        host.SendClose();
        SaveWriter.WaitIdle();
        var saves = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(host.DataFolder, "Data_*"))
            saves[Path.GetFileName(file)] = File.ReadAllBytes(file);
        return new Play(Log.Lines.ToList(), saves, host.Renderer.DrawCalls);
    }

    public static TheoryData<string> Plays => new() { "stage", "infinity" };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_logs_and_saves_the_same_with_drawing_and_without(string play)
    {
        var start = play == "stage" ? new GameOptions { Stage = 1 } : new GameOptions { Infinity = true };
        // Long enough for a won stage, its result and the next battles; the Infinity run to its first fall and save.
        float seconds = play == "stage" ? 150f : 400f;
        var drawn = Run(start, seconds, drawn: true);
        var bare = Run(start, seconds, drawn: false);

        Assert.True(drawn.DrawCalls > 100_000, $"the drawn play drew only {drawn.DrawCalls} shapes");
        Assert.Equal(0, bare.DrawCalls);
        Assert.Contains(drawn.Log, l => l is "Scene InGameScene" or "Scene InfinityGameScene");
        Assert.Equal(drawn.Log, bare.Log);
        Assert.True(drawn.Saves.Count > 0, "the play saved nothing");
        Assert.Equal(drawn.Saves.Keys, bare.Saves.Keys);
        foreach (var (name, bytes) in drawn.Saves) Assert.True(bytes.AsSpan().SequenceEqual(bare.Saves[name]), $"{name} differs");
    }
}
