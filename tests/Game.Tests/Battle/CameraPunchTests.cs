/*
 * Boots the real battle screen and sends damage straight to the battle UI to see that the camera
 * punch returns to the same height. Each series of hits is followed by 0.3 s of quiet, after which
 * the camera must be back at the height measured before the first hit. Overlapping punches are the
 * point: one that took the displaced position as its rest would leave a lasting shift.
 */
using System.Numerics;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Battle;

/// <summary>The hit punch of the battle camera on the real battle screen: close hits never move its rest.</summary>
public sealed class CameraPunchTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 5);

    public void Dispose() => host.Dispose();

    private InGameUiMgr Boot()
    {
        var user = new UserData();
        user.List_ClearTurnStage.Add(5);
        // Saved before the boot so that the game starts with one cleared stage on record when
        // stage 1 is opened.
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = 1 });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        host.StepSeconds(1f);
        return InGameMgr.Instance!.GameUiMgr!;
    }

    private static void Hit(InGameUiMgr ui, bool player) => ui.ShowDamage(1f, 0.5f, Vector3.Zero, player);

    [Fact]
    public void Hits_a_frame_or_a_few_apart_and_hits_in_one_frame_leave_the_camera_at_rest()
    {
        var ui = Boot();
        var cam = Camera2D.Main!.Transform;
        float rest = cam.Position.Y;

        Hit(ui, player: true);
        host.Step();
        Assert.NotEqual(rest, cam.Position.Y, 3); // the punch shows
        host.StepSeconds(0.3f);
        Assert.Equal(rest, cam.Position.Y, 5);

        // Gaps of 1, 2 and 3 frames alternate, with 2 frames between pairs, so punches keep
        // overlapping and even a small shift per hit would add up over twenty hits.
        for (int pair = 0; pair < 10; pair++)
        {
            Hit(ui, player: true);
            host.Step(1 + pair % 3);
            Hit(ui, player: false);
            host.Step(2);
        }
        host.StepSeconds(0.3f);
        Assert.Equal(rest, cam.Position.Y, 5);

        // Two monsters felled in one frame.
        Hit(ui, player: false);
        Hit(ui, player: false);
        host.Step(3);
        Hit(ui, player: false);
        host.StepSeconds(0.3f);
        Assert.Equal(rest, cam.Position.Y, 5);
    }
}
