using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.AppData;

/// <summary>A save that fails during play is told to the player once, and the next save tries again.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 7);

    public void Dispose() => host.Dispose();

    /// <summary>The writer thread's report of a save reaches the game on the next frame.</summary>
    private void ReportArrives()
    {
        SaveWriter.WaitIdle();
        host.Step();
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_failing_save_shows_one_dialog_and_the_game_goes_on(string squatted)
    {
        var user = new UserData();
        user.List_ClearTurnStage.Add(5);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = 1 });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        var app = AppDataMgr.Instance;
        var dialog = DialogMgr.Instance!;
        Assert.False(dialog.IsOpen);

        // A folder squatting on the temp or backup name makes every save fail.
        string path = AppUtil.GetSaveFilePath(constTablePath.USER, AppDataMgr.SaveExtension);
        Directory.CreateDirectory(path + squatted);
        app.UserGameData.List_ClearTurnStage.Add(6);
        app.SaveUserData();
        ReportArrives();
        Assert.True(dialog.IsOpen);
        Assert.Equal("Save failed", dialog.lbl_title!.Text);
        Assert.Contains("Data_Play.bytes", dialog.lbl_detail!.Text);
        Assert.Contains(host.DataFolder, dialog.lbl_detail.Text.Replace("\n", "")); // wrapped to the panel
        dialog.BtnClicked(true);
        host.Step(5);
        Assert.False(Device.QuitRequested);

        app.SaveUserData();
        ReportArrives();
        Assert.False(dialog.IsOpen); // told once, not at every save
        Assert.True(Log.Contains("Data_Play could not be written"));

        Directory.Delete(path + squatted);
        app.SaveUserData();
        ReportArrives();
        Assert.Equal([5, 6], Assert.IsType<UserData>(AppUtil.LoadBinaryData(constTablePath.USER, "bytes")).List_ClearTurnStage);
        Assert.False(dialog.IsOpen);
    }
}
