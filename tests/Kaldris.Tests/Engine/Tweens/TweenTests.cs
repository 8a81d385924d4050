/*
 * Checks single tweens from start to end: easing, delay, loops, relative ends, kills, targets and
 * unscaled time. Tweens made on a TweenManager move only when Step calls Update, and they read and
 * write local variables through the getter and setter passed in. With frames of 0.1 s and a linear
 * ease, the expected values can be worked out from the frame count.
 */
using System.Numerics;
using Kaldris.Engine.Tweens;

namespace Kaldris.Tests.Engine.Tweens;

public sealed class TweenTests
{
    private readonly TweenManager _tweens = new();

    /// <summary>
    /// Without a separate unscaled delta both clocks advance alike; passing one lets a test stop
    /// game time alone.
    /// </summary>
    private void Step(int frames, float dt = 0.1f, float? unscaled = null)
    {
        for (int i = 0; i < frames; i++) _tweens.Update(dt, unscaled ?? dt);
    }

    [Fact]
    public void Value_tween_reaches_its_end_and_completes_once()
    {
        float value = 2f;
        int completions = 0;
        _tweens.To(() => value, v => value = v, 12f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Half of the way from 2 to 12 is 7. The ten frames after it overrun the end by half a
        // second, which must neither push the value past 12 nor complete the tween again.
        Step(5);
        Assert.Equal(7f, value, 3);
        Step(10);
        Assert.Equal(12f, value);
        Assert.Equal(1, completions);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Start_value_is_taken_when_the_delay_ends()
    {
        float value = 0f;
        _tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Step(3);
        // Set at 0.3 s, inside the delay. The tween starts at 0.5 s from 5, and at 0.8 s it has
        // done 0.3 of the way to 10, which is 6.5.
        value = 5f;
        Step(5);
        Assert.Equal(6.5f, value, 3);
    }

    [Fact]
    public void Yoyo_loops_go_forward_then_back()
    {
        float value = 0f;
        _tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Step(15);
        // A restarting loop would also read 0.5 at 1.5 s; the final 0 is what shows that the
        // second pass ran backwards.
        Assert.Equal(0.5f, value, 3);
        Step(10);
        Assert.Equal(0f, value, 3);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start()
    {
        float value = 0f;
        // A loop count of -1 never runs out, so at 2.5 s the tween is halfway through its third
        // pass and still active.
        _tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        Step(25);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(1, _tweens.ActiveCount);
    }

    [Fact]
    public void Relative_tween_adds_its_end_to_the_start()
    {
        var angle = new Vector3(0, 0, 30);
        _tweens.To(() => angle, v => angle = v, new Vector3(0, 0, -360), 1f).SetRelative().SetEase(Ease.Linear);
        Step(5);
        // The end is 30 - 360 = -330, and halfway there is -150. Taken as an absolute end, -360
        // would give -165.
        Assert.Equal(-150f, angle.Z, 3);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completion()
    {
        float value = 0f;
        bool completed = false;
        var tween = _tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Step(3);
        tween.Kill();
        Step(10);
        Assert.Equal(0.3f, value, 3);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_completion()
    {
        float value = 0f;
        bool completed = false;
        var tween = _tweens.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completed = true);
        Step(2);
        // No frame follows, so both the end value and the callback must come from within the Kill
        // call.
        tween.Kill(complete: true);
        Assert.Equal(1f, value);
        Assert.True(completed);
    }

    [Fact]
    public void Unscaled_tween_runs_on_real_time_while_the_game_is_paused()
    {
        float scaled = 0f, unscaled = 0f;
        _tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        _tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // A game delta of 0 stands for the pause; only the tween set to unscaled time sees the 0.1
        // s frames.
        Step(5, dt: 0f, unscaled: 0.1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
    }

    [Fact]
    public void Tween_bound_to_a_target_dies_when_the_target_is_gone()
    {
        var target = new object();
        bool gone = false;
        // The manager learns through this predicate whether a tween's target still exists, so the
        // test can end the target's life without a scene.
        _tweens.IsTargetGone = t => ReferenceEquals(t, target) && gone;
        float value = 0f;
        var tween = _tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetTarget(target);
        Step(2);
        // The value must stay at the 0.2 of the second frame, so the target has to be checked
        // before another value is written.
        gone = true;
        Step(2);
        Assert.False(tween.IsActive);
        Assert.Equal(0.2f, value, 3);
    }

    [Fact]
    public void Kill_by_target_leaves_other_tweens_running()
    {
        float a = 0f, b = 0f;
        var owner = new object();
        _tweens.To(() => a, v => a = v, 1f, 1f).SetTarget(owner);
        _tweens.To(() => b, v => b = v, 1f, 1f);
        Assert.Equal(1, _tweens.Kill(owner));
        Assert.Equal(1, _tweens.ActiveCount);
    }

    [Fact]
    public void Punch_swings_and_returns_exactly_to_the_start()
    {
        var scale = Vector3.One;
        float peak = 0f;
        _tweens.Punch(() => scale, v => scale = v, new Vector3(0.5f, 0.5f, 0f), 1f, vibrato: 10, elasticity: 1f);
        // Short frames sample the swings closely enough to catch a peak near 1.5. The twentieth
        // ends the tween, and the comparison has no tolerance, so it must write back the start
        // value itself.
        for (int i = 0; i < 20; i++)
        {
            Step(1, dt: 0.05f);
            peak = Math.Max(peak, scale.X);
        }
        Assert.True(peak > 1.3f);
        Assert.Equal(Vector3.One, scale);
    }

    [Fact]
    public void Custom_tween_passes_eased_progress()
    {
        var seen = new List<float>();
        _tweens.Custom(seen.Add, 1f).SetEase(Ease.InQuad);
        Step(2, dt: 0.5f);
        // At half time InQuad gives 0.25, so the callback receives the eased progress and not the
        // raw 0.5.
        Assert.Equal(new[] { 0.25f, 1f }, seen);
    }
}
