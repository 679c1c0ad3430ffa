using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Platform;

/// <summary>The local game services' own screens: a titled list of rows (achievements, or the leaderboard) with a close control.</summary>
public sealed class LocalGameServicesScreen : Behaviour
{
    public const string AchievementsName = "GameSvc_Achievements";
    public const string LeaderboardName = "GameSvc_Leaderboard";
    public const string CloseButtonName = "btn_svcClose";
    public const int SortOrder = 190;
    /// <summary>
    /// Distance from one row to the next; each row's box is 10 shorter, which leaves the gap
    /// between them.
    /// </summary>
    private const float RowHeight = 84;

    /// <summary>The rows shown: title and value.</summary>
    public IReadOnlyList<(string Title, string Value)> Rows { get; private set; } = [];

    public void Close() => GameObject.Destroy();

    /// <summary>
    /// The back key closes an open service screen before any screen under it reads the key (they lie over the
    /// lobby and the battle, whose own back key would act unseen behind them). True when one was closed.
    /// </summary>
    public static bool CloseOnBack()
    {
        var open = Runtime.Current.Find(LeaderboardName) ?? Runtime.Current.Find(AchievementsName);
        if (open == null) return false;
        open.Destroy();
        return true;
    }

    /// <summary>Opens the screen, replacing one of the same name still open; it survives scene changes until closed.</summary>
    public static LocalGameServicesScreen Show(string name, string title, IReadOnlyList<(string Title, string Value)> rows)
    {
        Runtime.Current.Find(name)?.Destroy();
        var go = new GameObject(name);
        go.DontDestroyOnLoad();
        go.AddComponent<UIRect>().Stretch();
        go.AddComponent<Canvas>().SortOrder = SortOrder;
        var screen = go.AddComponent<LocalGameServicesScreen>();
        screen.Rows = rows;
        var t = go.Transform;

        var shade = UiKit.Stretched(t, "img_Shade");
        UiKit.Fill(shade, new Color(0, 0, 0, 170), raycast: true);

        float height = 220 + rows.Count * RowHeight;
        var panel = UiKit.Node(t, "Pan_List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, height));
        var bg = UiKit.Fill(panel, new Color(34, 40, 64), ImageShape.Rounded, 24, raycast: true);
        bg.OutlineColor = HouseAdArt.Gold;
        bg.OutlineThickness = 3;
        var p = panel.Transform;
        UiKit.Text(p, "lbl_Title", title, 40, HouseAdArt.Gold, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 60), shadow: UiKit.LightTextShadow);
        for (int i = 0; i < rows.Count; i++)
        {
            float y = 130 + i * RowHeight + RowHeight / 2;
            var row = UiKit.Node(p, "Row_" + i, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(560, RowHeight - 10));
            UiKit.Fill(row, new Color(255, 255, 255, 22), ImageShape.Rounded, 12, raycast: true);
            UiKit.Text(row.Transform, "lbl_Name", rows[i].Title, 30, Color.White,
                new Vector2(0, 0.5f), new Vector2(180, 0), new Vector2(330, 60), TextAlign.Left, shadow: UiKit.LightTextShadow);
            UiKit.Text(row.Transform, "lbl_Value", rows[i].Value, 28, new Color(200, 220, 255),
                new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(190, 60), TextAlign.Right, shadow: UiKit.LightTextShadow);
        }
        UiKit.PlainButton(p, CloseButtonName, Widgets.Texts.Get("common.close"), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(220, 64),
            new Color(70, 80, 120), screen.Close);
        return screen;
    }
}
