namespace ThirteenHands.Engine;

/// <summary>One run of text at one size on one line.</summary>
public readonly record struct TextRun(string Text, float Size);
