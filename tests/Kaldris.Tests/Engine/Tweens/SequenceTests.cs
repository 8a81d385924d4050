/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how delay, loops
 * and kills act on the whole. A TweenManager is stepped by hand in frames of 0.1 s, and the
 * children are mostly linear, so the number of frames gives the expected value directly.
 */
using Kaldris.Engine.Tweens;

namespace Kaldris.Tests.Engine.Tweens;

public sealed class SequenceTests
{
    private readonly TweenManager _tweens = new();

    private void Step(int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++) _tweens.Update(dt, dt);
    }

    /// <summary>
    /// With a linear ease the value follows elapsed time over duration. The cast holds only while
    /// SetEase hands back a Tweener of float.
    /// </summary>
    private Tweener<float> Linear(Func<float> get, Action<float> set, float end, float duration) =>
        (Tweener<float>)_tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_joined_inserted_and_callbacks_run_in_timeline_order()
    {
        var log = new List<string>();
        float a = 0, b = 0, c = 0, d = 0;
        var sequence = _tweens.Sequence();
        // The timeline: a runs from 0 to 1 s, the callback sits at 1 s, b runs from 1 to 2 s, c
        // joins b's start and ends at 1.5 s, d runs from 0.2 to 0.3 s, and the interval stretches
        // the end to 2.5 s.
        sequence.Append(Linear(() => a, v => a = v, 1, 1f).OnComplete(() => log.Add("a")));
        sequence.AppendCallback(() => log.Add("after a"));
        sequence.Append(Linear(() => b, v => b = v, 1, 1f).OnComplete(() => log.Add("b")));
        sequence.Join(Linear(() => c, v => c = v, 1, 0.5f).OnComplete(() => log.Add("c")));
        sequence.Insert(0.2f, Linear(() => d, v => d = v, 1, 0.1f).OnComplete(() => log.Add("d")));
        sequence.AppendInterval(0.5f);
        sequence.OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, sequence.Duration, 3);

        // At 1.5 s b is halfway. d leads the log because order follows time on the timeline, not
        // the order of the calls that built it.
        Step(15);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, 3);
        Assert.Equal(1f, c);
        Assert.Equal(new[] { "d", "a", "after a", "c" }, log);

        // This reaches 2.6 s, one frame past the end; "done" comes after the interval, not when b
        // ends at 2 s.
        Step(11);
        Assert.Equal(new[] { "d", "a", "after a", "c", "b", "done" }, log);
    }

    [Fact]
    public void Child_start_value_is_taken_when_the_sequence_reaches_it()
    {
        float value = 0f;
        var sequence = _tweens.Sequence();
        sequence.AppendInterval(1f);
        sequence.Append(Linear(() => value, v => value = v, 10f, 1f));
        Step(5);
        // Changed during the interval, at 0.5 s. The child starts at 1 s from 4, so at 1.5 s it is
        // halfway to 10, at 7; a start taken on Append would give 5.
        value = 4f;
        Step(10);
        Assert.Equal(7f, value, 3);
    }

    [Fact]
    public void Sequence_delay_postpones_everything()
    {
        float value = 0f;
        var sequence = _tweens.Sequence();
        sequence.Append(Linear(() => value, v => value = v, 1f, 1f));
        sequence.SetDelay(1f);
        Step(9);
        Assert.Equal(0f, value);
        Step(6);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void Restart_loops_replay_the_children_and_callbacks()
    {
        int calls = 0;
        float value = 0f;
        var sequence = _tweens.Sequence();
        sequence.AppendCallback(() => calls++);
        sequence.Append(Linear(() => value, v => value = v, 1f, 1f));
        sequence.SetLoops(3);
        // At 1.5 s the second pass is halfway, and the callback at the head of the timeline has
        // run at 0 s and 1 s. The next twenty frames go past the third pass without a fourth call.
        Step(15);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(2, calls);
        Step(20);
        Assert.Equal(1f, value);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_children_backwards()
    {
        float value = 0f;
        var sequence = _tweens.Sequence();
        sequence.Append(Linear(() => value, v => value = v, 1f, 1f));
        sequence.SetLoops(2, LoopType.Yoyo);
        // At 1.7 s the backward pass has run for 0.7 s, so the value is 1 - 0.7 = 0.3.
        Step(17);
        Assert.Equal(0.3f, value, 3);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children()
    {
        float value = 0f;
        var child = Linear(() => value, v => value = v, 1f, 1f);
        var sequence = _tweens.Sequence().Append(child);
        Step(3);
        // The kill goes to the child, and the sequence holding it must end as well, with the value
        // left where the third frame put it.
        child.Kill();
        Step(5);
        Assert.False(sequence.IsActive);
        Assert.Equal(0.3f, value, 3);
    }

    [Fact]
    public void A_tween_cannot_join_two_sequences()
    {
        var child = _tweens.To(() => 0f, _ => { }, 1f, 1f);
        _tweens.Sequence().Append(child);
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(child));
    }
}
