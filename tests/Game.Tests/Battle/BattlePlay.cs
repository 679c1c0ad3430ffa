using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Dev;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Battle;

/// <summary>A player's hands on a battle screen, through the real pointer: drags, house adverts closed, a battle won.</summary>
public static class BattlePlay
{
    /// <summary>The 13 cards are on the table and none is moving.</summary>
    public static bool CardsReady(InGameUiMgr ui) =>
        ui.Obj_CombineUi is { ActiveSelf: true } && ui.List_Cards.Count == 13 && ui.List_Cards.All(c => !c.LockMove);

    /// <summary>Drags the card at one place onto another.</summary>
    public static void Swap(HeadlessHost host, InGameUiMgr ui, int a, int b) =>
        host.Drag(ui.List_Cards[a].GetComponent<UIRect>()!.CanvasPivot, ui.List_Cards[b].GetComponent<UIRect>()!.CanvasPivot);

    /// <summary>Closes a house advert that covers the screen, as a player would.</summary>
    public static void CloseAdverts(HeadlessHost host)
    {
        while (host.Find("btn_adClose") != null) host.Click("btn_adClose");
    }

    /// <summary>Attacks whenever the board is ordered, else makes the bot's swap, until the result shows; true for a win.</summary>
    public static bool Win(HeadlessHost host, InGameUiMgr ui, float maxSeconds = 300f)
    {
        var battle = InGameMgr.Instance!;
        bool ended = host.RunUntil(() =>
        {
            CloseAdverts(host);
            if (ui.GameResultMgr is { GameObject.ActiveInHierarchy: true }) return true;
            if (battle.isEndGame || !CardsReady(ui) || battle.Hero?.TargetChr == null) return false;
            if (!ui.nowRankResult.isBad) host.Click("btn_skill");
            else if (BoardBot.BestMove(ui.NowCardIdx) is { } move) Swap(host, ui, move.PlaceA, move.PlaceB);
            else Swap(host, ui, 8, 9);
            return false;
        }, maxSeconds);
        Assert.True(ended, "the battle never ended");
        return ui.GameResultMgr!.isWin;
    }
}
