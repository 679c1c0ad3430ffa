using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Records;

namespace ThirteenHands.Lobby;

/// <summary>
/// The records panel: lifetime totals, four charts and the newest battles, newest first, scrolled a few rows at a
/// time by its buttons or a drag. The figures are worked out once per opening; the charts read them as they draw.
/// </summary>
public sealed class Ctr_Records : Behaviour
{
    public const int RowsShown = 9;

    public Label? lbl_totals;
    public Label? lbl_listEmpty;
    public readonly List<Label> List_Rows = new();
    public readonly List<GameObject> List_ChartEmpty = new();

    public RecordFigures? Figures { get; private set; }
    public int FirstRow { get; private set; }

    /// <summary>Opens the panel with what the history holds now.</summary>
    public void Open()
    {
        var records = RecordsMgr.Of(AppDataMgr.Instance);
        Figures = RecordFigures.From(records.Summary, records.Recent, Device.Now);
        FirstRow = 0;
        if (lbl_totals != null) lbl_totals.Text = RecordTexts.Totals(Figures);
        bool[] empty =
        {
            Figures.HandBars.All(n => n == 0), Figures.StageMarks.Count == 0, Figures.InfinityLine.Length == 0,
            Figures.DailyStrip.All(d => !d.Played),
        };
        for (int i = 0; i < List_ChartEmpty.Count && i < empty.Length; i++) List_ChartEmpty[i].SetActive(empty[i]);
        lbl_listEmpty?.GameObject.SetActive(Figures.Recent.Count == 0);
        ShowRows();
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Moves the list by <paramref name="rows"/> (negative: towards the newest), kept inside it.</summary>
    public void Scroll(int rows)
    {
        int count = Figures?.Recent.Count ?? 0;
        FirstRow = Math.Clamp(FirstRow + rows, 0, Math.Max(0, count - RowsShown));
        ShowRows();
    }

    private void ShowRows()
    {
        var recent = Figures?.Recent;
        for (int i = 0; i < List_Rows.Count; i++)
        {
            int at = FirstRow + i;
            List_Rows[i].Text = recent != null && at < recent.Count
                ? $"{at + 1,2}. {RecordTexts.Row(recent[at])}" : "";
        }
    }
}
