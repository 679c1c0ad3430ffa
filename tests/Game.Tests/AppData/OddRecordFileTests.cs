/*
 * Boots the game over a main player record that is damaged, unreadable, linked or impossible in
 * its values, and checks which progress comes out and what stays on disk. SaveTwice leaves 900
 * gold in the main file and 700 in the backup, so the gold after a boot tells which file was used.
 * The boot tests alter the main file before the next Launch and Boot. Read decodes a file
 * directly, without the boot's checks on values.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.AppData;

/// <summary>The boot load over a player record that is not what it should be, beside a sound backup or none.</summary>
public sealed class OddRecordFileTests : IDisposable
{
    private readonly AppDataLaunch app = new();

    public void Dispose()
    {
        // Both hooks are static, so one left set by a failed assertion would act on later tests
        // too.
        SafeFile.FaultHook = null;
        AppUtil.StepHook = null;
        app.Dispose();
    }

    private string Main => app.SavePath(constTablePath.USER);
    private string Backup => Main + AppUtil.BackupSuffix;

    /// <summary>Two saves: the backup holds 700 gold and stages 11, 12; the main file 900 gold and stages 11, 12, 13.</summary>
    private void SaveTwice()
    {
        app.Launch();
        var mgr = app.Boot();
        mgr.UserGameData.List_ClearTurnStage.AddRange([11, 12]);
        mgr.UserGameData.GOLD.Number = 700;
        mgr.SaveUserData();
        mgr.UserGameData.List_ClearTurnStage.Add(13);
        mgr.UserGameData.GOLD.Number = 900;
        mgr.SaveUserData();
        app.Quit();
    }

    private static UserData Read(string path) => (UserData)AppUtil.DecodeSaveBytes(File.ReadAllBytes(path));

    private string[] Aside() => Directory.GetFileSystemEntries(app.Folder, constTablePath.USER + ".bytes.damaged-*");

    /// <summary>A single flipped bit in the record's stream that still decodes, with other gold: what bit rot can do.</summary>
    private static byte[] FlipThatStillDecodes(byte[] file)
    {
        // The last 36 bytes are the check after the stream. With them left on, a flipped stream
        // would fail the check and the search would find nothing.
        var stream = file.AsSpan(0, file.Length - 36).ToArray();
        long gold = ((UserData)AppUtil.DecodeSaveBytes(stream)).GOLD.Number;
        for (int i = 0; i < stream.Length; i++)
            for (int bit = 0; bit < 8; bit++)
            {
                stream[i] ^= (byte)(1 << bit);
                try
                {
                    if (AppUtil.DecodeSaveBytes(stream) is UserData u && u.GOLD.Number != gold)
                    {
                        // The flip goes into a copy of the whole file with its old check, so the
                        // stream decodes but no longer matches the check.
                        var flipped = (byte[])file.Clone();
                        flipped[i] ^= (byte)(1 << bit);
                        return flipped;
                    }
                }
                catch (SaveFileCorruptException) { }
                // XOR with the same bit undoes the flip, also after a refused decode, so each try
                // differs from the sound stream by one bit.
                stream[i] ^= (byte)(1 << bit);
            }
        throw new InvalidOperationException("no flip decodes");
    }

    public static TheoryData<string> Damages() => ["dangling link", "pipe", "bit flip", "negative gold from an older build", "unreadable"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_main_file_that_cannot_be_trusted_falls_back_to_the_sound_backup_and_is_kept_aside(string damage)
    {
        SaveTwice();
        switch (damage)
        {
            case "dangling link": OddFiles.Put(Main, "dangling link"); break;
            case "pipe": OddFiles.Put(Main, "pipe"); break;
            case "bit flip": File.WriteAllBytes(Main, FlipThatStillDecodes(File.ReadAllBytes(Main))); break;
            case "negative gold from an older build":
                var old = Read(Main);
                old.GOLD.Number = -1_087_165_948_545;
                File.WriteAllBytes(Main, AppUtil.EncodeSaveBytes(old)); // no check after the stream, as older builds wrote
                break;
            case "unreadable":
                string main = Main;
                // The fault hits only the main path, so the backup stays readable.
                SafeFile.FaultHook = p => p == main ? new UnauthorizedAccessException($"Access to the path '{p}' is denied.") : null;
                break;
        }
        app.Launch();
        AppDataMgr mgr = null!;
        // Reading a pipe that nobody writes to can block for ever, so the time limit turns a hang
        // into a failure.
        OddFiles.WithinSeconds(20, () => mgr = app.Boot(), "the boot load");
        SafeFile.FaultHook = null;

        Assert.Equal(700, mgr.UserGameData.GOLD.Number);
        Assert.Equal([11, 12], mgr.UserGameData.List_ClearTurnStage);
        Assert.Single(Log.Lines, l => l.StartsWith($"{constTablePath.USER}: ", StringComparison.Ordinal) && l.Contains("last good backup"));
        Assert.NotEmpty(Aside());
        // The record is back in place as a plain file, and the backup was never touched.
        Assert.Null(new FileInfo(Main).LinkTarget);
        Assert.Equal(700, Read(Main).GOLD.Number);
        Assert.Equal(700, Read(Backup).GOLD.Number);
    }

    [Fact]
    public void Impossible_values_without_a_sound_backup_are_clamped_and_the_original_kept_aside()
    {
        app.Launch();
        var crafted = new UserData();
        crafted.GOLD.Number = -5;
        crafted.List_ClearTurnStage.AddRange([7, 8]);
        // No save came before this, so there is no backup. The bytes carry no check either, so
        // only the value -5 gives them away.
        File.WriteAllBytes(Main, AppUtil.EncodeSaveBytes(crafted));

        var mgr = app.Boot();
        // Gold -5 becomes 0 while both stages survive: the impossible value is changed, not the
        // whole record thrown away.
        Assert.Equal((0L, 2), (mgr.UserGameData.GOLD.Number, mgr.UserGameData.List_ClearTurnStage.Count));
        Assert.Equal(-5, Read(Assert.Single(Aside())).GOLD.Number);
        Assert.Contains(Log.Lines, l => l.Contains("impossible values (GOLD -5)") && l.Contains("no sound backup"));
    }

    [Fact]
    public void A_level_past_the_status_table_is_impossible_and_the_backup_is_used()
    {
        SaveTwice();
        var record = Read(Main);
        record.LV_HP.Number = 40; // the status table of these launches has 2 rows
        // This third save pushes the 900 gold file into the backup and puts level 40 in the main
        // file. The boot refuses level 40 and takes the backup, hence level 0 with 900 gold, not
        // 700.
        AppUtil.SaveBinaryFile(record, constTablePath.USER, AppDataMgr.SaveExtension);

        app.Launch();
        var mgr = app.Boot();
        Assert.Equal((0, 900L), (mgr.UserGameData.LV_HP.Number, mgr.UserGameData.GOLD.Number));
        Assert.Contains(Log.Lines, l => l.Contains("LV_HP 40"));
    }

    [Fact]
    public void A_link_in_place_of_the_record_is_read_and_written_through()
    {
        string elsewhere = Path.Combine(Path.GetTempPath(), "th-linked-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(elsewhere);
        try
        {
            SaveTwice();
            string target = Path.Combine(elsewhere, "record.bytes");
            File.Move(Main, target);
            File.CreateSymbolicLink(Main, target);

            app.Launch();
            var mgr = app.Boot();
            Assert.Equal(900, mgr.UserGameData.GOLD.Number);
            Assert.Single(Log.Lines, l => l.Contains("is a link to") && l.Contains(target));
            mgr.UserGameData.GOLD.Number = 1000;
            mgr.SaveUserData();
            app.Quit();

            // The save replaced the target's content and left the link standing. The backup with
            // the earlier 900 gold lies beside the link, not beside the target.
            Assert.Equal(target, new FileInfo(Main).LinkTarget);
            Assert.Equal(1000, Read(target).GOLD.Number);
            Assert.Equal(900, Read(Backup).GOLD.Number);
            Assert.False(File.Exists(target + ".tmp"));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void A_kill_while_a_record_is_deleted_never_leaves_only_the_backup()
    {
        SaveTwice();
        // Throwing here stops the delete right after the backup is gone, as a kill would. Were the
        // main file deleted first, a kill would leave the backup alone and the next boot would
        // bring the record back.
        AppUtil.StepHook = step => { if (step == "backup deleted") throw new OperationCanceledException("killed"); };
        Assert.Throws<OperationCanceledException>(() => AppUtil.DeleteBinaryFile(constTablePath.USER));
        AppUtil.StepHook = null;
        Assert.False(File.Exists(Backup));
        Assert.True(File.Exists(Main));
    }

    [Fact]
    public void The_saved_file_carries_a_check_the_standard_reader_stops_before()
    {
        SaveTwice();
        var bytes = File.ReadAllBytes(Main);
        var stream = AppUtil.EncodeSaveBytes(Read(Main));
        Assert.Equal(stream.Length + 36, bytes.Length);
        // The stream's own bytes are exactly the standard serializer's; only the check follows its end record.
        Assert.Equal(0x0B, bytes[stream.Length - 1]);
        Assert.Equal("TH#1"u8.ToArray(), bytes[stream.Length..(stream.Length + 4)]);
        // The last byte belongs to the check, so this flip is refused although the stream is
        // intact, as is one extra byte at the end. With all 36 bytes cut off, the bare stream
        // still loads.
        var flipped = (byte[])bytes.Clone();
        flipped[^1] ^= 1;
        Assert.Throws<SaveFileCorruptException>(() => AppUtil.DecodeSaveBytes(flipped));
        Assert.Throws<SaveFileCorruptException>(() => AppUtil.DecodeSaveBytes([.. bytes, 0]));
        Assert.Equal(900, ((UserData)AppUtil.DecodeSaveBytes(bytes[..^36])).GOLD.Number);
    }
}
