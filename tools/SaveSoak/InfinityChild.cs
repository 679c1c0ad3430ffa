using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;

namespace ThirteenHands.SaveSoak;

/// <summary>
/// The process that gets killed in an Infinity run: the real game on the headless host over the folder, straight
/// into the Infinity Challenge with the autoplay, resuming the run held there if there is one. It says the run it
/// resumed, every run the writer thread has put on disk (a line-up fell), and the end of a run. It runs until killed.
/// </summary>
public static class InfinityChild
{
    public static int Run(string folder)
    {
        using var host = new HeadlessHost(folder) { RenderFrames = false };
        Log.OpenFile(folder);
        string run = AppUtil.GetSaveFilePath(constTablePath.GamePlay, AppDataMgr.SaveExtension);
        SaveWriter.Written += path =>
        {
            if (path != run) return;
            // A delete is handed over too; only a written run is said.
            if (!File.Exists(path)) return;
            var held = (GameSaveData)AppUtil.DecodeSaveBytes(File.ReadAllBytes(path));
            SaveChild.Say($"held {held.HuntMob.Number}");
        };
        Log.LineWritten += line =>
        {
            const string resumed = "Infinity run resumed: ";
            if (line.StartsWith(resumed, StringComparison.Ordinal))
                SaveChild.Say("resumed " + line[resumed.Length..].Split(' ')[0]);
            else if (line.StartsWith("Analytics: Play_End", StringComparison.Ordinal))
                SaveChild.Say("ended");
        };
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = folder, Infinity = true, AutoPlay = true, Seed = Environment.ProcessId });
        SaveChild.Say("started");
        while (true)
        {
            host.Step();
            if (Device.QuitRequested) return 0;
        }
    }

    /// <summary>A player record with a stage cleared and sturdy upgrades, so the autoplayed runs last.</summary>
    public static void Seed(string folder)
    {
        var user = new UserData();
        user.List_ClearTurnStage.Add(6);
        user.LV_HP.Number = user.LV_GUARD.Number = user.LV_RECOVERY.Number = 10;
        File.WriteAllBytes(Path.Combine(folder, constTablePath.USER + ".bytes"), AppUtil.EncodeSaveFileBytes(user));
    }

    /// <summary>A held run as the game writes it, early in a run, so the next start resumes it (the autoplayed hero falls at about 20 kills).</summary>
    public static void SeedRun(string folder, int kills)
    {
        var save = new GameSaveData { TotalTurn = kills * 3, HP = 1e6f, NowStageNum = 4, NowStageKill = 0, NowMobHP = 1e6f, NowMobLeftAtkTime = 3f };
        save.HuntMob.Number = kills;
        save.NowCardList.AddRange([50, 3, 17, 29, 41, 8, 21, 34, 47, 12, 25, 38, 0]);
        File.WriteAllBytes(Path.Combine(folder, constTablePath.GamePlay + ".bytes"), AppUtil.EncodeSaveFileBytes(save));
    }
}
