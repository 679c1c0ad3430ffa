using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace ThirteenHands.Engine;

/// <summary>
/// The check a manager runs when it starts: every public field that holds a view (a scene object or a component)
/// must have been filled by the layout, unless it is marked <see cref="OptionalViewAttribute"/>. A layout that
/// forgets one shows at once in the log, instead of as a silent <c>?.</c> later.
/// </summary>
public static class ViewWiring
{
    public const string FaultPrefix = "Fault: view not wired: ";

    private static readonly ConcurrentDictionary<(Type Type, string? Screen), FieldInfo[]> Required = new();
    private static readonly ConditionalWeakTable<object, string> Exempted = new();

    /// <summary>
    /// Leaves one manager out of the check: a developer stand-in that builds part of a screen on purpose.
    /// </summary>
    public static void Exempt(object manager, string reason) => Exempted.AddOrUpdate(manager, reason);

    /// <summary>
    /// The required view fields of a manager's type (public, per instance, one object each) on a kind of screen:
    /// optional views count only where they are marked as required.
    /// </summary>
    public static IReadOnlyList<FieldInfo> RequiredViews(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type, string? screen = null)
    {
        if (Required.TryGetValue((type, screen), out var known)) return known;
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => IsView(f.FieldType) && IsRequired(f, screen))
            .ToArray();
        Required[(type, screen)] = fields;
        return fields;
    }

    private static bool IsRequired(FieldInfo field, string? screen)
    {
        var optional = field.GetCustomAttribute<OptionalViewAttribute>();
        return optional == null || (screen != null && optional.RequiredOn == screen);
    }

    private static bool IsView(Type t) => t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>The names of the required views still empty.</summary>
    // A trimmed build keeps every view field a layout fills, since the layout's code names it; a field nothing
    // fills could only be missing from the report, never reported wrongly.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "View fields are kept by the layouts that fill them.")]
    public static List<string> Missing(object manager, string? screen = null) =>
        RequiredViews(manager.GetType(), screen).Where(f => f.GetValue(manager) == null).Select(f => f.Name).ToList();

    /// <summary>Logs every required view still empty as a fault; true when all are filled.</summary>
    public static bool Check(object manager, string? screen = null)
    {
        if (Exempted.TryGetValue(manager, out _)) return true;
        var missing = Missing(manager, screen);
        foreach (var name in missing) Log.Write($"{FaultPrefix}{manager.GetType().Name}.{name}");
        return missing.Count == 0;
    }
}
