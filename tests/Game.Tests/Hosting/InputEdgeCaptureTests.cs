using System.Numerics;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Raylib;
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
    private static readonly Key[] NoKeys = Array.Empty<Key>();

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
        capture.Sample(false, resume, NoKeys);
        Frame();

        // Pause, then resume, each a tap shorter than a frame.
        capture.Sample(true, resume, NoKeys);
        capture.Sample(false, resume, NoKeys);
        Frame();
        Frame();
        Assert.True(ui.Obj_PauseUi!.ActiveSelf, "the quick tap on pause was lost");

        var at = Centre("btn_resume");
        capture.Sample(false, at, NoKeys);
        Frame();
        capture.Sample(true, at, NoKeys);
        capture.Sample(false, at, NoKeys);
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

    [Fact]
    public void Two_taps_within_one_frame_arrive_as_two_taps_one_edge_a_frame()
    {
        var canvas = Canvas.Create("canvas");
        var go = new GameObject("probe", canvas.Transform);
        go.AddComponent<UIRect>().Place(new Vector2(0, 0), new Vector2(360, 640), new Vector2(200, 200));
        go.AddComponent<Image>();
        var probe = go.AddComponent<EdgeProbe>();
        var p = new Vector2(360, 640);
        capture.Sample(false, p, NoKeys);
        Frame();

        capture.Sample(true, p, NoKeys);
        capture.Sample(false, p, NoKeys);
        capture.Sample(true, p + new Vector2(5, 0), NoKeys);
        capture.Sample(false, p + new Vector2(5, 0), NoKeys);
        for (int i = 0; i < 6; i++) Frame();

        Assert.Equal(new[] { "down", "up", "down", "up" }, probe.Edges.Select(e => e.Edge));
        var frames = probe.Edges.Select(e => e.Frame).ToList();
        Assert.Equal(frames.Distinct().Count(), frames.Count);

        // A press held over frames is one press and one release, as before.
        probe.Edges.Clear();
        capture.Sample(true, p, NoKeys);
        Frame();
        capture.Sample(true, p, NoKeys);
        Frame();
        capture.Sample(false, p, NoKeys);
        Frame();
        Frame();
        Assert.Equal(new[] { "down", "up" }, probe.Edges.Select(e => e.Edge));
    }

    [Fact]
    public void A_key_tap_between_frames_reaches_the_game_once()
    {
        var ui = Boot();
        capture.Sample(false, Vector2.Zero, new[] { Key.Escape });
        Frame();
        Assert.True(ui.Obj_PauseUi!.ActiveSelf);
        Frame();
        Assert.True(ui.Obj_PauseUi.ActiveSelf);
        capture.Sample(false, Vector2.Zero, new[] { Key.Escape });
        Frame();
        Assert.False(ui.Obj_PauseUi.ActiveSelf);
    }
}
