namespace ThirteenHands.Engine;

/// <summary>The pad buttons the game reads; each stands for a key (see <see cref="InputState.KeyOf"/>).</summary>
public enum GamepadButton { DpadUp, DpadDown, DpadLeft, DpadRight, A, B, X, Y, Start }
