using System.Collections;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Battle;

public sealed partial class InGameMgr
{
    /// <summary>Portrait 9:16; a narrower frame is zoomed out so the field keeps its width.</summary>
    public const float ReferenceAspect = 0.5625f;

    /// <summary>Fits the zoom to narrow screens and records it as the resting zoom.</summary>
    public void FitCamera()
    {
        var cam = Camera2D.Main;
        if (cam == null) return;
        // The frame, not the window: a window's bars around the letterboxed canvas show none of the world.
        SetOrthoSize = FitOrthoSize(cam.OrthographicSize, Device.FrameWidth, Device.FrameHeight);
        cam.OrthographicSize = SetOrthoSize;
        Ctr_BloomOpt ??= new CameraBloom(cam);
        Ctr_Vignette ??= new CameraVignette(cam);
    }

    public static float FitOrthoSize(float setupSize, int frameWidth, int frameHeight)
    {
        if (frameWidth <= 0 || frameHeight <= 0) return setupSize;
        float aspect = frameWidth / (float)frameHeight;
        return aspect < ReferenceAspect ? setupSize * (ReferenceAspect / aspect) : setupSize;
    }

    /// <summary>
    /// The skill's zoom and screen effects for one second. Delayed calls, not a timed sequence: a skill comes every
    /// few turns and makes no garbage; a second skill within the second keeps the effects on for its own second.
    /// </summary>
    public void SetCarmeraSkillEffect(int _skIdx)
    {
        if (!IsActiveAndEnabled) return;
        var cam = Camera2D.Main;
        if (cam != null)
        {
            Ctr_BloomOpt ??= new CameraBloom(cam);
            Ctr_Vignette ??= new CameraVignette(cam);
        }
        // Calm motion: no flash of light and no zoom.
        if (PlayerSettings.ReduceMotion) return;
        if (Ctr_BloomOpt != null)
        {
            Ctr_BloomOpt.Enabled = true;
            Ctr_BloomOpt.Threshold = BloomThresholdFor(_skIdx);
        }
        if (Ctr_Vignette != null) Ctr_Vignette.Enabled = true;
        if (cam != null)
        {
            cam.OrthographicSize = SetOrthoSize * 0.9f;
            Tweens.Zoom(cam, SetOrthoSize, 0.4f).SetDelay(0.4f);
        }
        CancelInvoke(endSkillEffect);
        Invoke(endSkillEffect, 1f);
    }

    private readonly Action endSkillEffect;

    private void EndSkillCameraEffect()
    {
        if (Ctr_BloomOpt != null) Ctr_BloomOpt.Enabled = false;
        if (Ctr_Vignette != null) Ctr_Vignette.Enabled = false;
    }

    /// <summary>The brighter skills (cold wind, cyclone, needle rain) let more of the frame bloom.</summary>
    public static float BloomThresholdFor(int skIdx) => skIdx is 3 or >= 5 ? 0.3f : 0.5f;

    /// <summary>A short zoom pulse when the hero is hit.</summary>
    public void HitCameraEffect()
    {
        var cam = Camera2D.Main;
        if (cam == null || PlayerSettings.ReduceMotion) return;
        Tweens.Kill(cam);
        cam.OrthographicSize = SetOrthoSize * 0.95f;
        Tweens.Zoom(cam, SetOrthoSize, 0.1f).SetDelay(0.1f);
    }

    /// <summary>Slow motion at <paramref name="_setFast"/> that recovers to normal speed.</summary>
    public void ActSlowVideo(float _setFast, float _returnSpeed)
    {
        if (IsActiveAndEnabled) StartCoroutine(SlowVideo(_setFast, _returnSpeed));
    }

    private static IEnumerator SlowVideo(float setFast, float returnSpeed)
    {
        // A pause (time scale 0) holds the slow motion where it is; resuming sets 1 and ends it.
        if (Time.TimeScale > 0) Time.TimeScale = setFast;
        while (Time.TimeScale < 1f)
        {
            yield return null;
            if (Time.TimeScale <= 0) continue;
            // The step is the scaled frame time, so the recovery speeds up as the clock does.
            Time.TimeScale = MathF.Min(1f, Time.TimeScale + Time.DeltaTime * returnSpeed);
        }
    }
}
