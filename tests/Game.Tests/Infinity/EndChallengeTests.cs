/*
 * Drives the pause panel of a resumed Infinity run by clicks and key presses to check both answers
 * to the End Challenge question. Each test resumes a saved run, waits for the fight, pauses and
 * presses btn_endInfinity. A refusal must leave the run paused, on disk and unreported, while OK
 * must lead to the result panel and the event.
 */
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Infinity;

/// <summary>End Challenge on the pause panel loses the run for good, so it asks first.</summary>
public sealed class EndChallengeTests
{
    private static bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    [Theory]
    [InlineData("btn_dialog_no")]
    [InlineData("Escape")]
    public void A_no_goes_back_to_the_paused_run(string answer)
    {
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f));
        run.UntilFight();
        run.Host.Click("btn_pause");
        run.Host.Click("btn_endInfinity");
        var dialog = DialogMgr.Instance!;
        Assert.True(dialog.IsOpen, "End Challenge did not ask");
        Assert.False(run.Battle.isEndGame);

        if (answer == "Escape") { run.Host.PressKey(Key.Escape); run.Host.Step(); }
        else run.Host.Click(answer);
        // Thirty frames let a late effect of the answer show, such as the pause panel closing,
        // before the checks.
        run.Host.Step(30);

        Assert.False(dialog.IsOpen);
        Assert.True(Shown(run.Ui.Obj_PauseUi), "the pause panel went with the question");
        // A time scale of 0 shows that refusing did not set the fight going again.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(run.Battle.isEndGame);
        Assert.True(run.SavedFileExists);
        Assert.DoesNotContain("InfinityGame_EndChallenge", run.Events());
    }

    [Fact]
    public void OK_ends_the_run_with_its_result()
    {
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f));
        run.UntilFight();
        run.Host.Click("btn_pause");
        run.Host.Click("btn_endInfinity");
        run.Host.Click("btn_dialog_ok");

        Assert.False(DialogMgr.Instance!.IsOpen);
        Assert.False(Shown(run.Ui.Obj_PauseUi));
        Assert.True(run.Host.RunUntil(() => Shown(run.Ui.GameResultMgr?.Pan_Infinity), 10f), "no result");
        Assert.Contains("InfinityGame_EndChallenge", run.Events());
    }
}
