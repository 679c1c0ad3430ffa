using System.Collections;
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Animates the text of the label on its object: a typewriter whose newest character is drawn enlarged, a
/// fade-in and a scale-in. The showing animations replay every time the label is shown.
/// Layouts configure it before it is attached, so its first set-up sees the settings:
/// <c>go.AddComponent(new TextAniCtr { List_EnableAniType = { TextAniCtr.AniType.typing }, ... })</c>.
/// </summary>
public sealed class TextAniCtr : Behaviour
{
    public enum AniType { Scale = 0, FadeIn = 1, typing = 2 }

    public List<AniType> List_EnableAniType = new();
    public float EnableScaleStartSize = 0.5f;
    public float EnableScaleTime = 0.25f;
    public float EnableFadeInStart;
    public float EnableFadeInTime = 0.3f;
    public float EnableTypingSpeed = 0.05f;
    public int EnableTypingAddSize = 4;
    public Label? myText;
    public string _curText = "";
    public bool isStart;

    private Coroutine? typing;
    private Tween? fadeTween;
    private Tween? scaleTween;

    protected override void Awake()
    {
        myText ??= GetComponent<Label>();
        if (myText == null) return;
        _curText = myText.Text;
        // The showing animation reveals the designed text, so it starts from an empty label.
        if (List_EnableAniType.Count > 0) myText.Text = "";
    }

    protected override void Start()
    {
        isStart = true;
        CheckEnableTextAnimation();
    }

    protected override void OnEnable()
    {
        if (isStart) CheckEnableTextAnimation();
    }

    protected override void OnDisable()
    {
        StopTyping();
        fadeTween?.Kill();
        scaleTween?.Kill();
        fadeTween = scaleTween = null;
        if (myText == null) return;
        if (_curText.Length == 0 || List_EnableAniType.Count > 0) myText.Text = "";
        else myText.Text = _curText;
    }

    /// <summary>Types the text out: s seconds per character (0 or less: one per frame), the newest one a points larger.</summary>
    public void SetAniText(string _txt, int _typingAddSize, float _typingSpeed)
    {
        _txt ??= "";
        myText ??= GetComponent<Label>();
        if (!IsActiveAndEnabled || _txt.Length == 0)
        {
            StopTyping();
            _curText = _txt;
            if (myText != null) myText.Text = _txt;
            return;
        }
        if (myText == null)
        {
            _curText = _txt;
            return;
        }
        if (myText.Text == _txt) return;
        StopTyping();
        _curText = _txt;
        typing = StartCoroutine(TextAniStart(_typingAddSize, _typingSpeed));
    }

    public void SetTextColor(Color _textCor)
    {
        myText ??= GetComponent<Label>();
        if (myText != null) myText.Color = _textCor;
    }

    /// <summary>Plays the showing animations on the text the label is to show.</summary>
    public void CheckEnableTextAnimation()
    {
        if (List_EnableAniType.Count == 0) return;
        if (List_EnableAniType.Contains(AniType.typing))
        {
            SetAniText(_curText, EnableTypingAddSize, EnableTypingSpeed);
            return;
        }
        myText ??= GetComponent<Label>();
        if (myText == null) return;
        myText.Text = _curText;
        if (List_EnableAniType.Contains(AniType.FadeIn))
        {
            fadeTween?.Kill();
            myText.Color = myText.Color.WithAlpha(EnableFadeInStart);
            fadeTween = Tweens.Fade(myText, 1f, EnableFadeInTime);
        }
        if (List_EnableAniType.Contains(AniType.Scale))
        {
            scaleTween?.Kill();
            Transform.LocalScale = new Vector3(EnableScaleStartSize, EnableScaleStartSize, 1);
            scaleTween = Tweens.Scale(Transform, 1f, EnableScaleTime);
        }
    }

    /// <summary>The typewriter: reveals one more character per step, the newest drawn _size points larger.</summary>
    public IEnumerator TextAniStart(int _size, float _speed)
    {
        var label = myText;
        if (label == null || _curText.Length == 0) yield break;
        int big = label.FontSize + _size;
        label.Text = TypingTexts.Step(_curText, 0, big, _size >= 1);
        int i = 1;
        var pause = _speed > 0 ? new WaitForSeconds(_speed) : null;
        while (true)
        {
            if (i >= _curText.Length)
            {
                yield return null;
                label.Text = _curText;
                yield break;
            }
            yield return pause;
            // The text may have been shortened meanwhile; the step above then finishes it.
            if (i >= _curText.Length) continue;
            label.Text = TypingTexts.Step(_curText, i, big, _size >= 1);
            i++;
        }
    }

    /// <summary>Whether the typewriter is running.</summary>
    public bool IsTyping => typing != null && !typing.IsFinished;

    private void StopTyping()
    {
        StopCoroutine(typing);
        typing = null;
    }
}
