/*
 * Drives tweens and animator states through simulated time and checks the values they leave
 * behind. Tests start tweens through the static Tweens calls, then step the headless host, and
 * only that stepping moves the clock. Step lengths are picked to land midway through a tween or
 * slightly past its end, so the asserted numbers follow from start value, end value, delay and
 * duration. Ended tweens go back to a pool for reuse, which the allocation and reuse tests depend
 * on.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Engine;

public sealed class TweenAndAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own host,
    /// disposed when it ends.
    /// </summary>
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Sequence_plays_in_order_and_calls_back_at_the_end()
    {
        var go = new GameObject("t");
        var done = 0;
        Tweens.Sequence(go.Transform)
            .Append(Tweens.Scale(go.Transform, 3f, 0.2f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(go.Transform, 1f, 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        // Half of the first 0.2 s leg: scale runs from 1 to 3, so linear easing gives 2.
        host.StepSeconds(0.1f);
        Assert.Equal(2f, go.Transform.LocalScale.X, 2);
        // Now 0.3 s in, halfway through the second leg from 3 back to 1. The value is 2 again,
        // which would fail if both legs ran at once or the second started from the wrong scale.
        host.StepSeconds(0.2f);
        Assert.Equal(2f, go.Transform.LocalScale.X, 2);
        Assert.Equal(0, done);
        // Total 0.42 s against a length of 0.4 s; the 0.02 s to spare keeps frame rounding from
        // leaving the sequence unfinished.
        host.StepSeconds(0.12f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Value_tweens_start_from_where_the_target_is_and_make_no_garbage()
    {
        var go = new GameObject("t");
        var group = go.AddComponent<CanvasGroup>();
        go.Transform.Position = new Vector3(1, 2, 3);
        Tweens.MoveX(go.Transform, 5f, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f);
        Tweens.Fade(group, 0f, 0.2f).SetEase(Ease.Linear);
        go.Transform.Position = new Vector3(3, 2, 3); // moved during the delay: the tween starts from here
        // The move spends 0.1 s in its delay and 0.1 s moving, half its duration, so X goes from 3
        // to 4. The fade has no delay and is complete.
        host.StepSeconds(0.2f);
        Assert.Equal(4f, go.Transform.Position.X, 3);
        Assert.Equal(0f, group.Alpha, 3);
        host.StepSeconds(0.2f);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        Assert.Equal(2f, go.Transform.Position.Y);

        // Ended tweens are armed again: starting one (a sequence of them too) makes no garbage.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Tweens.Move(go.Transform, Vector3.Zero, 0.1f);
        Tweens.Sequence(go).Append(Tweens.Fade(group, 1f, 0.1f)).Join(Tweens.Scale(go.Transform, 2f, 0.1f));
        // Read before the assertion, so that whatever Assert allocates is not counted. The counter
        // covers this thread only.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void An_ended_tween_is_reused_and_refuses_to_be_steered_while_it_waits()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var runner = Runtime.Current.Tweens;

        var kept = Tweens.MoveX(a.Transform, 1f, 0.1f);
        // Twice the duration, so the tween has ended and gone back to the spare ones while kept
        // still refers to it.
        host.StepSeconds(0.2f);
        Assert.Throws<InvalidOperationException>(() => kept.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(kept));
        kept.Kill(); // stopping an ended tween does nothing
        var next = Tweens.MoveX(b.Transform, 4f, 0.2f).SetEase(Ease.Linear);
        // The pool hands out the same object again, so a reference held past the end of a tween
        // may later steer another target's tween.
        Assert.Same(kept, next);
        host.StepSeconds(0.3f);
        Assert.Equal(4f, b.Transform.Position.X, 3);
        // The first target stays at 1: the reused tween has let go of it and moves only b.
        Assert.Equal(1f, a.Transform.Position.X, 3);

        // A sequence takes three tweens and gives all three back when it ends.
        int spare = runner.SpareCount;
        Tweens.Sequence(a).Append(Tweens.MoveY(a.Transform, 1f, 0.1f)).Append(Tweens.Scale(a.Transform, 2f, 0.1f));
        // The three are the sequence itself and its two children, all taken as soon as they are
        // created rather than when they start to play.
        Assert.Equal(spare - 3, runner.SpareCount);
        host.StepSeconds(0.3f);
        Assert.Equal(spare, runner.SpareCount);
        Assert.Equal(2f, a.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_completes_to_the_end()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        int called = 0;
        Tweens.MoveX(a.Transform, 10, 1f).SetEase(Ease.Linear).OnComplete(() => called++);
        Tweens.MoveX(b.Transform, 10, 1f).SetEase(Ease.Linear).OnComplete(() => called++);
        host.StepSeconds(0.5f);
        Tweens.Kill(a.Transform);
        Tweens.Kill(b.Transform, complete: true);
        // Long enough for both tweens to have finished had they still been running; a would then
        // stand at 10 and called would be 2.
        host.StepSeconds(1f);
        Assert.Equal(5f, a.Transform.Position.X, 1);
        Assert.Equal(10f, b.Transform.Position.X, 3);
        // The one call comes from b: killing with complete runs OnComplete, while a plain kill
        // leaves it out.
        Assert.Equal(1, called);
    }

    [Fact]
    public void Delay_holds_the_tween_and_punch_returns_to_rest()
    {
        var go = new GameObject("p");
        go.Transform.Position = new Vector3(1, 2, 0);
        Tweens.Punch(go.Transform, new Vector3(0, 0.2f, 0), 0.1f, 3, 1);
        // Inside the 0.1 s punch, so the object must be away from its rest height of 2.
        host.StepSeconds(0.04f);
        Assert.NotEqual(2f, go.Transform.Position.Y);
        host.StepSeconds(0.1f);
        // Compared without a tolerance: the punch has to put back the exact starting position, not
        // end merely close to it.
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.Position);

        var img = new GameObject("i").AddComponent<Image>();
        img.FillAmount = 1;
        Tweens.Fill(img, 0, 0.2f).SetDelay(0.4f);
        // Still 0.02 s short of the 0.4 s delay, so the fill must be untouched. The next step
        // brings the total to 0.68 s, past the end at 0.6 s.
        host.StepSeconds(0.38f);
        Assert.Equal(1f, img.FillAmount);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, img.FillAmount);
    }

    /// <summary>
    /// Sits on the same object as the Animator and collects the keys it sends, in order of arrival.
    /// </summary>
    private sealed class KeyProbe : Behaviour, IAnimationKeyReceiver
    {
        public readonly List<(string Key, double At)> Keys = new();
        public void OnAnimationKey(string key) => Keys.Add((key, Time.GameTime));
    }

    [Fact]
    public void Animation_keys_reach_the_receiver_and_one_shot_states_return_to_idle()
    {
        var go = new GameObject("chr");
        var probe = go.AddComponent<KeyProbe>();
        var anim = go.AddComponent<Animator>();
        anim.AddState("idle_1", 1f, loop: true);
        anim.AddState("death", 0.5f, loop: false).Key(0.3f, "dead");
        anim.AddState("skill_1", 0.4f, loop: false).Key(0.1f, "snd_0");
        anim.Play("skill_1");
        // Past the key at 0.1 s but before the state ends at 0.4 s, so the key has fired once and
        // skill_1 is still current.
        host.StepSeconds(0.2f);
        Assert.Equal("skill_1", anim.CurrentStateName);
        Assert.Single(probe.Keys);
        Assert.Equal("snd_0", probe.Keys[0].Key);
        // Total 0.42 s, just over the length of skill_1. It does not loop, so the animator falls
        // back to idle_1 without another Play call.
        host.StepSeconds(0.22f);
        Assert.Equal("idle_1", anim.CurrentStateName);
        anim.Play("death");
        // Past the key at 0.3 s and before the end at 0.5 s. A count of 2 then shows that snd_0
        // was not sent a second time.
        host.StepSeconds(0.32f);
        Assert.Equal("dead", probe.Keys[^1].Key);
        Assert.Equal(2, probe.Keys.Count);
    }
}
