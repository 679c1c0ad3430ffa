/*
 * Plays one seeded stage twice, with the ReduceMotion preference off and on, and records whether
 * bloom or vignette, zoom, slow motion or camera movement ever appeared. The run is driven through
 * KeyPlayRig, and the flags are compared with the setting once the result is shown.
 */
using AppDefines;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Widgets;

/// <summary>Calm motion: the same battle without camera punches, zooms, screen flashes or slow motion.</summary>
public sealed class ReduceMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Calm_motion_keeps_the_camera_still_the_screen_unflashed_and_the_clock_at_speed(bool calm)
    {
        // The preference is written through beforeBoot, so it is in place before rig.Boot starts
        // the game.
        using var rig = new KeyPlayRig(seed: 4242, beforeBoot: () => Prefs.SetInt(constPrefKeys.ReduceMotion, calm ? 1 : 0));
        var ui = rig.Boot(1);
        var cam = Camera2D.Main!;
        float restSize = cam.OrthographicSize;
        float restY = cam.Transform.Position.Y;
        bool flashed = false, zoomed = false, slowed = false, punched = false;
        rig.Host.RunUntil(() =>
        {
            // The flags only ever turn on, so a brief effect is remembered. They are sampled ahead
            // of the early returns, which keeps animation frames covered while no move is
            // possible.
            flashed |= cam.Effects.Bloom || cam.Effects.Vignette;
            zoomed |= MathF.Abs(cam.OrthographicSize - restSize) > 0.01f;
            // A scale of 0 is a full stop, not slow motion, so it is left out.
            slowed |= Time.TimeScale is > 0f and < 1f;
            punched |= MathF.Abs(cam.Transform.Position.Y - restY) > 0.01f;
            if (rig.ResultShown) return true;
            if (rig.Battle.isEndGame || !rig.CardsReady || rig.Battle.Hero?.TargetChr == null) return false;
            if (!ui.nowRankResult.isBad) rig.Press(Key.S);
            else
            {
                var move = ThirteenHands.Dev.BoardBot.BestMove(ui.NowCardIdx) ?? new ThirteenHands.Dev.BoardBot.Move(8, 9, 0);
                rig.SwapByKeys(move.PlaceA, move.PlaceB);
            }
            return false;
        }, 240f);
        Assert.True(rig.ResultShown);
        Assert.True(ui.GameResultMgr!.isWin);
        // Off, the same battle shows each of them: the test sees them when they happen.
        Assert.Equal(!calm, flashed);
        Assert.Equal(!calm, zoomed);
        Assert.Equal(!calm, slowed);
        Assert.Equal(!calm, punched);
    }
}
