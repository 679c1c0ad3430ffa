using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ThirteenHands.Engine;

/// <summary>What a read of one of our own files found.</summary>
/// <param name="Bytes">the contents, or null</param>
/// <param name="Problem">why the file could not be used, or null; both null means there is no file</param>
public readonly record struct FileRead(byte[]? Bytes, string? Problem)
{
    public bool IsMissing => Bytes == null && Problem == null;
}

/// <summary>
/// Reads the files the game keeps in its data folder without ever hanging or throwing: only a regular file (or a
/// link to one) is read, never more than a bound, and every I/O or access error becomes a reason in words.
/// A named pipe would block a plain open until some writer came, so on Unix the open does not wait.
/// </summary>
public static class SafeFile
{
    /// <summary>Tests make a read fail here as an unreadable file would (running as root, permissions do not bite).</summary>
    public static Func<string, Exception?>? FaultHook { get; set; }

    /// <summary>The file's kind by its path; a link counts as what it points to (a dangling one is named as such).</summary>
    public static string? KindProblem(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
                if (target == null || !target.Exists) return $"it is a link to {info.LinkTarget}, which is missing";
                if (target is DirectoryInfo) return "it is a link to a folder, not a file";
            }
            else if (Directory.Exists(path))
            {
                return "it is a folder, not a file";
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be looked at ({e.Message})";
        }
    }

    /// <summary>Whether anything at all sits at the path (a dangling link included).</summary>
    public static bool Occupied(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists || info.LinkTarget != null || Directory.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The file's bytes when it is a regular file of at most <paramref name="maxBytes"/>; else why not, or missing.</summary>
    public static FileRead Read(string path, int maxBytes)
    {
        if (!Occupied(path)) return new FileRead(null, null);
        if (KindProblem(path) is { } kind) return new FileRead(null, kind);
        try
        {
            if (FaultHook?.Invoke(path) is { } fault) throw fault;
            using var handle = OpenForReading(path);
            using var stream = new FileStream(handle, FileAccess.Read, 1);
            if (!stream.CanSeek) return new FileRead(null, "it is not a regular file (a pipe or a device)");
            var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 1))];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
                if (total == buffer.Length && total <= maxBytes) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            if (total > maxBytes) return new FileRead(null, $"it is larger than {maxBytes} bytes");
            Array.Resize(ref buffer, total);
            return new FileRead(buffer, null);
        }
        catch (FileNotFoundException) { return new FileRead(null, null); }
        catch (DirectoryNotFoundException) { return new FileRead(null, null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new FileRead(null, $"it cannot be read ({e.Message})");
        }
    }

    /// <summary>Null when the path holds a regular file (or a link to one) or nothing; else what sits there instead.</summary>
    public static string? NotRegularProblem(string path)
    {
        if (!Occupied(path)) return null;
        if (KindProblem(path) is { } kind) return kind;
        try
        {
            using var handle = OpenForReading(path);
            using var stream = new FileStream(handle, FileAccess.Read, 1);
            return stream.CanSeek ? null : "it is not a regular file (a pipe or a device)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null; // not ours to judge here: the write that follows reports its own error
        }
    }

    /// <summary>
    /// Moves what sits at the path (a file, a folder, a pipe, a link itself, never what it points to) to
    /// "{path}.damaged-{time}" beside it; the new path, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path) => SetAside(path, out _);

    /// <summary>As <see cref="SetAside(string)"/>, with the reason when the move failed.</summary>
    public static string? SetAside(string path, out string? failure)
    {
        failure = null;
        string aside = AsideName(path);
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>"{path}.damaged-{time}" (the game's clock), with a number after it when that name is taken.</summary>
    public static string AsideName(string path)
    {
        string stamp = Device.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; Occupied(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    /// <summary>The file a link points to in the end, or null when the path is no link.</summary>
    public static string? FinalTarget(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget == null) return null;
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        int fd = Libc.open(path, Libc.NonBlock | Libc.CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = $"{Marshal.GetPInvokeErrorMessage(errno)} ({path})";
            if (errno is Libc.EPERM or Libc.EACCES) throw new UnauthorizedAccessException(message);
            if (errno == Libc.ENOENT) throw new FileNotFoundException(message, path);
            throw new IOException(message);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

}
