using System.Runtime.InteropServices;

namespace ThirteenHands.Engine;

/// <summary>The few C library calls the data folder needs on Linux and macOS (their flag values differ).</summary>
internal static class Libc
{
    public static readonly int NonBlock = OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    public static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    public static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;
    public const int LockExclusive = 2, LockNonBlocking = 4;
    public const int EPERM = 1, ENOENT = 2, EACCES = 13;

    [DllImport("libc", SetLastError = true)]
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);
}
