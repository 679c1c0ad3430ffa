using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// "Pan_Records" over the lobby: the totals, the four charts in a two-by-two grid (each with what to do while it is
/// empty) and the newest battles with buttons to page through them, a close button at the top.
/// </summary>
public static class RecordsPanelLayout
{
    public const string PanelName = "Pan_Records";
    private static readonly Vector2 ChartSize = new(RecordCharts.ChartWidth, 230);

    private static string L(string english, string korean) => Device.IsKorean ? korean : english;

    public static Ctr_Records Build(Transform root, Action<GameObject> onButton)
    {
        var pan = Blocker(root, PanelName, Dim);
        var ctr = pan.AddComponent<Ctr_Records>();
        var body = Panel(pan.Transform, "Pan_RecordsBody", new Vector2(0, 10), new Vector2(690, 1230));
        var t = body.Transform;
        Text(Child(t, "lbl_recordsTitle", new Vector2(0, -572), new Vector2(400, 56)), L("RECORDS", "기록"), 40, new Color(255, 222, 140));
        Button(t, "btn_recordsClose", L("CLOSE", "닫기"), new Vector2(255, -572), new Vector2(140, 60), Red, onButton, 24);

        ctr.lbl_totals = Text(Child(t, "lbl_totals", new Vector2(0, -470), new Vector2(650, 120)), "", 22, Color.White);

        bool ko = Device.IsKorean;
        (string Name, string Title, string Empty, ISprite Sprite)[] charts =
        {
            ("Obj_ChartHands", L("Hands attacked with", "공격한 족보"), L("Attack with a hand\nto see it here", "족보로 공격하면\n여기에 보입니다"),
                RecordCharts.Hands(() => ctr.Figures, ko)),
            ("Obj_ChartStages", L("Turns per stage vs par", "스테이지별 턴 / 기준"), L("Win a stage to see\nyour turns here", "스테이지를 클리어하면\n턴 수가 여기에 보입니다"),
                RecordCharts.Stages(() => ctr.Figures)),
            ("Obj_ChartInfinity", L("Infinity kills per run", "무한 도전 판별 처치"), L("Play the Infinity Challenge\nto see your runs here", "무한 도전을 하면\n기록이 여기에 보입니다"),
                RecordCharts.Infinity(() => ctr.Figures)),
            ("Obj_ChartDays", L("Daily runs, last 30 days", "최근 30일 일일 도전"), L("Play today's daily run\nto start your streak", "오늘의 일일 도전으로\n연속 기록을 시작하세요"),
                RecordCharts.Days(() => ctr.Figures)),
        };
        for (int i = 0; i < charts.Length; i++)
        {
            var (name, title, empty, sprite) = charts[i];
            var go = Child(t, name, new Vector2(i % 2 == 0 ? -167 : 167, i < 2 ? -268 : -24), ChartSize);
            Picture(go, sprite);
            Text(Child(go.Transform, "lbl_title", new Vector2(0, -96), new Vector2(300, 30)), title, 19, new Color(255, 222, 140));
            var note = Text(Child(go.Transform, "lbl_empty", new Vector2(0, 10), new Vector2(300, 90)), empty, 19, new Color(176, 188, 226));
            ctr.List_ChartEmpty.Add(note.GameObject);
        }

        Text(Child(t, "lbl_recentTitle", new Vector2(-120, 124), new Vector2(400, 34)), L("Last 50 battles", "최근 전투 50회"), 22,
            new Color(255, 222, 140), TextAlign.Left);
        var list = Child(t, "Obj_RecentList", new Vector2(-38, 340), new Vector2(590, 10 + Ctr_Records.RowsShown * 42));
        Fill(list, new Color(8, 10, 26, 200), ImageShape.Rounded, 14);
        list.AddComponent<RectClip>();
        for (int i = 0; i < Ctr_Records.RowsShown; i++)
        {
            float y = -(Ctr_Records.RowsShown - 1) * 21 + i * 42;
            ctr.List_Rows.Add(Text(Child(list.Transform, "lbl_row" + i, new Vector2(0, y), new Vector2(570, 40)), "", 18, new Color(220, 226, 250), TextAlign.Left));
        }
        ctr.lbl_listEmpty = Text(Child(list.Transform, "lbl_listEmpty", Vector2.Zero, new Vector2(560, 80)),
            L("No battles yet: play a stage\nand it shows here", "아직 전투가 없습니다.\n스테이지를 하면 여기에 보입니다"), 22, new Color(176, 188, 226));
        PageButton(t, "btn_recordsUp", L("UP", "위"), new Vector2(300, 250), onButton);
        PageButton(t, "btn_recordsDown", L("DOWN", "아래"), new Vector2(300, 430), onButton);
        pan.SetActive(false);
        return ctr;
    }

    /// <summary>
    /// A tall paging button: its caption is raised onto the lit upper face, where a caption centred on so tall a
    /// pill reads as sitting low.
    /// </summary>
    private static void PageButton(Transform parent, string name, string caption, Vector2 offset, Action<GameObject> onButton)
    {
        var button = Button(parent, name, caption, offset, new Vector2(72, 110), Slate, onButton, 20);
        button.GameObject.Transform.Find("lbl_" + name)?.GameObject.GetComponent<UIRect>()?.Stretch(bottom: PageCaptionLift * 2);
    }

    private const float PageCaptionLift = 12;
}
