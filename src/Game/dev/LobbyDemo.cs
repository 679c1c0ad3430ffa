using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer option "--demo lobby-cleared[:N]": the lobby of a player who has cleared the first N stages (5 unless
/// told), with best turns around each stage's par and some gold. The record is changed in memory only, never
/// saved. For screenshots of the lobby without playing the stages.
/// </summary>
public sealed class LobbyDemo : Behaviour
{
    public const string Mode = "lobby-cleared";

    private int cleared = 5;

    public static void Start(string demo)
    {
        var go = new GameObject(nameof(LobbyDemo));
        go.DontDestroyOnLoad();
        var d = go.AddComponent<LobbyDemo>();
        var parts = demo.Split(':');
        if (parts.Length > 1 && int.TryParse(parts[1], out int n) && n >= 0) d.cleared = n;
    }

    protected override void Update()
    {
        var app = AppDataMgr.Instance;
        if (!app.isTableLoaded) return;
        var user = app.UserGameData;
        user.List_ClearTurnStage.Clear();
        int rows = app.Data_ListStage.Count;
        for (int i = 0; i < Math.Min(cleared, rows); i++)
        {
            int par = app.Data_ListStage[i].turn;
            // Three stars, two stars and one star in turn.
            user.List_ClearTurnStage.Add((i % 3) switch { 0 => par, 1 => par + 3, _ => 2 * par + 2 });
        }
        user.GOLD.Number = 1200L * Math.Max(1, cleared) + 345;
        user.Max_Infinity.Number = 3 * cleared;
        SceneManager.LoadScene(SceneNames.OutGame);
        GameObject.Destroy();
    }
}
