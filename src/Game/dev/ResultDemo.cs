/*
 * Shows a win, lose or infinity result without a battle being played. Start moves the save folder
 * and loads the scene, Build creates the backdrop, a disabled InGameMgr and the result screen, and
 * Update waits for the data before showing the result once. The Show methods take no arguments, so
 * the figures travel through the shared AppDataMgr and InGameMgr instances and must be set before
 * the call.
 */
using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Result;
using ThirteenHands.Scenes;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer option "--demo result-win|result-lose|result-infinity": the result screen over a stand-in battle
/// screen, shown as soon as the boot load has the tables. Showing a result books it and saves the player record,
/// so the demo keeps its saves in a "demo-result" folder inside the data folder and never touches the real ones.
/// </summary>
public sealed class ResultDemo : Behaviour
{
    public const string SceneName = "ResultDemoScene";
    public const string ScratchFolder = "demo-result";
    public static readonly IReadOnlyList<string> Modes = ["result-win", "result-lose", "result-infinity"];

    private string mode = "";
    private bool shown;
    /// <summary>
    /// Seconds spent waiting for a video, counted only once the tables are loaded.
    /// </summary>
    private float waited;

    public static void Start(string mode)
    {
        var scratch = Path.Combine(Device.PersistentDataPath, ScratchFolder);
        Directory.CreateDirectory(scratch);
        // Must come before the scene loads, because showing the result saves. Nothing here
        // switches the path back, so it holds for the rest of the run.
        Device.PersistentDataPath = scratch;
        var runtime = Runtime.Current;
        runtime.Scenes.Register(SceneName, () => Build(mode));
        runtime.Scenes.Load(SceneName, runtime);
    }

    private static void Build(string mode)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera2D>();
        cam.Background = new Color(24, 40, 64);
        cam.VignetteEnabled = true;
        StandInBattle();
        // A stand-in for the counters: disabled before it wakes, the manager starts no battle of its own.
        new GameObject("InGameMgr").AddComponent(new InGameMgr { Enabled = false });
        var result = ResultScreenLayout.Build();
        ResultScreenLayout.WireButtons(result, go => Log.Write($"Result demo: {go.Name} pressed"));
        new GameObject("ResultDemo").AddComponent<ResultDemo>().mode = mode;
        // Shortens the house ad's loading so a video can arrive before Update stops waiting for
        // it.
        if (AppDataMgr.Instance.AdProvider is HouseAdNetwork network) network.LoadLatency = 0.1f;
    }

    protected override void Update()
    {
        if (shown) return;
        var data = AppDataMgr.Instance;
        if (!data.isTableLoaded) return;
        // The revive and double-gold buttons depend on a loaded video: give it a moment.
        waited += Time.UnscaledDeltaTime;
        // Goes on as soon as a video is loaded, or after two seconds without one. The wait uses
        // unscaled time, so a stopped game clock can't hold it up.
        if (!data.IsRewardedLoaded && waited < 2f) return;
        // Set before the result is shown, so a result is booked once even if a later step throws.
        shown = true;

        var battle = InGameMgr.Instance!;
        var result = FindResult();
        // Stage 3, or the last row of a shorter table: two rows give stage 1. The table needs at
        // least one row, as the index would otherwise be -1.
        int stage = Math.Min(3, data.Data_ListStage.Count - 1);
        battle.NowStageNum = stage;
        data.NowStageNum = stage;
        battle.NowStageInfo = data.Data_ListStage[stage];
        switch (mode)
        {
            case "result-win":
                // Three turns over par, which LobbyDemo counts as two stars; a par of 10 gives 13.
                battle.TotalTurn = Math.Max(1, battle.NowStageInfo.turn + 3);
                result.ShowResultWin();
                break;
            case "result-lose":
                data.NowStageNum = 1;
                battle.TotalTurn = 23;
                result.ShowResultLose();
                break;
            default:
                battle.isInfinityGame = true;
                battle.HuntMob.Number = 23;
                battle.HuntStartMob.Number = 0;
                result.ShowResultInfinity();
                break;
        }
    }

    /// <summary>
    /// Inactive objects are searched too, so the screen is found even while hidden.
    /// </summary>
    private static IngameResultMgr FindResult() =>
        Runtime.Current.FindFirst<IngameResultMgr>(includeInactive: true)
        ?? throw new InvalidOperationException("The result demo has no result screen.");

    /// <summary>A sky, a field with two combatants and the card table: what the result screen dims.</summary>
    private static void StandInBattle()
    {
        var root = Canvas.Create("BattleStandIn").Transform;
        // Places go by the centre: the sky covers y 0 to 520 and the table 520 to 1280, so they
        // meet without a gap.
        var sky = Element(root, "sky", new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(720, 520));
        // The delegate runs when the sprite is drawn, so it works out positions from the rect it
        // is given and passes its colours through the tint.
        sky.AddComponent<Image>().Sprite = new DrawnSprite("sky", (r, rect, tint) =>
        {
            r.FillRectGradient(rect, new Color(70, 120, 190).Tinted(tint), new Color(170, 200, 220).Tinted(tint));
            r.FillCircle(new Vector2(rect.X + rect.W * 0.78f, rect.Y + 110), 48, new Color(255, 240, 200, 200).Tinted(tint));
            r.FillRect(new RectF(rect.X, rect.Bottom - 120, rect.W, 120), new Color(84, 140, 70).Tinted(tint));
            r.FillRect(new RectF(rect.X, rect.Bottom - 120, rect.W, 10), new Color(120, 176, 90).Tinted(tint));
            // Both figures stand on the top edge of the ground, 120 above the bottom of the sky.
            Figure(r, new Vector2(rect.X + 190, rect.Bottom - 120), new Color(70, 110, 200).Tinted(tint), 1f);
            Figure(r, new Vector2(rect.X + 520, rect.Bottom - 120), new Color(170, 70, 90).Tinted(tint), 1.3f);
        });
        var table = Element(root, "table", new Vector2(0.5f, 0f), new Vector2(0, 900), new Vector2(720, 760));
        table.AddComponent<Image>().Sprite = new DrawnSprite("felt", (r, rect, tint) =>
        {
            r.FillRectGradient(rect, new Color(30, 100, 70).Tinted(tint), new Color(14, 60, 42).Tinted(tint));
            int[] rows = [3, 5, 5];
            for (int row = 0; row < rows.Length; row++)
            {
                float w = 112, h = 156, gap = 14;
                // Centres each row by its own width: five cards take 5 * 112 + 4 * 14 = 616, three
                // take 364.
                float total = rows[row] * w + (rows[row] - 1) * gap;
                for (int i = 0; i < rows[row]; i++)
                {
                    var card = new RectF(rect.Center.X - total / 2 + i * (w + gap), rect.Y + 60 + row * (h + 24), w, h);
                    // Painted from back to front: the shadow, the pale card, then the red back
                    // inset by 8 so a pale border remains.
                    r.FillRoundedRect(card.Offset(0, 4), 12, new Color(0, 0, 0, 70).Tinted(tint));
                    r.FillRoundedRect(card, 12, new Color(250, 248, 240).Tinted(tint));
                    r.FillRoundedRect(card.Inset(8), 8, new Color(180, 50, 60).Tinted(tint));
                }
            }
        });
    }

    /// <summary>
    /// Everything is measured upwards from the feet by subtracting from y, and scaled by size. At
    /// size 1 the body ends 120 above the feet and the head starts at 112, so they overlap by 8. No
    /// tint is passed in, so the caller tints the body colour first.
    /// </summary>
    private static void Figure(IRenderer r, Vector2 feet, Color body, float size)
    {
        r.FillCircle(feet + new Vector2(0, -4), 40 * size, new Color(0, 0, 0, 50));
        r.FillRoundedRect(new RectF(feet.X - 34 * size, feet.Y - 120 * size, 68 * size, 110 * size), 26 * size, body);
        r.FillCircle(feet + new Vector2(0, -146 * size), 34 * size, body);
        r.FillCircle(feet + new Vector2(10 * size, -152 * size), 7 * size, Color.White);
    }

    private static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(anchor, pos, size);
        return go;
    }
}
