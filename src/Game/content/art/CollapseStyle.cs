namespace ThirteenHands.Content;

/// <summary>How a body goes down.</summary>
public enum CollapseStyle
{
    /// <summary>Falls over backwards.</summary>
    Topple,
    /// <summary>Sinks into a heap (slime, golem rubble).</summary>
    Melt,
    /// <summary>Rises and dissolves (spirits).</summary>
    Dissolve,
    /// <summary>Sags down onto its side (beasts, fliers).</summary>
    Slump,
}
