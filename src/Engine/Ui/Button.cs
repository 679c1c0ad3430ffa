namespace ThirteenHands.Engine;

/// <summary>
/// A button: its click handler runs on a press and release over it while it is interactable. It tints its image
/// darker while pressed and greys it out while not interactable. Its role is its object's name ("btn_skill").
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private bool pressedLook;

    public event Action? OnClick;
    public Image? TargetImage;
    public Color NormalTint = Color.White;
    public Color PressedTint = new(200, 200, 200);
    public Color DisabledTint = new(120, 120, 120, 200);
    /// <summary>How far the button shrinks while held, for a tactile feel.</summary>
    public float PressedScale = 0.95f;
    public int ClickCount { get; private set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) SetPressed(false);
        }
    }

    /// <summary>The colour multiplier the image is drawn with right now.</summary>
    public Color CurrentTint => !interactable ? DisabledTint : pressedLook ? PressedTint : NormalTint;

    protected override void Awake() => TargetImage ??= GetComponent<Image>();

    public void OnPointerDown(PointerEventData e)
    {
        if (interactable) SetPressed(true);
    }

    public void OnPointerUp(PointerEventData e) => SetPressed(false);

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Acts as a click when interactable (tests and keyboard shortcuts use it).</summary>
    public void Press()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        ClickCount++;
        OnClick?.Invoke();
    }

    private void SetPressed(bool value)
    {
        if (pressedLook == value) return;
        pressedLook = value;
        var s = value ? PressedScale : 1f;
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
    }

    protected override void OnDisable() => SetPressed(false);

    protected override void LateUpdate()
    {
        if (TargetImage != null) TargetImage.Tint = CurrentTint;
    }
}
