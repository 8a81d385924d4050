namespace Kaldris.Bench.Soak;

/// <summary>The server a soak attacks, whether the soak started it or found it running: what its report reads of it.</summary>
internal interface ISoakServer : IDisposable
{
    string Name { get; }

    int Port { get; }

    bool Alive { get; }

    /// <summary>Lines the server wrote during the soak, or null when the soak cannot see its output.</summary>
    long? LogLines { get; }

    /// <summary>The most resident memory the process held, in MB.</summary>
    double PeakMegabytes { get; }
}
