using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.SaveSoak;

/// <summary>
/// The process that gets killed: boots the app data manager over the folder (the real load and recovery), says
/// which gold it found, then hands the player record to the writer thread again and again, one more gold each time,
/// in bursts of one to four, and says each save the writer thread has put on disk. It runs until it is killed, so
/// most kills land while the writer thread writes.
/// </summary>
public static class SaveChild
{
    public static int Run(string folder)
    {
        using var host = new HeadlessHost(folder) { RenderFrames = false };
        Log.OpenFile(folder); // what each start found stays in the folder's log.txt
        bool failed = false;
        Log.LineWritten += line => { if (line.Contains("could not be written", StringComparison.Ordinal)) failed = true; };
        var mgr = AppDataMgr.Instance;
        if (!host.RunUntil(() => mgr.isTableLoaded || mgr.isBootFailed, 30f) || mgr.isBootFailed)
        {
            Console.Error.WriteLine($"boot failed: {mgr.bootError}");
            return 1;
        }
        var gold = mgr.UserGameData.GOLD;
        Say($"loaded {gold.Number}");
        int handed = 0, written = 0;
        string record = AppUtil.GetSaveFilePath(constTablePath.USER, AppDataMgr.SaveExtension);
        // On the writer thread, right after its rename: the file holds exactly the save just written.
        SaveWriter.Written += path =>
        {
            if (path != record) return;
            var onDisk = (UserData)AppUtil.DecodeSaveBytes(File.ReadAllBytes(path));
            Interlocked.Increment(ref written);
            Say($"saved {onDisk.GOLD.Number}");
        };
        var rng = new Random();
        while (true)
        {
            for (int burst = rng.Next(1, 5); burst > 0; burst--)
            {
                gold.Number += 1;
                mgr.SaveUserData();
                handed++;
            }
            while (Volatile.Read(ref written) < handed - 1) Thread.Sleep(0);
            host.Step(); // the writer's reports reach the game on the next frame
            if (failed)
            {
                Console.Error.WriteLine("a save failed");
                return 1;
            }
        }
    }

    internal static void Say(string line)
    {
        lock (Console.Out)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
