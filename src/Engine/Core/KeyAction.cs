namespace ThirteenHands.Engine;

/// <summary>What a player can do with a key of their own choosing.</summary>
public enum KeyAction { SwapPick, Skill, Guide, Pause, Back, Fullscreen, Count }
