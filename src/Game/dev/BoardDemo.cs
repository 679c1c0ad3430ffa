using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer option "--demo board|board-drag": the card table alone, dealt with a fixed board, to look at it
/// without playing to it. "board" deals an ordered board with lit hands and bonuses; "board-drag" deals the
/// tutorial board and, once the cards are in, holds its bottom-right card over the middle hand's jack.
/// </summary>
public sealed class BoardDemo : Behaviour
{
    public const string SceneName = "BoardDemoScene";
    public static readonly IReadOnlyList<string> Modes = ["board", "board-drag"];

    /// <summary>Top OnePaire, middle FullHouse, bottom StrFlush: every hand lit and earning a bonus.</summary>
    public static readonly int[] GoodBoard = { 10, 23, 27, 11, 24, 50, 7, 20, 43, 44, 45, 46, 47 };

    private const float DragStart = 2.3f;

    private string mode = "";
    private InGameUiMgr? board;
    private float clock;
    private int dragStep = -1;

    public static void Start(Runtime runtime, string mode)
    {
        runtime.Scenes.Register(SceneName, () => Build(mode));
        runtime.Scenes.Load(SceneName, runtime);
    }

    private static void Build(string mode)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera2D>();
        camera.Background = new Color(52, 74, 104);

        var canvas = Canvas.Create("Canvas_InGame");
        // A stand-in for the counters: disabled before it wakes, the manager starts no battle of its own.
        var battle = new GameObject("InGameMgr").AddComponent(new InGameMgr { Enabled = false });
        var mgr = new GameObject("InGameUiMgr").AddComponent<InGameUiMgr>();
        ViewWiring.Exempt(mgr, "the card table alone, without the battle screen around it");
        battle.GameUiMgr = mgr;
        CardTableLayout.Build(canvas, mgr);

        var demo = new GameObject("BoardDemo").AddComponent<BoardDemo>();
        demo.mode = mode;
        demo.board = mgr;
        if (mode == "board-drag") mgr.TutoStep = 0;
        mgr.ShuffleCards();
        // The deal reads the board when its sequence starts, 0.3 s from now.
        if (mode == "board") mgr.NowCardIdx = GoodBoard.ToList();
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (mode != "board-drag" || board == null || clock < DragStart || dragStep >= 8) return;

        // Pick up the 5 (place 12) and carry it over the jack (place 6), one step a frame, then hold it there.
        var input = Runtime.Current.Input;
        var from = Flat(board.List_CardsOriPos[12]);
        var to = Flat(board.List_CardsOriPos[6]) + new Vector2(26, 30);
        if (dragStep < 0) input.QueuePointer(InputState.PointerKind.Down, from);
        else input.QueuePointer(InputState.PointerKind.Move, Vector2.Lerp(from, to, (dragStep + 1) / 8f));
        dragStep++;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
