using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Where the arrows go from one button when the nearest-in-direction rule would skip or cross its neighbours:
/// for each direction, names tried in order, the first reachable one wins; none given (or none reachable) falls
/// back to the nearest; <see cref="Stay"/> keeps the focus where it is (an edge). <see cref="First"/> marks the screen's main action: it takes the focus when keys start,
/// and Enter presses it at once.
/// </summary>
public sealed class FocusLinks : Component
{
    public const string StayName = "(stay)";
    public static readonly string[] Stay = [StayName];

    public string[] Up = [], Down = [], Left = [], Right = [];
    public bool First;

    /// <summary>Adds the links to a button.</summary>
    public static FocusLinks On(GameObject go, string[]? up = null, string[]? down = null, string[]? left = null,
        string[]? right = null, bool first = false)
    {
        var links = go.AddComponent<FocusLinks>();
        links.Up = up ?? [];
        links.Down = down ?? [];
        links.Left = left ?? [];
        links.Right = right ?? [];
        links.First = first;
        return links;
    }

    public string[] Toward(System.Numerics.Vector2 dir) =>
        dir.X < 0 ? Left : dir.X > 0 ? Right : dir.Y < 0 ? Up : Down;
}
