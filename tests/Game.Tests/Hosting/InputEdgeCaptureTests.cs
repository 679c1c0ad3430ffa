using System.Numerics;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Desktop;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Hosting;

/// <summary>
/// The window host's input path without a window: readings taken between frames go through the host's edge
/// capture into the real battle screen, then frames are stepped.
/// </summary>
public sealed class InputEdgeCaptureTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 3);
    private readonly InputEdgeCapture capture = new();
    private ulong clockNs = 1_000_000_000;

    /// <summary>A press or release as the window reports it, 200 ms after the one before unless told.</summary>
    private void Edge(bool down, Vector2 at, ulong afterNs = 200_000_000)
    {
        clockNs += afterNs;
        capture.Button(down, at, clockNs);
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        host.Dispose();
    }

    private InGameUiMgr Boot()
    {
        var user = new UserData();
        user.List_ClearTurnStage.Add(5);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = 1 });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        return InGameMgr.Instance!.GameUiMgr!;
    }

    /// <summary>One host frame: what was captured since the last one goes in, then the runtime steps.</summary>
    private void Frame()
    {
        capture.Deliver(host.Runtime.Input);
        host.Step();
    }

    private Vector2 Centre(string name) => host.Find(name)!.GetComponent<UIRect>()!.CanvasRect.Center;

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_reaches_the_button()
    {
        var ui = Boot();
        var resume = Centre("btn_pause");
        capture.Move(resume);
        Frame();

        // Pause, then resume, each a tap shorter than a frame: press and release in the same instant.
        Edge(true, resume);
        Edge(false, resume, afterNs: 0);
        Frame();
        Frame();
        Assert.True(ui.Obj_PauseUi!.ActiveSelf, "the quick tap on pause was lost");

        var at = Centre("btn_resume");
        capture.Move(at);
        Frame();
        Edge(true, at);
        Edge(false, at, afterNs: 0);
        Frame();
        // The press arrives on the first frame and its release on the next.
        Assert.True(ui.Obj_PauseUi.ActiveSelf);
        Frame();
        Assert.False(ui.Obj_PauseUi.ActiveSelf, "the quick tap on resume was lost");
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>Notes the frame of every press and release it gets.</summary>
    private sealed class EdgeProbe : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<(string Edge, int Frame)> Edges = new();
        public int FrameNo;
        protected override void Update() => FrameNo++;
        public void OnPointerDown(PointerEventData e) => Edges.Add(("down", FrameNo));
        public void OnPointerUp(PointerEventData e) => Edges.Add(("up", FrameNo));
    }

    /// <summary>A probe in the middle of the canvas with the pointer resting on it.</summary>
    private (EdgeProbe Probe, Vector2 At) Probe()
    {
        var canvas = Canvas.Create("canvas");
        var go = new GameObject("probe", canvas.Transform);
        go.AddComponent<UIRect>().Place(new Vector2(0, 0), new Vector2(360, 640), new Vector2(200, 200));
        go.AddComponent<Image>();
        var probe = go.AddComponent<EdgeProbe>();
        var p = new Vector2(360, 640);
        capture.Move(p);
        Frame();
        return (probe, p);
    }

    [Fact]
    public void Two_taps_within_one_frame_arrive_as_two_taps_one_edge_a_frame()
    {
        var (probe, p) = Probe();

        Edge(true, p);
        Edge(false, p, afterNs: 3_000_000);
        Edge(true, p + new Vector2(5, 0), afterNs: 8_000_000);
        Edge(false, p + new Vector2(5, 0), afterNs: 3_000_000);
        for (int i = 0; i < 6; i++) Frame();

        Assert.Equal(new[] { "down", "up", "down", "up" }, probe.Edges.Select(e => e.Edge));
        var frames = probe.Edges.Select(e => e.Frame).ToList();
        Assert.Equal(frames.Distinct().Count(), frames.Count);

        // A press held over frames is one press and one release, as before.
        probe.Edges.Clear();
        Edge(true, p);
        Frame();
        capture.Move(p + new Vector2(1, 0));
        Frame();
        Edge(false, p);
        Frame();
        Frame();
        Assert.Equal(new[] { "down", "up" }, probe.Edges.Select(e => e.Edge));
    }

    [Fact]
    public void A_click_told_twice_at_once_is_one_click_a_quick_double_click_is_two()
    {
        var (probe, p) = Probe();

        // A 0 ms click through XTEST: press, release, then the same again a fifth of a millisecond later.
        Edge(true, p);
        Edge(false, p, afterNs: 0);
        Edge(true, p, afterNs: 200_000);
        Edge(false, p, afterNs: 0);
        for (int i = 0; i < 4; i++) Frame();
        Assert.Equal(new[] { "down", "up" }, probe.Edges.Select(e => e.Edge));
        Assert.Equal(1, capture.EchoesDropped);

        // Read a busy frame later, the echo is still one.
        probe.Edges.Clear();
        Edge(true, p);
        Edge(false, p, afterNs: 0);
        Edge(true, p, afterNs: 35_000_000);
        Edge(false, p, afterNs: 0);
        for (int i = 0; i < 4; i++) Frame();
        Assert.Equal(new[] { "down", "up" }, probe.Edges.Select(e => e.Edge));
        Assert.Equal(2, capture.EchoesDropped);

        // A person's quick double click, 90 ms from release to press, is two; a second press elsewhere is never an echo.
        probe.Edges.Clear();
        Edge(true, p);
        Edge(false, p, afterNs: 30_000_000);
        Edge(true, p, afterNs: 90_000_000);
        Edge(false, p, afterNs: 30_000_000);
        Edge(true, p + new Vector2(40, 0), afterNs: 100_000);
        Edge(false, p + new Vector2(40, 0), afterNs: 0);
        for (int i = 0; i < 8; i++) Frame();
        Assert.Equal(new[] { "down", "up", "down", "up", "down", "up" }, probe.Edges.Select(e => e.Edge));
        Assert.Equal(2, capture.EchoesDropped);
    }

    [Fact]
    public void A_key_tap_between_frames_reaches_the_game_once()
    {
        var ui = Boot();
        capture.Key(Key.Escape);
        Frame();
        Assert.True(ui.Obj_PauseUi!.ActiveSelf);
        Frame();
        Assert.True(ui.Obj_PauseUi.ActiveSelf);
        capture.Key(Key.Escape);
        Frame();
        Assert.False(ui.Obj_PauseUi.ActiveSelf);
    }
}
