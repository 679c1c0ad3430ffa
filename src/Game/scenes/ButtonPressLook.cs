using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>
/// The look of a button that sits in a layout row: the face inside it shrinks while held (the button itself keeps
/// its size, so its neighbours stay put) and face, icon and caption fade while it is not interactable.
/// </summary>
public sealed class ButtonPressLook : Behaviour
{
    public Button Button = null!;
    public Transform Face = null!;
    public CanvasGroup Group = null!;
    public float PressedScale = 0.94f;
    public float DisabledAlpha = 0.55f;

    protected override void LateUpdate()
    {
        bool pressed = Button.Interactable && Button.CurrentTint == Button.PressedTint;
        float s = pressed ? PressedScale : 1f;
        Face.LocalScale = new Vector3(s, s, 1);
        Group.Alpha = Button.Interactable ? 1f : DisabledAlpha;
    }
}
