/*
 * Puts something unusable where the engine expects its own file, then checks that it falls back,
 * logs the trouble and can store again. Each test works in a temp folder with a random name. The
 * constructor points Device at it and clears the log; Dispose resets the static fault hook, log
 * file and preferences before deleting the folder. Odd files are opened under a ten-second limit,
 * because opening a pipe with nobody at the other end can block forever.
 */
using ThirteenHands.Engine;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Engine;

/// <summary>The preferences, the device id and the log over files that are no plain small file of ours.</summary>
public sealed class OddDataFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "th-odd-" + Guid.NewGuid().ToString("N"));

    public OddDataFileTests()
    {
        Directory.CreateDirectory(folder);
        Device.Reset(folder);
        Log.Clear();
    }

    public void Dispose()
    {
        SafeFile.FaultHook = null;
        Log.CloseFile();
        // A random name under the temp folder has no file behind it, so the static preferences end
        // up empty and no longer tied to the folder deleted next.
        Prefs.Load(Path.GetTempPath() + "th-none-" + Guid.NewGuid().ToString("N"));
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Puts the odd thing in place; "unreadable" is a regular file that every read is refused (as for another user's 0600 file).</summary>
    private void Put(string name, string kind)
    {
        string path = PathOf(name);
        if (kind != "unreadable")
        {
            OddFiles.Put(path, kind);
            return;
        }
        // The content is valid and holds SFX, so a read that slipped past the refusal would show
        // up as a key that should be missing.
        File.WriteAllText(path, """{"SFX":{"t":"i","v":"0"}}""");
        // Only this path is refused; for others the hook returns null and the read goes on.
        SafeFile.FaultHook = p => p == path ? new UnauthorizedAccessException($"Access to the path '{p}' is denied.") : null;
    }

    public static TheoryData<string> Kinds() => ["unreadable", "pipe", "folder", "dangling link", "200 MB"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Preferences_that_cannot_be_read_give_the_defaults_with_one_line_and_the_next_change_is_kept(string kind)
    {
        Put(Prefs.FileName, kind);
        OddFiles.WithinSeconds(10, () => Prefs.Load(folder), "loading the preferences");
        // Lifted before the second load, which has to read the newly written file.
        SafeFile.FaultHook = null;

        Assert.False(Prefs.HasKey("SFX"));
        Assert.Single(Log.Lines, l => l.Contains("prefs.json cannot be used"));
        Prefs.SetInt("SFX", 0);
        Prefs.Load(folder);
        Assert.Equal(0, Prefs.GetInt("SFX", 1));
        // A small size shows that the odd file was replaced, not written into: the 200 MB one
        // would have kept its length.
        Assert.True(new FileInfo(PathOf(Prefs.FileName)).Length < 1000);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_device_id_that_cannot_be_read_is_made_anew_with_one_line(string kind)
    {
        Put(Device.DeviceIdFileName, kind);
        string id = "";
        OddFiles.WithinSeconds(10, () => id = Device.UniqueId, "reading the device id");
        SafeFile.FaultHook = null;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Single(Log.Lines, l => l.Contains("device_id.txt cannot be used"));
        // The new id must also be on disk in place of the odd file, or the next start would make
        // yet another.
        Assert.Equal(id, File.ReadAllText(PathOf(Device.DeviceIdFileName)));
    }

    [Fact]
    public void A_kept_device_id_is_read_back_and_one_too_long_to_be_an_id_is_not()
    {
        File.WriteAllText(PathOf(Device.DeviceIdFileName), "0123456789abcdef0123456789abcdef\n");
        // The file ends in a line break, which must not become part of the id.
        Assert.Equal("0123456789abcdef0123456789abcdef", Device.UniqueId);

        // Makes the device forget the id it has just read, so that the second file is looked at.
        Device.Reset(folder);
        File.WriteAllText(PathOf(Device.DeviceIdFileName), new string('x', 65));
        // An x is no hex digit, so the file's own text could not match even if it were cut to 32
        // characters.
        Assert.Matches("^[0-9a-f]{32}$", Device.UniqueId);
    }

    [Fact]
    public void A_pipe_in_place_of_the_log_is_set_aside_and_a_new_log_begins()
    {
        OddFiles.MakePipe(PathOf(Log.FileName));
        OddFiles.WithinSeconds(10, () => Log.OpenFile(folder), "opening the log");
        Log.Write("a line after the pipe");
        Log.CloseFile();
        Assert.Contains("a line after the pipe", File.ReadAllText(PathOf(Log.FileName)));
        // The pipe is renamed, not deleted, and exactly one such entry may remain.
        Assert.Single(Directory.GetFileSystemEntries(folder, "log.txt.damaged-*"));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temp_file_behind()
    {
        // A folder with something in it cannot be renamed over: the write fails after its temp file was made.
        Directory.CreateDirectory(Path.Combine(PathOf(Prefs.FileName), "inside"));
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(PathOf(Prefs.FileName), "{}"));
        // By default the enumeration skips hidden and system files, which on Unix includes names
        // starting with a dot; zero makes it list those too, so a hidden leftover is found.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", new EnumerationOptions { AttributesToSkip = 0 }));
    }
}
