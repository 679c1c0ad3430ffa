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

    // The typewriter runs in Update, not as a timed sequence: a board is re-read on every swap and starting a
    // sequence per hand would make garbage each time. It keeps a sequence's timing: a step waits for a later
    // frame and for its seconds of game time.
    private bool typing;
    private bool typingEnds;
    private int typingIndex;
    private int typingAdd;
    private bool typingEnlarges;
    private float typingSpeed;
    private int resumeFrame;
    private double resumeAt;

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
        if (myText != null && List_EnableAniType.Contains(AniType.FadeIn)) Tweens.Kill(myText);
        if (List_EnableAniType.Contains(AniType.Scale)) Tweens.Kill(Transform);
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
        StartTyping(_typingAddSize, _typingSpeed);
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
            Tweens.Kill(myText);
            myText.Color = myText.Color.WithAlpha(EnableFadeInStart);
            Tweens.Fade(myText, 1f, EnableFadeInTime);
        }
        if (List_EnableAniType.Contains(AniType.Scale))
        {
            Tweens.Kill(Transform);
            Transform.LocalScale = new Vector3(EnableScaleStartSize, EnableScaleStartSize, 1);
            Tweens.Scale(Transform, 1f, EnableScaleTime);
        }
    }

    /// <summary>The typewriter: shows the first character at once, the newest one _size points larger, then one more per step.</summary>
    private void StartTyping(int _size, float _speed)
    {
        var label = myText;
        if (label == null || _curText.Length == 0) return;
        // The newest letter's size follows the label's: a box may fit its font to the text after the typing starts.
        typingAdd = _size;
        typingEnlarges = _size >= 1;
        typingSpeed = _speed;
        label.Text = TypingTexts.Step(_curText, 0, label.FontSize + typingAdd, typingEnlarges);
        typingIndex = 1;
        typing = true;
        WaitForNextStep();
    }

    // The last step waits one frame and then shows the plain text; every other waits its seconds (or a frame).
    private void WaitForNextStep()
    {
        typingEnds = typingIndex >= _curText.Length;
        resumeFrame = Time.FrameCount + 1;
        resumeAt = !typingEnds && typingSpeed > 0 ? Time.GameTime + typingSpeed : double.NegativeInfinity;
    }

    protected override void Update()
    {
        if (!typing || Time.FrameCount < resumeFrame || Time.GameTime + 1e-6 < resumeAt) return;
        var label = myText;
        if (label == null)
        {
            typing = false;
            return;
        }
        if (typingEnds)
        {
            label.Text = _curText;
            typing = false;
            return;
        }
        // The text may have been shortened meanwhile: the last step then finishes it.
        if (typingIndex < _curText.Length)
        {
            label.Text = TypingTexts.Step(_curText, typingIndex, label.FontSize + typingAdd, typingEnlarges);
            typingIndex++;
        }
        WaitForNextStep();
    }

    /// <summary>Whether the typewriter is running.</summary>
    public bool IsTyping => typing;

    private void StopTyping() => typing = false;
}
