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

    /// <summary>A short caption under a bar.</summary>
    public static string Short(Jokbo j, bool korean) => j switch
    {
        Jokbo.HighCard => korean ? "하이" : "High",
        Jokbo.OnePaire => korean ? "원페어" : "Pair",
        Jokbo.TwoPair => korean ? "투페어" : "2Pair",
        Jokbo.Thriple => korean ? "트리플" : "Trips",
        Jokbo.Straight => korean ? "스트" : "Str",
        Jokbo.Flush => korean ? "플러시" : "Flush",
        Jokbo.FullHouse => korean ? "풀하" : "Full",
        Jokbo.FourCard => korean ? "포카" : "Quads",
        Jokbo.StrFlush => korean ? "스플" : "StrFl",
        Jokbo.RoyalFlush => korean ? "로티플" : "Royal",
        Jokbo.Dragon => korean ? "드래곤" : "Drgn",
        Jokbo.RoyalDragon => korean ? "로드" : "RDrgn",
        _ => j.ToString(),
    };
}
