using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;
using ThirteenHands.Services;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.AppData;

/// <summary>
/// Two runs of the game in one process, one after the other: nothing the first one set is seen by the second,
/// and no test resets anything by hand in between.
/// </summary>
public sealed class FreshRuntimeTests
{
    private static readonly GameOptions StageOne = new() { Stage = 1, Language = "ko" };

    /// <summary>Boots a stage battle on a fresh host; every save fails while the returned folder stands.</summary>
    private static (HeadlessHost Host, string Squat) BootBattle(GameOptions options)
    {
        var host = new HeadlessHost(seed: 7);
        var user = new UserData();
        user.List_ClearTurnStage.Add(5);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, options with { DataDir = host.DataFolder });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        // A folder squatting on the temp name makes every save fail.
        string squat = AppUtil.GetSaveFilePath(constTablePath.USER, AppDataMgr.SaveExtension) + ".tmp";
        Directory.CreateDirectory(squat);
        return (host, squat);
    }

    private static void FailASave(HeadlessHost host)
    {
        AppDataMgr.Instance.SaveUserData();
        SaveWriter.WaitIdle();
        host.Step();
    }

    [Fact]
    public void A_second_runtime_starts_clean()
    {
        Func<IAnalyticsSink> chosen = () => new JsonLinesAnalyticsSink();
        AppDataMgr firstApp;
        AudioClip firstSwap, firstMusic;
        var (first, _) = BootBattle(StageOne);
        using (first)
        {
            firstApp = AppDataMgr.Instance;
            firstSwap = SoundBank.Get(SoundId.CardSwap);
            firstMusic = MusicPlayer.Clip(MusicTheme.Battle);
            Assert.Equal(MusicTheme.Battle, MusicPlayer.Wanted);
            ServiceProviders.CreateAnalytics = chosen;
            PlayerSettings.HighContrast = true;
            Assert.True(Label.HighContrast);
            Assert.Equal(SettingsApplier.SmallestTextUnits, Label.MinimumSize);

            FailASave(first);
            var dialog = DialogMgr.Instance!;
            Assert.True(dialog.IsOpen);
            dialog.BtnClicked(true);
            first.Step(5);
            FailASave(first);
            Assert.False(dialog.IsOpen); // told once in this run
            Label.HighContrast = true; // left set when the run ends
        }

        using (new HeadlessHost(seed: 7))
        {
            Assert.False(AppDataMgr.HasInstance);
            Assert.Null(InGameMgr.Instance);
            Assert.Null(DialogMgr.Instance);
            Assert.Equal(new GameOptions(), GameBoot.Options);
            Assert.Equal(MusicTheme.None, MusicPlayer.Wanted);
            Assert.False(Label.HighContrast);
            Assert.Equal(0f, Label.MinimumSize);
            Assert.NotSame(chosen, ServiceProviders.CreateAnalytics);
            var swap = SoundBank.Get(SoundId.CardSwap);
            Assert.NotSame(firstSwap, swap); // a clip carries what its own backend uploaded
            Assert.Same(firstSwap.Samples, swap.Samples);
            Assert.NotSame(firstMusic, MusicPlayer.Clip(MusicTheme.Battle));
        }

        // The next run is told of its own failing save, though the first one's notice was never cleared.
        var (third, squat) = BootBattle(StageOne with { Language = "en" });
        using (third)
        {
            Assert.NotSame(firstApp, AppDataMgr.Instance);
            Assert.Equal("en", GameBoot.Options.Language);
            FailASave(third);
            Assert.True(DialogMgr.Instance!.IsOpen);
            Assert.Equal("Save failed", DialogMgr.Instance.lbl_title!.Text);
            Directory.Delete(squat);
        }
    }
}
