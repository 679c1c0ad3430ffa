/*
 * Checks that game speed changes only the pace of a battle, and that the stored setting is applied
 * and read correctly. Play runs one seeded battle to its result with key presses timed in game
 * time and returns an Outcome; the comparison test runs it at 1x and 2x and compares the two. The
 * other tests change the speed through the pause settings, and feed good and damaged stored values
 * to PlayerSettings. The preference holds tenths, so 15 means 1.5x.
 */
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Widgets;

/// <summary>Game speed changes how fast the battle runs, never what happens in it.</summary>
public sealed class GameSpeedTests
{
    /// <summary>
    /// Compare the members one by one: Sounds is a List, which record equality compares by
    /// reference, so two equal outcomes would count as different.
    /// </summary>
    private sealed record Outcome(bool Win, int Turns, int Kills, string HeroHp, List<string> Sounds, float GameSeconds, int Frames);

    /// <summary>Stage 2, seeded, played by keys on a schedule of game time, so both speeds act at the same moments.</summary>
    private static Outcome Play(float speed)
    {
        // Stored before the boot so that the battle starts at this speed; 2 becomes 20.
        using var rig = new KeyPlayRig(seed: 777, beforeBoot: () => Prefs.SetInt(constPrefKeys.Speed, (int)(speed * 10)));
        var ui = rig.Boot(2);
        Assert.Equal(speed, Time.Speed);
        int frames = 0;
        double nextMove = 0;
        // Runs again and again until it returns true, which also makes it the frame counter; false
        // means keep playing.
        bool done = rig.Host.RunUntil(() =>
        {
            frames++;
            if (rig.ResultShown) return true;
            // Waits for the scheduled moment and until cards and a target are ready; a key pressed
            // too early could be lost and make the two runs differ.
            if (Time.GameTime < nextMove || rig.Battle.isEndGame || !rig.CardsReady || rig.Battle.Hero?.TargetChr == null) return false;
            // Counted in game time, so at 2x the 0.8 s pass in half as many frames and the moves
            // fall at the same points of the battle.
            nextMove = Time.GameTime + 0.8;
            // A valid arrangement attacks; otherwise one swap is made, and the board is judged
            // again at the next turn of the schedule.
            if (!ui.nowRankResult.isBad) rig.Press(Key.S);
            else
            {
                // When the bot finds no move, places 8 and 9 are swapped so that the battle goes
                // on.
                var move = ThirteenHands.Dev.BoardBot.BestMove(ui.NowCardIdx) ?? new ThirteenHands.Dev.BoardBot.Move(8, 9, 0);
                rig.SwapByKeys(move.PlaceA, move.PlaceB);
            }
            return false;
        }, 400f);
        Assert.True(done, "no result");
        var hero = rig.Battle.chr_PlayerList.Count > 0 ? rig.Battle.chr_PlayerList[0] : null;
        // Health is compared as text to a hundredth of a point: 12.34 becomes "123.4", which hides
        // smaller float differences.
        return new Outcome(ui.GameResultMgr!.isWin, rig.Battle.TotalTurn, rig.Battle.HuntMob.Number,
            hero == null ? "dead" : (hero.HP * 10).ToString("F1", System.Globalization.CultureInfo.InvariantCulture),
            rig.Host.PlayedClips.ToList(), (float)Time.GameTime, frames);
    }

    [Fact]
    public void The_same_seeded_battle_at_1x_and_2x_has_the_same_turns_damage_and_result_in_half_the_frames()
    {
        var slow = Play(1f);
        var fast = Play(2f);
        Assert.Equal(slow.Win, fast.Win);
        Assert.Equal(slow.Turns, fast.Turns);
        Assert.Equal(slow.Kills, fast.Kills);
        Assert.Equal(slow.HeroHp, fast.HeroHp);
        // The range is wide because some frames do not scale exactly: 1000 slow frames allow 400
        // to 650 fast ones.
        Assert.Equal(slow.Sounds, fast.Sounds);
        // Game time runs twice as fast per frame: the same fight takes about half the frames.
        Assert.InRange(fast.Frames, slow.Frames * 0.4, slow.Frames * 0.65);
    }

    [Fact]
    public void The_speed_set_in_the_pause_panels_settings_applies_at_once_and_only_to_battles()
    {
        using var rig = new KeyPlayRig();
        var ui = rig.Boot(1);
        Assert.Equal(1f, Time.Speed);
        rig.Host.Click("btn_pause");
        rig.Host.Click("btn_settings");
        Assert.True(ui.Pan_Settings!.ActiveSelf);
        rig.Host.Click("btn_speed");
        Assert.Equal(1.5f, Time.Speed);
        Assert.Equal(15, Prefs.GetInt(constPrefKeys.Speed));
        Assert.Equal("1.5x", rig.Host.Find("lbl_btn_speed")!.GetComponent<Label>()!.Text);
        // Still paused under the settings; the back key closes them first, then the pause.
        Assert.Equal(0f, Time.TimeScale);
        rig.Host.TapKey(Key.Escape);
        Assert.False(ui.Pan_Settings.ActiveSelf);
        Assert.True(ui.Obj_PauseUi!.ActiveSelf);
        rig.Host.TapKey(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);

        // The tip screen and the lobby run at 1x.
        ThirteenHands.Engine.SceneManager.LoadScene(SceneNames.Loading);
        rig.Host.Step();
        Assert.Equal(1f, Time.Speed);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData("15", 1.5f)]
    [InlineData("20", 2f)]
    [InlineData("13", 1f)]
    [InlineData("fast", 1f)]
    public void A_stored_speed_reads_as_one_of_the_three_and_anything_else_as_1x_with_a_log_line(string? stored, float speed)
    {
        using var host = new HeadlessHost();
        // The null case leaves the key unset, which reads as 1x without counting as damaged.
        if (stored != null) Prefs.SetString(constPrefKeys.Speed, stored);
        Assert.Equal(speed, PlayerSettings.Speed);
        bool damaged = stored is "13" or "fast";
        // The log line is expected exactly when a stored value was rejected; 13 is a number but
        // not one of the three speeds.
        Assert.Equal(damaged, Log.Lines.Any(l => l.Contains("\"SPEED\"")));
    }
}
