using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>
/// Builds the world half of a battle screen, self-contained so the screen composition only adds its board:
/// <list type="bullet">
/// <item>"Main Camera": the world camera, its follower (<see cref="InGameCameraFllow"/>) and the battle manager
/// (<see cref="InGameMgr"/>), which finds the follower on its own object;</item>
/// <item>"Hero": from the template "prefab/chr/Hero", the single entry of <c>chr_PlayerList</c>;</item>
/// <item>"Pool_Char": the inactive holder of parked monster bodies;</item>
/// <item>"Backdrop": the sky, hills and road behind everything.</item>
/// </list>
/// The caller sets <see cref="InGameMgr.GameUiMgr"/> (the board) before the first frame, or leaves it null.
/// The battle itself starts at the manager's first frame (fit, counters, set-up 0.2 s later).
/// </summary>
public static class BattlefieldBuilder
{
    /// <summary>Horizontal offset of the camera from the hero it follows: the hero stands left of centre.</summary>
    public const float CameraXOffset = 2f;
    /// <summary>The road ends here; the camera stops following a little before.</summary>
    public const float FieldEndX = 260f;

    public static InGameMgr Build(BattlefieldOptions? options = null)
    {
        options ??= new BattlefieldOptions();
        CombatantTemplates.RegisterAll();

        new GameObject("Backdrop").AddComponent(new BattlefieldBackdrop { GroundY = CombatantTemplates.GroundY, EndX = FieldEndX });

        var pool = new GameObject("Pool_Char");
        pool.SetActive(false);

        var heroGo = Resources.LoadTemplate(CombatantPaths.Hero)!.Instantiate();
        heroGo.Transform.Position = new Vector3(InGameMgr.HeroEntranceStartX(options.StageNum), CombatantTemplates.GroundY, 0);
        var hero = heroGo.GetRequired<ChrController>();

        var camGo = new GameObject("Main Camera");
        camGo.Transform.Position = new Vector3(InGameMgr.HeroEntranceEndX(options.StageNum) + CameraXOffset, 0, -10);
        var cam = camGo.AddComponent<Camera2D>();
        cam.OrthographicSize = 9.6f;
        // The backdrop's sky covers the whole view: nothing to paint under it.
        cam.Background = Color.Clear;
        cam.Effects.BloomIntensity = 0.6f;
        cam.Effects.VignetteIntensity = 0.5f;
        camGo.AddComponent(new InGameCameraFllow
        {
            xOffset = CameraXOffset,
            maxMoveX = FieldEndX - 10f,
            smoothTime = 0.05f,
        });
        var mgr = camGo.AddComponent<InGameMgr>();
        mgr.isInfinityGame = options.IsInfinityGame;
        mgr.isTestMode = options.IsTestMode;
        mgr.isMultiBattleMode = options.IsMultiBattleMode;
        mgr.Pool_Char = pool.Transform;
        // A stage's fallen bodies park here during the fight: room for them is made now.
        pool.Transform.ReserveChildren(16);
        mgr.chr_PlayerList.Add(hero);
        mgr.snd_Win = SoundBank.Get(SoundId.Win);
        mgr.snd_lose = SoundBank.Get(SoundId.Lose);
        mgr.snd_revive = SoundBank.Get(SoundId.Revive);
        return mgr;
    }
}
