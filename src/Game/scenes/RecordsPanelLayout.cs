using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;
using ThirteenHands.Widgets;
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

    public static Ctr_Records Build(Transform root, Action<GameObject> onButton)
    {
        var pan = Blocker(root, PanelName, Dim);
        var ctr = pan.AddComponent<Ctr_Records>();
        var body = Panel(pan.Transform, "Pan_RecordsBody", new Vector2(0, 10), new Vector2(690, 1230));
        // The banner may show under the panel: scaled down and raised, the whole panel keeps above it, as the guide does.
        body.Transform.LocalScale = new Vector3(BattlePanelsLayout.GuideScale, BattlePanelsLayout.GuideScale, 1);
        var bodyRect = body.GetComponent<UIRect>()!;
        bodyRect.AnchoredPosition = bodyRect.AnchoredPosition with { Y = -HouseAdPanel.BannerHeight / 2 - 4 };
        var t = body.Transform;
        Text(Child(t, "lbl_recordsTitle", new Vector2(0, -572), new Vector2(400, 56)), "", 40, new Color(255, 222, 140)).Keyed("lobby.records");
        Button(t, "btn_recordsClose", "", new Vector2(255, -572), new Vector2(140, 60), Red, onButton, 24).Keyed("records.close");

        ctr.lbl_totals = Text(Child(t, "lbl_totals", new Vector2(0, -470), new Vector2(650, 120)), "", 22, Color.White);

        (string Name, string TitleKey, string EmptyKey, ISprite Sprite)[] charts =
        {
            ("Obj_ChartHands", "records.hands", "records.handsEmpty", RecordCharts.Hands(() => ctr.Figures)),
            ("Obj_ChartStages", "records.stages", "records.stagesEmpty", RecordCharts.Stages(() => ctr.Figures)),
            ("Obj_ChartInfinity", "records.infinity", "records.infinityEmpty", RecordCharts.Infinity(() => ctr.Figures)),
            ("Obj_ChartDays", "records.days", "records.daysEmpty", RecordCharts.Days(() => ctr.Figures)),
        };
        for (int i = 0; i < charts.Length; i++)
        {
            var (name, title, empty, sprite) = charts[i];
            var go = Child(t, name, new Vector2(i % 2 == 0 ? -167 : 167, i < 2 ? -268 : -24), ChartSize);
            Picture(go, sprite);
            Text(Child(go.Transform, "lbl_title", new Vector2(0, -96), new Vector2(300, 30)), "", 19, new Color(255, 222, 140)).Keyed(title);
            var note = Text(Child(go.Transform, "lbl_empty", new Vector2(0, 10), new Vector2(300, 90)), "", 19, new Color(176, 188, 226)).Keyed(empty);
            ctr.List_ChartEmpty.Add(note.GameObject);
        }

        Text(Child(t, "lbl_recentTitle", new Vector2(-120, 124), new Vector2(400, 34)), "", 22,
            new Color(255, 222, 140), TextAlign.Left).Keyed("records.recent");
        var list = Child(t, "Obj_RecentList", new Vector2(-38, 340), new Vector2(590, 10 + Ctr_Records.RowsShown * 42));
        Fill(list, new Color(8, 10, 26, 200), ImageShape.Rounded, 14);
        list.AddComponent<RectClip>();
        for (int i = 0; i < Ctr_Records.RowsShown; i++)
        {
            float y = -(Ctr_Records.RowsShown - 1) * 21 + i * 42;
            ctr.List_Rows.Add(Text(Child(list.Transform, "lbl_row" + i, new Vector2(0, y), new Vector2(570, 40)), "", 18, new Color(220, 226, 250), TextAlign.Left));
        }
        ctr.lbl_listEmpty = Text(Child(list.Transform, "lbl_listEmpty", Vector2.Zero, new Vector2(560, 80)),
            "", 22, new Color(176, 188, 226)).Keyed("records.listEmpty");
        PageButton(t, "btn_recordsUp", "records.up", new Vector2(300, 250), onButton);
        PageButton(t, "btn_recordsDown", "records.down", new Vector2(300, 430), onButton);
        pan.SetActive(false);
        return ctr;
    }

    /// <summary>
    /// A tall paging button: its caption is raised onto the lit upper face, where a caption centred on so tall a
    /// pill reads as sitting low.
    /// </summary>
    private static void PageButton(Transform parent, string name, string captionKey, Vector2 offset, Action<GameObject> onButton)
    {
        var button = Button(parent, name, "", offset, new Vector2(72, 110), Slate, onButton, 20).Keyed(captionKey);
        button.GameObject.Transform.Find("lbl_" + name)?.GameObject.GetComponent<UIRect>()?.Stretch(bottom: PageCaptionLift * 2);
    }

    private const float PageCaptionLift = 12;
}
