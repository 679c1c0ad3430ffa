using System.Collections;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

/// <summary>
/// The boot screen's manager: polls the boot load every 0.1 s, keeps the logo up for at least 3 s of real time,
/// applies the sound preference, then opens where the player starts (<see cref="ChooseStart"/>). A boot load that
/// fails shows the error dialog, which ends the app, instead of waiting forever.
/// </summary>
public sealed class LogoMgr : Behaviour
{
    public const float MinimumSeconds = 3f;

    public Label? lbl_status;
    /// <summary>"--stage N": straight to that battle.</summary>
    public int? ForcedStage;
    /// <summary>"--lobby": straight to the lobby, whatever the record holds.</summary>
    public bool ForceLobby;
    /// <summary>"--infinity": straight to the Infinity Challenge, resuming a held run.</summary>
    public bool ForceInfinity;
    public double startLoadTime;

    protected override void Start() => StartCoroutine(CheckLoad());

    private IEnumerator CheckLoad()
    {
        startLoadTime = Time.RealTime;
        var app = AppDataMgr.Instance;
        while (!app.isTableLoaded)
        {
            if (app.isBootFailed)
            {
                Log.Write($"Boot load failed: {app.bootError}");
                if (lbl_status != null) lbl_status.Text = "";
                DialogMgr.Instance?.ShowBootError(app.bootError!, app.bootProblemsUnshown);
                yield break;
            }
            yield return new WaitForSecondsRealtime(0.1f);
        }
        double left = MinimumSeconds - (Time.RealTime - startLoadTime);
        if (left > 0) yield return new WaitForSecondsRealtime((float)left);
        // Done long before the window's 3 s are up; a fast headless run waits for it here.
        SoundBank.WaitUntilPrepared();
        app.SendGameEvent("AppOpenLoading");
        if (Prefs.GetInt(AppDefines.constPrefKeys.SFX, 1) <= 0) AudioMgr.Instance.mute = true;
        SceneManager.LoadScene(ChooseStart(app));
    }

    /// <summary>Where the player starts; the first rule that matches wins. Sends the start's event and sets the stage.</summary>
    public string ChooseStart(AppDataMgr app)
    {
        int cleared = app.UserGameData.List_ClearTurnStage.Count;
        if (ForcedStage is int stage)
        {
            app.NowStageNum = Math.Clamp(stage, 0, Math.Max(0, app.Data_ListStage.Count - 1));
            return SceneNames.InGame;
        }
        if (ForceInfinity) return StartInfinity(app);
        if (ForceLobby) return SceneNames.OutGame;
        if (cleared == 0)
        {
            app.SendGameEvent("Tutorial_Start");
            app.NowStageNum = 0;
            return SceneNames.InGame;
        }
        // A run saved when the app last went away resumes here: after the tutorial's claim, before the lobby.
        if (app.Infinity_SaveTempData != null) return StartInfinity(app);
        return SceneNames.OutGame;
    }

    private static string StartInfinity(AppDataMgr app)
    {
        if (app.Infinity_SaveTempData is { } saved) app.SendGameEvent("InfinityGame_Load", "HuntMob", saved.HuntMob.Number);
        return SceneNames.InfinityGame;
    }
}
