using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Board;

/// <summary>
/// The board manager of a battle screen: the card table, the turn rules and every readout and button of the
/// battle screen. Split by duty over several files.
/// </summary>
public sealed partial class InGameUiMgr : Behaviour
{
    /// <summary>Tutorial progress; −1 when no tutorial runs.</summary>
    public int TutoStep = -1;

    public void InitGameUi() { }
    public void LockCombine(bool _isHide) { }
    public void StartTuto() { }
    public void ShowTuto() { }
    public void SetStageTitle() { }
    public void ShowGameResult(bool _isWin) { }
    public void ShowDamage(float _dmg, float _leftPer, Vector3 _setPos, bool _isPlayer) { }
    public void ShowCurePlayer(float _cure) { }
    public void SetEnermy() { }
    public void StartInfinity_AdsQuestion() { }
}
