using System.Collections;
using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

/// <summary>The tip screen on the way to the lobby: a random tip in the player's language, then the lobby.</summary>
public sealed class LoadingSceneMgr : Behaviour
{
    public const float TipSeconds = 3.5f;

    private static readonly string[] TipKeys = { "tip.1", "tip.2", "tip.3", "tip.4", "tip.5" };

    public static string[] Strs_Tip => Array.ConvertAll(TipKeys, k => Widgets.Texts.Of("en", k));
    public static string[] Strs_Tip_Kor => Array.ConvertAll(TipKeys, k => Widgets.Texts.Of("ko", k));

    public Label? lbl_Info;

    protected override void Awake()
    {
        // Reached from a paused battle: the wait below counts game time and must not freeze.
        Time.TimeScale = 1f;
    }

    protected override void Start() => StartCoroutine(ShowTip());

    private IEnumerator ShowTip()
    {
        if (lbl_Info != null) lbl_Info.Text = "";
        yield return new WaitForSeconds(0.1f);
        int i = Rng.Range(0, TipKeys.Length);
        if (lbl_Info != null) lbl_Info.Text = Widgets.Texts.Get(TipKeys[i]);
        yield return new WaitForSeconds(TipSeconds);
        SceneManager.LoadScene(SceneNames.OutGame);
    }
}
