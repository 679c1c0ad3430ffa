using System.Collections;
using ThirteenHands.Engine;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer autoplay in the lobby ("--autoplay"): once the lobby has settled, taps the start button through the
/// real pointer, so a run that passes through the lobby goes on with the stage Home shows (or, after an Infinity
/// run, with the next run).
/// </summary>
public sealed class LobbyAutoStart : Behaviour
{
    public const float SettleSeconds = 1f;
    public const string StageButton = "btn_start", InfinityButton = "btn_infinity";
    /// <summary>The button to tap: the stage's start, or the Infinity Challenge's.</summary>
    public string Button = StageButton;

    protected override void Start() => StartCoroutine(TapStart());

    private IEnumerator TapStart()
    {
        yield return new WaitForSeconds(SettleSeconds);
        var rect = Runtime.Current.Find(Button)?.GetComponent<UIRect>();
        if (rect == null) yield break;
        var at = rect.CanvasRect.Center;
        Runtime.Current.Input.QueuePointer(InputState.PointerKind.Down, at);
        yield return null;
        Runtime.Current.Input.QueuePointer(InputState.PointerKind.Up, at);
    }
}
