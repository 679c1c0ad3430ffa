using System.Numerics;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// A pad's left stick as a d-pad: pushed past the dead zone it presses the direction it points most, held it
/// repeats as a held arrow key does while pushed, and it lets go only once back near the middle (so it does not
/// chatter).
/// </summary>
public sealed class StickNavigator
{
    public const float PressAt = 0.5f;
    public const float ReleaseAt = 0.3f;
    public const float FirstRepeat = 0.4f;
    public const float RepeatEvery = 0.1f;

    private Vector2 stick;
    private GamepadButton? direction;
    private float heldFor;
    private float nextRepeat;

    /// <summary>The stick's place, each axis −1 … 1 (y down).</summary>
    public void Set(Vector2 value) => stick = value;

    /// <summary>Advances by <paramref name="seconds"/> of real time; returns the direction pressed now, if any.</summary>
    public GamepadButton? Update(float seconds)
    {
        float length = stick.Length();
        if (direction is { } current)
        {
            var pointing = Pointing(stick);
            if (length < ReleaseAt)
            {
                direction = null;
                return null;
            }
            // Eased back between the two thresholds it stays held, without repeating.
            if (length < PressAt) return null;
            if (pointing != current) return Press(pointing);
            heldFor += seconds;
            if (heldFor < nextRepeat) return null;
            nextRepeat += RepeatEvery;
            return current;
        }
        return length >= PressAt ? Press(Pointing(stick)) : null;
    }

    private GamepadButton Press(GamepadButton d)
    {
        direction = d;
        heldFor = 0;
        nextRepeat = FirstRepeat;
        return d;
    }

    private static GamepadButton Pointing(Vector2 v) =>
        MathF.Abs(v.X) >= MathF.Abs(v.Y)
            ? (v.X < 0 ? GamepadButton.DpadLeft : GamepadButton.DpadRight)
            : (v.Y < 0 ? GamepadButton.DpadUp : GamepadButton.DpadDown);
}
