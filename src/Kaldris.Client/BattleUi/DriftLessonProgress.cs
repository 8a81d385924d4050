namespace Kaldris.Client.BattleUi;

/// <summary>
/// The drift lesson's clock, apart from its screen: it waits out the start delay until drifting is possible,
/// then counts unbroken drifting until it lasts longer than the time that completes the lesson.
/// </summary>
public sealed class DriftLessonProgress
{
    /// <summary>Seconds of unbroken drifting that complete the lesson.</summary>
    public float TimeToComplete { get; set; } = 0.5f;

    /// <summary>Seconds still to wait before the hint may show.</summary>
    public float StartDelay { get; set; } = 7f;

    /// <summary>The hint shows and drifting counts.</summary>
    public bool Started { get; private set; }

    /// <summary>Seconds the current drift has lasted.</summary>
    public float DriftTime { get; private set; }

    /// <summary>The lesson is done.</summary>
    public bool Completed { get; private set; }

    /// <summary>
    /// One frame: returns true on the frame the hint is to show. Once started, a drift longer than
    /// <see cref="TimeToComplete"/> completes the lesson; any frame without drifting starts the count again.
    /// </summary>
    public bool Step(float dt, bool driftingAllowed, bool drifting)
    {
        if (Completed)
        {
            return false;
        }

        if (!Started)
        {
            StartDelay -= dt;
            Started = driftingAllowed && StartDelay < 0f;
            return Started;
        }

        DriftTime = drifting ? DriftTime + dt : 0f;
        Completed = DriftTime > TimeToComplete;
        return false;
    }

    /// <summary>Waits again, 3 s this time.</summary>
    public void Reset()
    {
        Started = false;
        Completed = false;
        StartDelay = 3f;
        DriftTime = 0f;
    }
}
