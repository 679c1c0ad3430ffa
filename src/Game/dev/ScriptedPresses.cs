using System.Collections;
using ThirteenHands.Engine;

namespace ThirteenHands.Dev;

/// <summary>Developer aid ("--press NAME@SECONDS"): taps named buttons at set times, through the real pointer.</summary>
public sealed class ScriptedPresses : Behaviour
{
    /// <summary>Starts the taps on an object that outlives the screens it taps on.</summary>
    public static void Schedule(IReadOnlyList<(string Name, float Seconds)> presses)
    {
        var go = new GameObject(nameof(ScriptedPresses));
        go.DontDestroyOnLoad();
        go.AddComponent<ScriptedPresses>().presses = presses;
    }

    private IReadOnlyList<(string Name, float Seconds)> presses = Array.Empty<(string, float)>();

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        foreach (var (name, seconds) in presses.OrderBy(p => p.Seconds))
        {
            while (Time.RealTime < seconds) yield return null;
            var target = Runtime.Current.Find(name);
            var rect = target?.GetComponent<UIRect>();
            if (rect == null)
            {
                Log.Write($"--press: no button '{name}' on screen at {seconds:0.##} s");
                continue;
            }
            var at = rect.CanvasRect.Center;
            Runtime.Current.Input.QueuePointer(InputState.PointerKind.Down, at);
            yield return null;
            Runtime.Current.Input.QueuePointer(InputState.PointerKind.Up, at);
        }
    }
}
