using log4net;

namespace Kaldris.Client.Backend.Network;

/// <summary>
/// Lets worker threads wait until the main thread has seen the internet. The main thread itself must never
/// block on it: it is the one that opens the gate each frame.
/// </summary>
internal sealed class InternetWaitGate : IDisposable
{
    private readonly ManualResetEventSlim _reached = new(false);

    public bool Wait(int timeout, Thread? mainThread, ILog log)
    {
        if (Thread.CurrentThread == mainThread)
        {
            log.Error("Can't wait on main thread");
            return false;
        }

        return _reached.Wait(timeout);
    }

    public void Update(bool hasInternet)
    {
        if (hasInternet)
        {
            _reached.Set();
        }
        else
        {
            _reached.Reset();
        }
    }

    public void Dispose() => _reached.Dispose();
}
