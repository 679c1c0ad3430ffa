using System.Runtime.InteropServices;

namespace ThirteenHands.Engine;

/// <summary>
/// Holds a data folder for one game. On Unix the lock is the system's lock on the folder itself, so a lock file that
/// is deleted, or replaced by a dangling link, fools nobody; "game.lock" is also held (older builds look only at it).
/// The system lets go of both when the process ends, however it ends.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string LockFileName = "game.lock";

    private readonly int folderFd;
    private readonly FileStream lockFile;

    private FolderLock(int folderFd, FileStream lockFile)
    {
        this.folderFd = folderFd;
        this.lockFile = lockFile;
    }

    /// <summary>The lock, or null with the reason: another game holds the folder, or it cannot be locked.</summary>
    public static FolderLock? Take(string folder, out string? problem)
    {
        problem = null;
        int fd = -1;
        if (!OperatingSystem.IsWindows())
        {
            fd = Libc.open(folder, Libc.CloseOnExec);
            if (fd < 0)
            {
                problem = $"The data folder {folder} cannot be locked: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}";
                return null;
            }
            if (Libc.flock(fd, Libc.LockExclusive | Libc.LockNonBlocking) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                string reason = Marshal.GetPInvokeErrorMessage(errno);
                _ = Libc.close(fd);
                fd = -1;
                if (errno == Libc.WouldBlock)
                {
                    problem = Busy(folder, reason);
                    return null;
                }
                // A file system without locks (some network shares): the lock file alone guards the folder.
                Log.Write($"The data folder {folder} takes no system lock ({reason}); {LockFileName} alone guards it");
            }
        }
        string path = Path.Combine(folder, LockFileName);
        try
        {
            // A link, a folder or a pipe in its place is no lock of ours: a link goes, anything else is set aside
            // (a folder could hold something), and a plain file is made.
            if (SafeFile.NotRegularProblem(path) is { } odd)
            {
                if (new FileInfo(path).LinkTarget != null) File.Delete(path);
                else if (SafeFile.SetAside(path) == null) File.Delete(path);
                Log.Write($"{LockFileName}: {odd}; it is replaced by a new lock file");
            }
            return new FolderLock(fd, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (File.Exists(path))
        {
            problem = Busy(folder, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {folder} cannot be locked: {e.Message}";
        }
        // A lock that was never taken: nothing to do if its close fails.
        if (fd >= 0) _ = Libc.close(fd);
        return null;
    }

    private static string Busy(string folder, string reason) =>
        $"Another game is running on the data folder {folder} ({reason}); close it or choose another with --data-dir DIR.";

    public void Dispose()
    {
        lockFile.Dispose();
        if (folderFd >= 0) _ = Libc.close(folderFd);
    }
}
