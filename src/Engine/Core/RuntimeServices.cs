namespace ThirteenHands.Engine;

/// <summary>
/// State that belongs to one run of the game rather than to the process: the managers' instances, caches that hold
/// backend data, flags a screen sets. Made with its <see cref="Runtime"/> and dropped with it, so a second runtime
/// (the next test, a restarted game) starts clean without anyone resetting statics by hand. One entry per type.
/// </summary>
public sealed class RuntimeServices
{
    private readonly Dictionary<Type, object> entries = new();

    /// <summary>The current runtime's registry, or null when no runtime is running.</summary>
    public static RuntimeServices? OfCurrent => Runtime.HasCurrent ? Runtime.Current.Services : null;

    /// <summary>The entry of this type, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (entries.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        entries.Add(typeof(T), made);
        return made;
    }

    /// <summary>The entry of this type; an error when there is none.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>(out var found) ? found : throw new InvalidOperationException($"The runtime holds no {typeof(T).Name}.");

    public bool TryGet<T>(out T found) where T : class
    {
        if (entries.TryGetValue(typeof(T), out var o))
        {
            found = (T)o;
            return true;
        }
        found = null!;
        return false;
    }

    /// <summary>The component of this type put here, unless its object has been destroyed since.</summary>
    public T? Live<T>() where T : Component => TryGet<T>(out var c) && !c.GameObject.IsDestroyed ? c : null;

    /// <summary>Puts this entry in place of any earlier one of its type.</summary>
    public void Set<T>(T value) where T : class => entries[typeof(T)] = value ?? throw new ArgumentNullException(nameof(value));

    /// <summary>Takes the entry out, only when it is still this one (a newer one stays).</summary>
    public void Remove<T>(T value) where T : class
    {
        if (entries.TryGetValue(typeof(T), out var o) && ReferenceEquals(o, value)) entries.Remove(typeof(T));
    }
}
