using System.Numerics;

namespace ThirteenHands.Board;

// Board screens and turn flow: the battle screen's frame around the card table.
public sealed partial class InGameUiMgr
{
    public void InitGameUi() { }
    public void StartTuto() { }
    public void ShowTuto() { }
    public void SetStageTitle() { }
    public void ShowGameResult(bool _isWin) { }
    public void ShowDamage(float _dmg, float _leftPer, Vector3 _setPos, bool _isPlayer) { }
    public void ShowCurePlayer(float _cure) { }
    public void SetEnermy() { }
    public void StartInfinity_AdsQuestion() { }

    /// <summary>
    /// What one swap costs (turn count, healing, the monster's attack timer, the tutorial). Runs right after
    /// <see cref="SwapCard"/> has exchanged the two cards and re-read the board.
    /// </summary>
    private void SwapCardTurn() { }
}
