/*
 * Feeds the boot tables that decrypt and parse but hold impossible values, and checks that it
 * stops. Each case launches the app for its folder and table key, replaces the stage and status
 * tables with encrypted text, then starts the game and waits for the error dialog. The same
 * finding must appear in the manager's error and in the dialog, with the boot scene still active.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.AppData;

/// <summary>Tables that parse but make no sense stop the boot on the error dialog, which names table, row and key.</summary>
public sealed class TableCheckTests : IDisposable
{
    private readonly AppDataLaunch app = new();
    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("hp 0", "row 3 (stage 3), key \"hp\"")]
    [InlineData("no rows", "0 rows; at least 11")]
    [InlineData("status health -1", "Data_Status', row 1 (status level 1), key \"health\"")]
    public void The_boot_screen_shows_what_the_table_check_found(string fault, string expected)
    {
        app.Launch();
        string key = Platform.GameSettings.Current.TableKey;
        // Only the named fault alters a table; the other stays good, so the finding can come from
        // nowhere else.
        string stage = fault switch
        {
            "hp 0" => AppDataLaunch.StageTableJson().Replace("\"hp\":2,\"turn\":13", "\"hp\":0,\"turn\":13"),
            "no rows" => "[]",
            _ => AppDataLaunch.StageTableJson(),
        };
        string status = fault == "status health -1"
            ? AppDataLaunch.StatusTableJson.Replace("\"health\":12", "\"health\":-1")
            : AppDataLaunch.StatusTableJson;
        // Encrypted with the key read above, so the text decrypts and parses and it is the value
        // check that objects.
        Resources.OverrideText(constTablePath.STAGE, () => AppUtil.Encrypt(stage, key));
        Resources.OverrideText(constTablePath.STATUS, () => AppUtil.Encrypt(status, key));

        GameBoot.Start(app.Host.Runtime, new GameOptions { DataDir = app.Folder });
        Assert.True(app.Host.RunUntil(() => DialogMgr.Instance is { IsOpen: true }, 5f), "no error dialog");
        var mgr = AppDataMgr.Instance;
        Assert.False(mgr.isTableLoaded);
        Assert.Contains(expected, mgr.bootError);
        Assert.Contains(expected, DialogMgr.Instance!.lbl_detail!.Text.Replace("\n", " ")); // wrapped at spaces
        Assert.Equal(SceneNames.Boot, app.Host.Runtime.Scenes.ActiveScene);
        // Four more seconds would expose a boot that moves on behind the open dialog.
        app.Host.StepSeconds(4);
        Assert.Equal(SceneNames.Boot, app.Host.Runtime.Scenes.ActiveScene);
    }
}
