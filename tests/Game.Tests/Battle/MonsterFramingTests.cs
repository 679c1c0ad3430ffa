/*
 * Boots each stage with a prepared save and a 540 by 960 screen, then meets its waves one after
 * another. For each monster the other world renderers are switched off while a recording renderer
 * gathers the bounds of what is drawn. Those bounds, the health gauge and the turn counter must
 * all lie within the reference canvas. The monster is then killed so that the next can come
 * forward, and misfits are reported together at the end.
 */
using System.Numerics;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Battle;

/// <summary>
/// Every monster of every stage, where it stands to fight, is drawn inside the 9:16 screen with its health bar
/// and turn counter: the real battle booted headless, each wave met in turn, the monster's drawing recorded.
/// One case per stage, so each stage's cost and failure shows by name.
/// </summary>
public sealed class MonsterFramingTests
{
    /// <summary>Records the extent of everything drawn in the world pass.</summary>
    private sealed class ExtentRecorder : IRenderer
    {
        /// <summary>
        /// Set only between BeginWorld and EndWorld, so drawing outside the world pass leaves the
        /// extent alone.
        /// </summary>
        private bool inWorld;
        /// <summary>
        /// The bounds start inside out, so the first point added sets all four. Until then Any is
        /// false.
        /// </summary>
        public float MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue;
        public bool Any => MaxX >= MinX;

        /// <summary>
        /// Widens the bounds by a point and a margin on every side, which covers a whole circle or
        /// the thickness at a line's end.
        /// </summary>
        private void Add(Vector2 p, float r = 0)
        {
            if (!inWorld) return;
            MinX = MathF.Min(MinX, p.X - r);
            MaxX = MathF.Max(MaxX, p.X + r);
            MinY = MathF.Min(MinY, p.Y - r);
            MaxY = MathF.Max(MaxY, p.Y + r);
        }

        private void Add(RectF rect)
        {
            Add(rect.Min);
            Add(new Vector2(rect.Right, rect.Bottom));
        }

        public void BeginWorld(in ScreenEffects effects, RectF view) => inWorld = true;
        public bool BeginLayer(int layer, ulong key) => true;
        public void EndLayer() { }
        public void EndWorld() => inWorld = false;
        /// <summary>
        /// Here and in the other shapes that test alpha, a fully transparent colour adds nothing,
        /// so invisible drawing cannot push the extent outwards.
        /// </summary>
        public void FillRect(RectF rect, Color color) { if (color.A > 0) Add(rect); }
        public void FillRectGradient(RectF rect, Color top, Color bottom) => Add(rect);
        public void FillRoundedRect(RectF rect, float radius, Color color) { if (color.A > 0) Add(rect); }
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { if (color.A > 0) Add(rect); }
        public void FillCircle(Vector2 center, float radius, Color color) { if (color.A > 0) Add(center, radius); }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { if (color.A > 0) Add(center, radius); }
        /// <summary>
        /// A partial arc counts as its full outer circle, so the extent may be larger than the arc
        /// itself.
        /// </summary>
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) { if (color.A > 0) Add(center, outerRadius); }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            if (color.A == 0) return;
            Add(a);
            Add(b);
            Add(c);
        }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
        {
            if (color.A == 0) return;
            foreach (var p in points) Add(p);
        }
        /// <summary>
        /// The outer outline alone sets the extent, and the band is skipped only when both of its
        /// colours are transparent.
        /// </summary>
        public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill)
        {
            if (rim.A == 0 && fill.A == 0) return;
            foreach (var p in outer) Add(p);
        }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
        {
            if (color.A == 0) return;
            Add(a, thickness / 2);
            Add(b, thickness / 2);
        }
        /// <summary>
        /// Text counts by its top-left corner alone; its width and height do not enter the extent.
        /// </summary>
        public void DrawText(string text, Vector2 topLeft, float size, Color color) => Add(topLeft);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    private static readonly RectF Screen = new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>
    /// Touching an edge still counts as inside.
    /// </summary>
    private static bool Inside(RectF r) => r.X >= Screen.X && r.Y >= Screen.Y && r.Right <= Screen.Right && r.Bottom <= Screen.Bottom;

    /// <summary>The canvas extent of one monster's drawing, over the frames of its idle and attack.</summary>
    private static RectF DrawnExtent(HeadlessHost host, ChrController monster, float seconds)
    {
        var all = host.Runtime.FindAll<WorldRenderer>();
        var mine = new List<WorldRenderer>();
        monster.GameObject.GetComponentsInChildren(mine);
        var rec = new ExtentRecorder();
        int frames = (int)(seconds / host.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            // Every frame is stepped, but only one in three is rendered, which still samples the
            // whole motion at a third of the drawing work.
            if (f % 3 != 0) continue;
            // The list is made afresh for each render and holds only renderers that are enabled
            // now. Switching back exactly these leaves alone any that the game had turned off
            // itself.
            var off = all.Where(w => w.Enabled && !mine.Contains(w)).ToList();
            foreach (var w in off) w.Enabled = false;
            host.Runtime.Render(rec);
            foreach (var w in off) w.Enabled = true;
        }
        // With nothing drawn the bounds are still inside out and the rectangle below would be
        // meaningless.
        Assert.True(rec.Any, $"{monster.Name} drew nothing");
        return new RectF(rec.MinX, rec.MinY, rec.MaxX - rec.MinX, rec.MaxY - rec.MinY);
    }

    /// <summary>Stages 1 to the last, as the shipped stage table holds them (row 0 is the tutorial).</summary>
    public static TheoryData<int> Stages()
    {
        var stages = new List<DataStage>();
        TableLoader.LoadTables(stages, new List<DataStatus>());
        var data = new TheoryData<int>();
        // The cases come from the table itself, so a stage added there is tested without a change
        // here.
        for (int stage = 1; stage < stages.Count; stage++) data.Add(stage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_monster_of_the_stage_stands_inside_the_screen_with_its_gauge_and_counter(int stage)
    {
        var faults = new List<string>();
        using var host = new HeadlessHost(seed: stage);
        var user = new UserData();
        // One clear for each stage from 0 to the one before this. The save is written before the
        // boot so that the game starts with it.
        for (int i = 0; i < stage; i++) user.List_ClearTurnStage.Add(5);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        Device.ScreenWidth = 540;
        Device.ScreenHeight = 960;
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = stage });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        var battle = InGameMgr.Instance!;
        var ui = battle.GameUiMgr!;
        var hero = battle.Hero!;
        int waves = battle.NowStageInfo!.List_Mob.Count;
        for (int wave = 1; wave <= waves; wave++)
        {
            // The hero cannot fall while the waves are looked at.
            hero.hp_ = hero.SetHp = 1e9f;
            // The monster must have stopped walking or running, so it is measured where it fights.
            // Excluding death keeps the one killed in the last round from being taken for the next
            // wave.
            bool met = host.RunUntil(() => hero.TargetChr is { } m && m.NowState is not (ActionState.walk or ActionState.run or ActionState.death)
                && ui.Trnas_GaugeE!.GameObject.ActiveInHierarchy, 30f);
            Assert.True(met, $"stage {stage} wave {wave}: the monster never came to fight");
            var monster = hero.TargetChr!;
            var body = DrawnExtent(host, monster, 1.6f);
            var gauge = ui.Trnas_GaugeE!.CanvasRect;
            var counter = ui.lbl_leftTurnEnermy!.GetComponent<UIRect>()!.CanvasRect;
            // Faults are gathered rather than asserted at once, so one run names every misfit in
            // the stage.
            if (!Inside(body)) faults.Add($"stage {stage} wave {wave} {monster.Name}: body {body}");
            if (!Inside(gauge)) faults.Add($"stage {stage} wave {wave} {monster.Name}: gauge {gauge}");
            if (!Inside(counter)) faults.Add($"stage {stage} wave {wave} {monster.Name}: counter {counter}");
            // Damage as large as the hero's health above fells the monster and lets the next wave
            // come up.
            monster.SetDamage(1e9f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
