using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Board;

/// <summary>
/// The card table on a headless host: a real battle manager pointing at a board manager, with the table's
/// layout built on a canvas. Times follow the deal: the last card's intro ends 1.9 s after a deal starts.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public const float DealSeconds = 2.0f;

    public readonly HeadlessHost Host;
    public readonly InGameMgr Battle;
    public readonly InGameUiMgr Mgr;

    public BoardFixture(int seed = 12345)
    {
        Host = new HeadlessHost(seed: seed);
        var canvas = Canvas.Create("Canvas_InGame");
        // A stand-in for the counters: disabled before it wakes, the manager starts no battle of its own.
        Battle = new GameObject("InGameMgr").AddComponent(new InGameMgr { Enabled = false });
        Mgr = new GameObject("InGameUiMgr").AddComponent<InGameUiMgr>();
        Battle.GameUiMgr = Mgr;
        CardTableLayout.Build(canvas, Mgr);
        // The screen's start-up (which clears the readouts) runs before anything is dealt, as in a battle.
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    public static string SwapSound => SoundBank.Get(SoundId.CardSwap).Name;
    public static string AbleSound => SoundBank.Get(SoundId.SkillEnabled).Name;
    public static string LockSound => SoundBank.Get(SoundId.SkillLocked).Name;

    /// <summary>Deals and waits until every card is free.</summary>
    public void Deal()
    {
        Mgr.ShuffleCards();
        Host.StepSeconds(DealSeconds + 0.1f);
    }

    /// <summary>Canvas position of a place's slot.</summary>
    public Vector2 Slot(int place) => Flat(Mgr.List_CardsOriPos[place]);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Drags the card of one place onto the slot of another and lets the swap settle.</summary>
    public void DragPlace(int from, int to) => DragTo(from, Slot(to));

    public void DragTo(int from, Vector2 point)
    {
        Host.Drag(Slot(from), point);
        // Let one-shot sounds run out so that pacing never hides the next swap's sound.
        Host.StepSeconds(1f);
    }

    /// <summary>The clips played from here on.</summary>
    public List<string> SoundsDuring(Action act)
    {
        int before = Host.Audio.History.Count;
        act();
        return Host.Audio.History.Skip(before).Select(h => h.Clip).ToList();
    }

    public Label RankLabel(int hand) => Mgr.Arr_lblHandRankNameAni[hand]!.GameObject.GetRequired<Label>();

    public string[] RankTexts() => Enumerable.Range(0, 3).Select(h => RankLabel(h).Text).ToArray();

    public Color[] RankColors() => Enumerable.Range(0, 3).Select(h => RankLabel(h).Color).ToArray();

    public Color[] HandBgs() => Mgr.Arr_imgHandBg.Select(i => i!.Color).ToArray();

    public bool[] BonusEffects() => Mgr.Arr_ObjHandBgBonusEff.Select(o => o!.ActiveSelf).ToArray();

    public string[] BonusTexts() => new[] { Mgr.lbl_bonusFront!.Text, Mgr.lbl_bonusMiddle!.Text, Mgr.lbl_bonusBack!.Text };

    public bool SkillEnabled => Mgr.btn_skill!.Interactable;
}
