/*
 * Checks when the drift hint appears and when the lesson counts as done, by feeding
 * DriftLessonProgress fixed frames of a thirtieth of a second. Step returns true in the frame that
 * starts the hint, and Started and Completed hold the state afterwards. Started() skips the
 * initial delay for tests about drifting itself, and Run turns seconds into frames.
 */
using Kaldris.Client.BattleUi;

namespace Kaldris.Tests.Client.BattleUi;

public sealed class DriftLessonProgressTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void With_drifting_allowed_from_the_first_frame_the_hint_shows_after_seven_seconds()
    {
        var lesson = new DriftLessonProgress();
        var shownAt = -1;
        for (var frame = 0; frame < 300 && shownAt < 0; frame++)
        {
            if (lesson.Step(Frame, driftingAllowed: true, drifting: false))
            {
                shownAt = frame;
            }
        }

        // Seven seconds are 210 frames. If the hint never shows, shownAt stays -1 and falls
        // outside the range.
        Assert.InRange(shownAt * Frame, 6.9f, 7.1f);
    }

    [Fact]
    public void The_hint_waits_for_drifting_to_be_possible()
    {
        var lesson = new DriftLessonProgress();
        Run(lesson, 10f, allowed: false, drifting: false);
        Assert.False(lesson.Started);

        // The delay had run out during the ten seconds without drifting, so the first allowed
        // frame starts the hint at once.
        Assert.True(lesson.Step(Frame, driftingAllowed: true, drifting: false));
    }

    [Fact]
    public void Two_drifts_of_a_third_of_a_second_with_a_break_do_not_complete_the_lesson_and_one_of_0_6_seconds_does()
    {
        var lesson = Started();
        Run(lesson, 0.3f, allowed: true, drifting: true);
        Run(lesson, 0.1f, allowed: true, drifting: false);
        Run(lesson, 0.3f, allowed: true, drifting: true);
        // Together the drifts last 0.6 seconds, enough for a single one below, so the break must
        // have dropped the first.
        Assert.False(lesson.Completed);

        Run(lesson, 0.1f, allowed: true, drifting: false);
        Run(lesson, 0.6f, allowed: true, drifting: true);
        Assert.True(lesson.Completed);
    }

    [Fact]
    public void A_reset_waits_three_seconds_before_the_hint_again()
    {
        var lesson = Started();
        Run(lesson, 0.6f, allowed: true, drifting: true);
        lesson.Reset();

        Assert.False(lesson.Started || lesson.Completed);
        // 2.9 and then 3.1 seconds in total bracket the three-second wait.
        Run(lesson, 2.9f, allowed: true, drifting: false);
        Assert.False(lesson.Started);
        Run(lesson, 0.2f, allowed: true, drifting: false);
        Assert.True(lesson.Started);
    }

    private static DriftLessonProgress Started()
    {
        var lesson = new DriftLessonProgress { StartDelay = 0f };
        Assert.True(lesson.Step(Frame, driftingAllowed: true, drifting: false));
        return lesson;
    }

    private static void Run(DriftLessonProgress lesson, float seconds, bool allowed, bool drifting)
    {
        // Stopping half a frame early keeps rounding in the summed time from adding a step: 0.3
        // seconds gives 9 frames, 0.6 gives 18.
        for (var t = 0f; t < seconds - (Frame / 2f); t += Frame)
        {
            lesson.Step(Frame, allowed, drifting);
        }
    }
}
