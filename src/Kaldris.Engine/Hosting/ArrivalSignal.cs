namespace Kaldris.Engine.Hosting;

/// <summary>
/// Raised from any thread when something arrives for a world from outside its frames (a peer's answer, the end of
/// a request), so that a host stepping frames faster than real time can wait for the next arrival between frames
/// rather than for a fixed pause. The window host keeps its frame rate and never waits on it.
/// </summary>
public sealed class ArrivalSignal
{
    // No spinning before the wait: a host waits between frames on a machine that its peers share, and a wait that
    // spun would take from them the processor time they need to answer.
    private readonly ManualResetEventSlim _arrived = new(initialState: false, spinCount: 0);

    /// <summary>Says that something has arrived; the frame after will see it.</summary>
    public void Raise() => _arrived.Set();

    /// <summary>
    /// Waits until something has arrived since the last wait, or for the bound at most; true when something had.
    /// What arrives between the wait and the frame after it raises the signal again for the next wait, and what a
    /// raise that this wait clears stands for was queued before, so the frame after sees it.
    /// </summary>
    public bool Wait(TimeSpan bound)
    {
        var arrived = _arrived.Wait(bound);
        _arrived.Reset();
        return arrived;
    }
}
