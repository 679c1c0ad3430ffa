using AppDefines;
using ThirteenHands.Engine;

namespace ThirteenHands.Data;

/// <summary>
/// The texts of the data tables a screen may show (stage names, monster names), so that the font atlas carries
/// their glyphs even when a table row is changed without touching the code.
/// </summary>
public static class TableTexts
{
    public static List<string> Of(IEnumerable<DataStage> stages)
    {
        var texts = new List<string>();
        foreach (var row in stages)
        {
            texts.Add(row.name);
            texts.AddRange(row.List_Mob);
        }
        return texts;
    }

    /// <summary>The shipped tables' texts; none when they cannot be read (the boot screen reports that itself).</summary>
    public static List<string> LoadShipped()
    {
        var stages = new List<DataStage>();
        try
        {
            TableLoader.LoadStageTable(stages);
        }
        catch (Exception e) when (e is TableLoadException or InvalidOperationException)
        {
            Log.Write($"Table texts for the font skipped: {e.Message}");
        }
        return Of(stages);
    }
}
