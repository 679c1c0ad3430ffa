namespace ThirteenHands.Battle;

// The Infinity Challenge's saved-run bookkeeping.
public sealed partial class InGameMgr
{
    /// <summary>Copies the live run into the saved-run record, just before it is written.</summary>
    public void UpdateInfinityGameData()
    {
        var save = Data.AppDataMgr.Instance.Infinity_SaveTempData;
        if (save == null) return;
        save.HuntMob.Number = HuntMob.Number;
        save.HuntStartMob.Number = HuntStartMob.Number;
        save.TotalTurn = TotalTurn;
        if (Hero != null) save.HP = Hero.HP;
        save.NowStageNum = NowStageNum;
        save.isRevive = Cnt_revive > 0;
        save.NowCardList.Clear();
        if (GameUiMgr != null) save.NowCardList.AddRange(GameUiMgr.NowCardIdx);
        if (chr_emList.Count > 0)
        {
            save.NowMobLeftAtkTime = chr_emList[0].leftAtkTime;
            save.NowMobHP = chr_emList[0].HP;
        }
    }
}
