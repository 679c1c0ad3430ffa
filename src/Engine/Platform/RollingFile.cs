using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace ThirteenHands.Engine;

/// <summary>
/// An append-only text file that never grows past a size: when the next line would not fit, the file is renamed
/// over its one previous copy ("log.txt" → "log.1.txt") and a new one is begun. Each line goes out in one write under
/// a lock, so writers on any thread never tear a line, and the rename happens between two lines, so every line lands
/// whole in one of the two files. Keep one instance per path in a process.
/// </summary>
public sealed class RollingFile : IDisposable
{
    public const long DefaultLimit = 1024 * 1024;

    // One lock per file, shared by instances that name the same path.
    private static readonly ConcurrentDictionary<string, object> Gates = new(StringComparer.Ordinal);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate;
    private readonly bool keepOpen;
    private FileStream? stream;
    private bool disposed;

    /// <param name="keepOpen">Hold the file open between lines (a busy log), or open it for each line.</param>
    public RollingFile(string path, long limit = DefaultLimit, bool keepOpen = true)
    {
        Path = System.IO.Path.GetFullPath(path);
        PreviousPath = PreviousOf(Path);
        Limit = Math.Max(1, limit);
        this.keepOpen = keepOpen;
        gate = Gates.GetOrAdd(Path, _ => new object());
    }

    public string Path { get; }
    /// <summary>The one older file kept after a rollover.</summary>
    public string PreviousPath { get; }
    public long Limit { get; }

    /// <summary>Raised inside the lock after each rollover, with the previous file complete (tests read it there).</summary>
    public event Action<string>? RolledOver;

    /// <summary>"dir/log.txt" → "dir/log.1.txt": the old copy keeps its extension and opens like the live one.</summary>
    public static string PreviousOf(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(path) ?? "";
        return System.IO.Path.Combine(dir,
            System.IO.Path.GetFileNameWithoutExtension(path) + ".1" + System.IO.Path.GetExtension(path));
    }

    /// <summary>Appends the text and a line feed. IO errors reach the caller; the line is then in neither file.</summary>
    public void WriteLine(string line) => Write(default, stamped: false, line);

    /// <summary>A log line: the time as "yyyy-MM-dd HH:mm:ss", a space, the text and a line feed.</summary>
    public void WriteLine(DateTime stamp, string line) => Write(stamp, stamped: true, line);

    // Lines are encoded into one kept buffer under the lock: writing a line makes no garbage.
    private byte[] buffer = new byte[256];

    private void Write(DateTime stamp, bool stamped, string line)
    {
        lock (gate)
        {
            int need = 21 + Utf8.GetMaxByteCount(line.Length);
            if (buffer.Length < need) buffer = new byte[Math.Max(need, buffer.Length * 2)];
            int n = 0;
            if (stamped)
            {
                stamp.TryFormat(buffer, out n, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
                buffer[n++] = (byte)' ';
            }
            n += Utf8.GetBytes(line, buffer.AsSpan(n));
            buffer[n++] = (byte)'\n';
            var bytes = buffer.AsSpan(0, n);
            // Taken out while in use: after a failed write the handle is dropped and the next line reopens the file.
            var s = stream;
            stream = null;
            try
            {
                s ??= Open();
                // A line longer than the limit still goes whole into a file of its own.
                if (s.Length > 0 && s.Length + bytes.Length > Limit)
                {
                    s.Dispose();
                    s = null;
                    s = RollAndOpen();
                }
                // Another process may have appended since (a refused second start notes why): write after it.
                s.Seek(0, SeekOrigin.End);
                s.Write(bytes);
                s.Flush();
                // Once disposed, a late line (another thread at shutdown) still lands, without leaving a handle open.
                if (keepOpen && !disposed)
                {
                    stream = s;
                    s = null;
                }
            }
            finally
            {
                s?.Dispose();
            }
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        // A pipe in its place would hold the writer until some reader came: it is set aside and a new file begun.
        if (SafeFile.NotRegularProblem(Path) != null) SafeFile.SetAside(Path);
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>Renames the full (closed) file over the previous copy in one step and opens a fresh one.</summary>
    private FileStream RollAndOpen()
    {
        try
        {
            File.Move(Path, PreviousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The rename can fail (another program holds the file open on Windows): keep appending, try again later.
            return Open();
        }
        RolledOver?.Invoke(PreviousPath);
        return Open();
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            stream?.Dispose();
            stream = null;
        }
    }
}
