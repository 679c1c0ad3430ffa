using System.Collections;
using ThirteenHands.Engine;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer aid ("--press NAME@SECONDS"): taps named buttons at set times, through the real pointer. The name
/// "Escape" presses the back key instead, and "key:NAME" (key:Down, key:Enter, key:S …) presses that key.
/// </summary>
public sealed class ScriptedPresses : Behaviour
{
    /// <summary>Starts the taps on an object that outlives the screens it taps on.</summary>
    public static void Schedule(IReadOnlyList<(string Name, float Seconds)> presses)
    {
        var go = new GameObject(nameof(ScriptedPresses));
        go.DontDestroyOnLoad();
        go.AddComponent<ScriptedPresses>().presses = presses;
    }

    public const string BackKeyName = "Escape";
    public const string KeyPrefix = "key:";

    private IReadOnlyList<(string Name, float Seconds)> presses = Array.Empty<(string, float)>();

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        foreach (var (name, seconds) in presses.OrderBy(p => p.Seconds))
        {
            while (Time.RealTime < seconds) yield return null;
            if (name == BackKeyName)
            {
                Runtime.Current.Input.QueueKey(Key.Escape);
                continue;
            }
            if (name.StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                if (Enum.TryParse<Key>(name[KeyPrefix.Length..], ignoreCase: true, out var key) && key != Key.Count)
                    Runtime.Current.Input.QueueKey(key);
                else Log.Write($"--press: no key '{name[KeyPrefix.Length..]}'");
                yield return null;
                continue;
            }
            var target = Runtime.Current.Find(name);
            var rect = target?.GetComponent<UIRect>();
            if (rect == null)
            {
                Log.Write($"--press: no button '{name}' on screen at {seconds:0.##} s");
                continue;
            }
            // The frame is what "--frames" counts, so a screenshot can be timed after a press.
            Log.Write($"--press {name} at frame {Time.FrameCount}");
            var at = rect.CanvasRect.Center;
            Runtime.Current.Input.QueuePointer(InputState.PointerKind.Down, at);
            yield return null;
            Runtime.Current.Input.QueuePointer(InputState.PointerKind.Up, at);
        }
    }
}
