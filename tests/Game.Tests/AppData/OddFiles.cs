using System.Diagnostics;

namespace ThirteenHands.Tests.AppData;

/// <summary>Things that can stand where a file of ours should be.</summary>
public static class OddFiles
{
    /// <summary>A named pipe with no writer: a plain open of it waits for ever.</summary>
    public static void MakePipe(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/> in place of whatever was there.</summary>
    public static void Put(string path, string kind)
    {
        if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
        switch (kind)
        {
            case "pipe": MakePipe(path); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(Path.GetTempPath(), "th-nowhere-" + Guid.NewGuid().ToString("N"))); break;
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "200 MB":
                // Sparse: costs the disk nothing, but a whole read would pull 200 MB.
                using (var fs = new FileStream(path, FileMode.Create)) fs.SetLength(200L << 20);
                break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="action"/>, failing (not hanging) when it does not end within the limit.</summary>
    public static void WithinSeconds(int seconds, Action action, string what)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"{what} did not end within {seconds} s");
    }
}
