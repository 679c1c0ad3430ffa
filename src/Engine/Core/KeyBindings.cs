namespace ThirteenHands.Engine;

/// <summary>
/// The key of each action the player may rebind. A key holds one action at most: taking a key another action has
/// swaps the two. Escape always stays a back key, and no other action may take it.
/// </summary>
public sealed class KeyBindings
{
    public static readonly Key[] Defaults = { Key.Enter, Key.S, Key.G, Key.P, Key.Escape, Key.F11 };
    private readonly Key[] keys = (Key[])Defaults.Clone();

    /// <summary>While a Controls row waits for its new key: no key acts, and the window leaves its own keys to the game.</summary>
    public bool Capturing { get; set; }

    public Key Of(KeyAction action) => keys[(int)action];

    /// <summary>The action a key is bound to, or <see cref="KeyAction.Count"/> for none.</summary>
    public KeyAction ActionOf(Key key)
    {
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == key) return (KeyAction)i;
        return KeyAction.Count;
    }

    public enum Outcome { Bound, Swapped, EscapeIsBack }

    /// <summary>Binds <paramref name="key"/> to the action; an action that had it takes the action's old key.</summary>
    public Outcome Rebind(KeyAction action, Key key)
    {
        var old = Of(action);
        var other = ActionOf(key);
        // Escape is the back key wherever the player is: it is never handed to another action, nor swapped onto one.
        if ((key == Key.Escape && action != KeyAction.Back) || (other != KeyAction.Count && other != action && old == Key.Escape))
            return Outcome.EscapeIsBack;
        keys[(int)action] = key;
        if (other == KeyAction.Count || other == action) return Outcome.Bound;
        keys[(int)other] = old;
        return Outcome.Swapped;
    }

    public void Reset() => Defaults.CopyTo(keys, 0);

    /// <summary>The key that now does what <paramref name="key"/> does by default (a pad button stands for a default key).</summary>
    public Key Current(Key key)
    {
        for (int i = 0; i < Defaults.Length; i++)
            if (Defaults[i] == key) return keys[i];
        return key;
    }

    /// <summary>As kept in the preferences: "Skill=K,Pause=F5", only the keys that differ from the defaults.</summary>
    public string Format()
    {
        var parts = new List<string>();
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] != Defaults[i]) parts.Add($"{(KeyAction)i}={keys[i]}");
        return string.Join(",", parts);
    }

    /// <summary>
    /// Reads a kept map over the defaults. A damaged entry (an unknown action or key, a key given twice, Escape
    /// away from back) leaves every key at its default; the reason comes back, else null.
    /// </summary>
    public string? Load(string? text)
    {
        Reset();
        if (string.IsNullOrWhiteSpace(text)) return null;
        var read = (Key[])Defaults.Clone();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0 || !Enum.TryParse<KeyAction>(part[..eq], out var action) || action == KeyAction.Count
                || !Enum.TryParse<Key>(part[(eq + 1)..], out var key) || key == Key.Count || !Enum.IsDefined(key))
                return $"\"{part}\" is not an action and a key";
            read[(int)action] = key;
        }
        for (int i = 0; i < read.Length; i++)
        {
            if (read[i] == Key.Escape && i != (int)KeyAction.Back) return "Escape is kept for back";
            for (int j = i + 1; j < read.Length; j++)
                if (read[i] == read[j]) return $"{read[i]} is given twice";
        }
        read.CopyTo(keys, 0);
        return null;
    }

    /// <summary>The name on a key cap and in the Controls list (made once: the caps are drawn every frame).</summary>
    public static string CapOf(Key key) => key is >= 0 and < Key.Count ? Caps[(int)key] : "";

    private static readonly string[] Caps = Enumerable.Range(0, (int)Key.Count).Select(i => (Key)i switch
    {
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        var k and >= Key.D0 and <= Key.D9 => ((char)('0' + (k - Key.D0))).ToString(),
        var k => k.ToString(),
    }).ToArray();
}
