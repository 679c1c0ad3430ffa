using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>A slider's bar: pressing or dragging on it reports the fraction of its width under the pointer.</summary>
public sealed class SliderBar : Behaviour, IPointerDownHandler, IDragHandler
{
    public Action<float>? OnValue;

    public void OnPointerDown(PointerEventData e) => Report(e);
    public void OnDrag(PointerEventData e) => Report(e);

    private void Report(PointerEventData e)
    {
        var rect = GetComponent<UIRect>()?.CanvasRect;
        if (rect == null || rect.Value.W <= 0) return;
        // Snap to tenths, as the − and + buttons step.
        float f = Math.Clamp((e.Position.X - rect.Value.X) / rect.Value.W, 0f, 1f);
        OnValue?.Invoke(MathF.Round(f * 10f) / 10f);
    }
}
