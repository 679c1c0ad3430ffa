namespace AppDefines;

/// <summary>
/// A suspended Infinity Challenge run. The field order is the save file's member order: never
/// reorder, rename or insert fields here.
/// </summary>
[Serializable]
public class GameSaveData
{
    public Crypt_Int HuntMob = new();
    /// <summary>Hunt count the run began at (0, or a continue checkpoint); gold counts kills above it.</summary>
    public Crypt_Int HuntStartMob = new();
    public int TotalTurn;
    public float HP;
    /// <summary>Stage-table row whose monster list forms the current wave.</summary>
    public int NowStageNum;
    /// <summary>Monsters of the current wave already killed.</summary>
    public int NowStageKill;
    public bool isRevive;
    /// <summary>The thirteen card indices of the board, in board order.</summary>
    public List<int> NowCardList = new();
    public float NowMobLeftAtkTime = 10f;
    public float NowMobHP;
}
