namespace ThirteenHands.Engine;

/// <summary>Opacity for a whole subtree, and whether the subtree takes the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool BlocksRaycasts = true;
}
