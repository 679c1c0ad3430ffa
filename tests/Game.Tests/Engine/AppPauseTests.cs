/*
 * Sends pause, resume and close signals through the headless host and compares what listening
 * behaviours heard. Only changes of state are passed on, so a repeated signal is dropped, and
 * closing counts as a last pause unless the app is already paused. After the close nothing more is
 * delivered.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Engine;

/// <summary>The application pause signal as hosts deliver it: background, foreground and the orderly end.</summary>
public sealed class AppPauseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Listener : Behaviour
    {
        public readonly List<bool> Heard = new();
        public bool Throws;
        protected override void OnApplicationPause(bool pause)
        {
            Heard.Add(pause);
            if (Throws) throw new InvalidOperationException("broken listener");
        }
    }

    private Listener Add(string name, bool active = true)
    {
        var go = new GameObject(name);
        var l = go.AddComponent<Listener>();
        go.SetActive(active);
        return l;
    }

    [Fact]
    public void Each_change_is_heard_once_by_every_active_behaviour()
    {
        var a = Add("a");
        var hidden = Add("hidden", active: false);
        host.Step();

        host.SendPause();
        host.SendPause();
        host.SendResume();
        host.SendPause();
        // Closed while in the background: it has already heard its pause.
        host.SendClose();
        host.SendResume();

        // Six signals leave three calls: the second pause changes nothing, the close finds the app
        // already paused, and the resume after it comes too late.
        Assert.Equal(new[] { true, false, true }, a.Heard);
        Assert.Empty(hidden.Heard);
        Assert.True(host.Runtime.HasEnded);
    }

    [Fact]
    public void Closing_an_app_in_the_foreground_pauses_it_first_with_no_return()
    {
        var a = Add("a");
        host.Step();
        host.SendClose();
        host.SendClose();
        host.SendResume();
        Assert.Equal(new[] { true }, a.Heard);
    }

    [Fact]
    public void A_listener_that_throws_is_a_logged_fault_and_the_others_still_hear()
    {
        var faults = new List<string>();
        // Without a handler a fault is thrown on to the test, so one is set here to let the signal
        // go on to the remaining listeners.
        host.Runtime.FaultHandler = (e, where) => faults.Add(where);
        var broken = Add("broken");
        broken.Throws = true;
        var fine = Add("fine");
        host.SendPause();
        Assert.Single(faults);
        Assert.Equal(new[] { true }, fine.Heard);
    }
}
