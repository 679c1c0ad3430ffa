/*
 * Boots the app with a malformed settings file, with a folder where the saved run belongs, and
 * with a saved run that has one flipped bit. The first must end the boot with a reason naming the
 * file, while the others cost at most the saved run. The settings are static, so they are set
 * before Launch and cleared in Dispose.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Tests.Infinity;

namespace ThirteenHands.Tests.AppData;

/// <summary>A broken settings file beside the executable, and a saved run that is no file.</summary>
public sealed class BrokenSettingsTests : IDisposable
{
    private readonly AppDataLaunch app = new();
    private readonly string beside = Path.Combine(Path.GetTempPath(), "th-exe-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameSettings.Current = null!;
        app.Dispose();
        // Only the settings test creates this folder; for the others Delete throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(beside, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The first text is cut off and does not parse; the second is valid JSON but an array, not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{ \"table_key\": ")]
    [InlineData("[\"not an object\"]")]
    public void A_broken_settings_file_stops_on_the_boot_screen_with_the_reason_not_before_it(string text)
    {
        Directory.CreateDirectory(beside);
        File.WriteAllText(Path.Combine(beside, GameSettings.FileName), text);
        // This must precede Launch, which enciphers the test tables with the current key. The
        // tables then match, leaving the settings file as the reason the boot stops.
        GameSettings.Current = GameSettings.LoadOrFallBack(beside, _ => null);
        // The built-in copy stands in, so nothing before the boot screen fails for want of a value.
        Assert.Equal(14, GameSettings.Current.TableKey.Length);

        app.Launch();
        var mgr = app.Boot();
        Assert.False(mgr.isTableLoaded);
        Assert.Contains(GameSettings.FileName, mgr.bootError);
        Assert.Contains(Log.Lines, l => l.StartsWith("Boot load stopped: ", StringComparison.Ordinal) && l.Contains(GameSettings.FileName));
    }

    [Fact]
    public void A_folder_in_place_of_the_saved_run_is_said_and_set_aside()
    {
        app.Launch();
        // Creating the inner folder also creates one at the save path itself, and leaves it not
        // empty.
        Directory.CreateDirectory(Path.Combine(app.SavePath(InfinityRun.GamePlay), "inside"));
        var mgr = app.Boot();
        Assert.Null(mgr.Infinity_SaveTempData);
        Assert.Contains(Log.Lines, l => l.StartsWith($"{constTablePath.GamePlay}: ", StringComparison.Ordinal) && l.Contains("folder"));
        Assert.Single(Directory.GetDirectories(app.Folder, constTablePath.GamePlay + ".bytes.damaged-*"));
    }

    [Fact]
    public void A_damaged_saved_run_resumes_from_its_sound_backup()
    {
        app.Launch();
        var run = InfinityRun.Saved(row: 4, kills: 7, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f);
        AppUtil.SaveBinaryFile(run, constTablePath.GamePlay, AppDataMgr.SaveExtension);
        // The second save turns the first into the backup, so 7 after the boot means the backup
        // was used and 8 would mean the damaged file was accepted.
        run.HuntMob.Number = 8;
        AppUtil.SaveBinaryFile(run, constTablePath.GamePlay, AppDataMgr.SaveExtension);
        string path = app.SavePath(constTablePath.GamePlay);
        var bytes = File.ReadAllBytes(path);
        bytes[^5] ^= 0x10; // inside the check: the stream still decodes, the file no longer matches
        File.WriteAllBytes(path, bytes);

        var mgr = app.Boot();
        Assert.Equal(7, mgr.Infinity_SaveTempData!.HuntMob.Number);
        Assert.Contains(Log.Lines, l => l.Contains("checksum does not match") && l.Contains("last good backup"));
    }
}
