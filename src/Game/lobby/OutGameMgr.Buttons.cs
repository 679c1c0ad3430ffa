using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

// The lobby's buttons arrive here by their object names; the tabs go through their own TabButton.
public sealed partial class OutGameMgr
{
    private Dictionary<string, Action<GameObject>>? buttonCases;

    /// <summary>What each button of the lobby frame and the Home tab does, by its object name.</summary>
    public IReadOnlyDictionary<string, Action<GameObject>> ButtonCases => buttonCases ??= BuildButtonCases();

    public void OnBtnClicked(GameObject _btn)
    {
        if (ButtonCases.TryGetValue(_btn.Name, out var onClick)) onClick(_btn);
    }

    private Dictionary<string, Action<GameObject>> BuildButtonCases() => new(StringComparer.Ordinal)
    {
        ["btn_shop"] = _ => BtnShopClicked(),
        ["btn_guide"] = _ => BtnGuideClicked(),
        ["btn_guideClose"] = _ => BtnGuideClose(),
        ["btn_start"] = _ => CtrHome?.ClickedStartBtn(),
        ["btn_infinity"] = _ => CtrHome?.ClickedInfinityBtn(),
        ["btn_daily"] = _ => CtrHome?.ClickedDailyBtn(),
        ["btn_records"] = _ => CtrRecords?.Open(),
        ["btn_recordsClose"] = _ => CtrRecords?.Close(),
        ["btn_recordsUp"] = _ => CtrRecords?.Scroll(-Ctr_Records.RowsShown + 1),
        ["btn_recordsDown"] = _ => CtrRecords?.Scroll(Ctr_Records.RowsShown - 1),
        ["btn_rank"] = _ => CtrHome?.ClickedRankBtn(),
        ["btn_arrowL"] = _ => CtrHome?.BtnClicked_Arrow(true),
        ["btn_arrowR"] = _ => CtrHome?.BtnClicked_Arrow(false),
    };
}
