using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.SaveSoak;

/// <summary>
/// The process that gets killed: boots the app data manager over the folder (the real load and recovery), says
/// which gold it found, then saves the player record again and again, one more gold each time, saying each save
/// that returned. It runs until it is killed.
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
        while (true)
        {
            gold.Number += 1;
            failed = false;
            mgr.SaveUserData();
            if (failed)
            {
                Console.Error.WriteLine("a save failed");
                return 1;
            }
            Say($"saved {gold.Number}");
        }
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
