using System.Collections;
using ThirteenHands.Engine;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer autoplay in the lobby ("--autoplay"): once the lobby has settled, taps the start button through the
/// real pointer, so a run that passes through the lobby goes on with the stage Home shows.
/// </summary>
public sealed class LobbyAutoStart : Behaviour
{
    public const float SettleSeconds = 1f;

    protected override void Start() => StartCoroutine(TapStart());

    private IEnumerator TapStart()
    {
        yield return new WaitForSeconds(SettleSeconds);
        var rect = Runtime.Current.Find("btn_start")?.GetComponent<UIRect>();
        if (rect == null) yield break;
        var at = rect.CanvasRect.Center;
        Runtime.Current.Input.QueuePointer(InputState.PointerKind.Down, at);
        yield return null;
        Runtime.Current.Input.QueuePointer(InputState.PointerKind.Up, at);
    }
}
