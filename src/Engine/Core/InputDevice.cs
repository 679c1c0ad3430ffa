namespace ThirteenHands.Engine;

/// <summary>What the player last used: the game shows key caps only after a key or a pad button.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }
