using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>Input for game code.</summary>
public static class Input
{
    public static bool GetKeyDown(Key key) => Runtime.Current.Input.GetKeyDown(key);
    /// <summary>The key the player chose for the action went down (see <see cref="KeyBindings"/>).</summary>
    public static bool GetActionDown(KeyAction action) => Runtime.Current.Input.GetActionDown(action);
    public static KeyBindings Bindings => Runtime.Current.Input.Bindings;
    public static InputDevice LastDevice => Runtime.Current.Input.LastDevice;
    public static Vector2 PointerPosition => Runtime.Current.Input.PointerPosition;

    public static bool MultiTouchEnabled
    {
        get => Runtime.Current.Input.MultiTouchEnabled;
        set => Runtime.Current.Input.MultiTouchEnabled = value;
    }
}
