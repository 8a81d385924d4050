namespace Kaldris.Servers.Backend;

/// <summary>
/// The back end's HTTP listener failed to start because a connection was already waiting on its port: the
/// runtime's listener on Linux takes that connection before it has set itself up, fails, and keeps its socket open
/// in this process, so only a new process can listen on the port again.
/// </summary>
public sealed class ListenerStartRaceException(int port, Exception inner)
    : IOException("the back end began to listen on port " + port + " as a connection arrived, which the HTTP listener cannot take; start it again in a new process", inner);
