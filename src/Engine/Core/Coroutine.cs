using System.Collections;

namespace ThirteenHands.Engine;

/// <summary>
/// A running timed sequence. Yield null to wait one frame, a <see cref="WaitForSeconds"/> for game time,
/// a <see cref="WaitForSecondsRealtime"/> for real time, another IEnumerator or Coroutine to wait for it.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsFinished { get; internal set; }

    internal enum WaitKind { Frame, GameTime, RealTime, Until, Routine }
    internal WaitKind Kind;
    internal int ResumeFrame;
    internal double ResumeAt;
    internal Func<bool>? Until;
    internal Coroutine? Awaited;
}
