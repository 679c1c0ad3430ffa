/*
 * Checks how the battle camera and the game clock behave around effects: the resting zoom, the hit
 * pulse, the skill zoom with its lights, the sideways follower and the slow motion. Most tests
 * build a StageBattle, call an effect on the manager directly, then step the host by set times and
 * read the camera or Time.TimeScale. That clock is shared by the process, and StageBattle puts it
 * back to 1 when disposed.
 */
using ThirteenHands.Battle;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Battle;

public sealed class BattleCameraTests
{
    [Theory]
    [InlineData(1080, 2340, 9.6f)]   // 9:19.5: the canvas is letterboxed, the world keeps its scale
    [InlineData(1080, 1920, 9.6f)]
    [InlineData(1200, 1600, 9.6f)]
    [InlineData(400, 1000, 9.6f)]
    public void The_fit_reads_the_letterboxed_frame_and_keeps_it_as_the_resting_zoom(int w, int h, float size)
    {
        using var b = new StageBattle(1, screenWidth: w, screenHeight: h);
        b.Host.Step();

        Assert.Equal(size, b.Mgr.SetOrthoSize, 4);
        Assert.Equal(size, b.Camera.OrthographicSize, 4);
        b.Mgr.HitCameraEffect();
        Assert.Equal(size * 0.95f, b.Camera.OrthographicSize, 4);
        b.Seconds(0.3f);
        Assert.Equal(size, b.Camera.OrthographicSize, 4);
    }

    /// <summary>
    /// The size grows by 9/16 over the screen's own ratio: 1080 by 2340 gives 9.6 × 0.5625 / 0.4615
    /// = 11.7. At 9:16 or wider it stays at 9.6.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 11.7f)]  // a frame drawn edge to edge on a narrow screen keeps the field's width
    [InlineData(1080, 1920, 9.6f)]
    [InlineData(1200, 1600, 9.6f)]
    public void A_frame_narrower_than_9_16_zooms_out(int w, int h, float size) =>
        Assert.Equal(size, InGameMgr.FitOrthoSize(9.6f, w, h), 2);

    [Fact]
    public void The_slow_motion_recovers_to_full_speed_in_about_two_ln_2_seconds()
    {
        using var b = new StageBattle(1);
        b.Host.Step();
        b.Mgr.ActSlowVideo(0.5f, 0.5f);
        Assert.Equal(0.5f, Time.TimeScale);

        float last = 0.5f;
        int frames = 0;
        // The cap ends the loop if the clock stalls; the equality check below then fails instead
        // of the test hanging.
        while (Time.TimeScale < 1f && frames < 500)
        {
            b.Host.Step();
            Assert.True(Time.TimeScale >= last);
            last = Time.TimeScale;
            frames++;
        }

        Assert.Equal(1f, Time.TimeScale);
        // Frames times the frame length is unscaled time, and 2 ln 2 is about 1.39 s.
        Assert.InRange(frames * b.Host.FrameTime, 1.3f, 1.5f);
        b.Seconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_follower_moves_only_in_x_and_only_while_the_target_is_strictly_inside_its_limits()
    {
        using var b = new StageBattle(1);
        b.Enter();
        var cam = b.Mgr.ctr_cam!;
        var camT = b.Camera.Transform;
        // With no target the camera rests, so its start can be read before the marker takes over.
        cam.target = null;
        var start = camT.Position;
        var marker = new GameObject("Marker").Transform;
        cam.target = marker;

        // Exactly on the limit is not inside it, so the camera must stay put.
        marker.Position = new System.Numerics.Vector3(cam.minMoveX, 5, 0);
        b.Seconds(0.5f);
        Assert.Equal(start, camT.Position);

        marker.Position = new System.Numerics.Vector3(cam.minMoveX + 4, 5, 0);
        b.Seconds(0.6f);
        Assert.Equal(cam.minMoveX + 4 + cam.xOffset, camT.Position.X, 2);
        Assert.Equal(start.Y, camT.Position.Y);
        Assert.Equal(start.Z, camT.Position.Z);
    }

    [Fact]
    public void A_skill_zooms_in_lights_both_effects_for_a_second_and_a_hit_pulse_cuts_its_zoom_short()
    {
        using var b = new StageBattle(1);
        b.Host.Step();
        float rest = b.Mgr.SetOrthoSize;

        b.Mgr.SetCarmeraSkillEffect(3);
        Assert.True(b.Camera.BloomEnabled);
        Assert.True(b.Camera.VignetteEnabled);
        Assert.Equal(0.3f, b.Camera.BloomThreshold);
        Assert.Equal(rest * 0.9f, b.Camera.OrthographicSize, 4);
        // The pulse comes 0.3 s into the skill. At 0.6 s the zoom is already back, while the
        // lights last until they are checked at 1.1 s.
        b.Seconds(0.3f);
        b.Mgr.HitCameraEffect();
        b.Seconds(0.3f);
        Assert.Equal(rest, b.Camera.OrthographicSize, 4);
        b.Seconds(0.5f);
        Assert.False(b.Camera.BloomEnabled);
        Assert.False(b.Camera.VignetteEnabled);

        b.Mgr.SetCarmeraSkillEffect(4);
        Assert.Equal(0.5f, b.Camera.BloomThreshold);

        // A second skill within the second keeps the light on for its own second, not the first one's.
        b.Seconds(0.6f);
        // This call comes 0.6 s after the previous one. The next check is at 1.2 s for the first
        // and 0.6 s for the second, so only a restarted second explains the light.
        b.Mgr.SetCarmeraSkillEffect(4);
        b.Seconds(0.6f);
        Assert.True(b.Camera.BloomEnabled);
        b.Seconds(0.5f);
        Assert.False(b.Camera.BloomEnabled);
    }

    [Fact]
    public void A_pause_holds_the_slow_motion_and_resuming_ends_it()
    {
        using var b = new StageBattle(1);
        b.Host.Step();
        b.Mgr.ActSlowVideo(0.5f, 0.5f);
        b.Host.Step(5);
        // The pause button acts in a behaviour's update, before the slow motion's step of the same frame.
        new GameObject("pause").AddComponent<PauseOnUpdate>();
        b.Host.Step(200);
        Assert.Equal(0f, Time.TimeScale);
        Time.TimeScale = 1f;
        b.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Stops the clock once and then disables itself, so it cannot overwrite the resume that the
    /// test makes later.
    /// </summary>
    private sealed class PauseOnUpdate : Behaviour
    {
        protected override void Update()
        {
            Time.TimeScale = 0f;
            Enabled = false;
        }
    }
}
