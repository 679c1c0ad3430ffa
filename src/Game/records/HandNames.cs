using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Records;

/// <summary>The hand categories a board can be attacked with, by number, with their names in the file and on screen.</summary>
public static class HandNames
{
    public static readonly int Count = (int)Enum.GetValues<Jokbo>().Max() + 1;

    private static readonly string[] names = Enumerable.Range(0, Count).Select(i => ((Jokbo)i).ToString()).ToArray();

    /// <summary>The categories the charts show: those the evaluator makes (the label-only ones never occur).</summary>
    public static readonly Jokbo[] Charted =
    {
        Jokbo.HighCard, Jokbo.OnePaire, Jokbo.TwoPair, Jokbo.Thriple, Jokbo.Straight, Jokbo.Flush,
        Jokbo.FullHouse, Jokbo.FourCard, Jokbo.StrFlush, Jokbo.RoyalFlush, Jokbo.Dragon, Jokbo.RoyalDragon,
    };

    public static string Name(int number) => number >= 0 && number < Count ? names[number] : number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int? Number(string name)
    {
        int i = Array.IndexOf(names, name);
        return i >= 0 ? i : null;
    }
}
