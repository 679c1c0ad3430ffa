namespace ThirteenHands.Engine;

/// <summary>
/// A view field a manager may start without, because the screen that fills it is still to come or is only
/// sometimes built; <see cref="ViewWiring"/> leaves it out. The reason says which.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalViewAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
    /// <summary>The kind of screen that always builds the view: there it is required after all.</summary>
    public string? RequiredOn { get; init; }
}
