namespace Kaldris.Engine.Hosting;

/// <summary>Work to run at the start of the next frame, after input; used to finish simple asynchronous requests.</summary>
internal sealed class NextFrameQueue
{
    private List<Action> _pending = [];
    private List<Action> _running = [];

    public void Add(Action work) => _pending.Add(work);

    public void Run()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Work queued while running waits for the frame after.
        (_pending, _running) = (_running, _pending);
        foreach (var work in _running)
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }

        _running.Clear();
    }
}
