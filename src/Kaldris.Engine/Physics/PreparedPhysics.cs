using Jitter2;

namespace Kaldris.Engine.Physics;

/// <summary>
/// A rigid-body simulation a host begins making on a worker before its world exists (its pools and the library's
/// first use take tens of milliseconds), handed to that world through its <see cref="Hosting.HostOptions"/>: it is
/// the one world's, never whichever world is made next in the process.
/// </summary>
public sealed class PreparedPhysics
{
    private readonly Lock _gate = new();
    private Task<World>? _made;
    private bool _taken;

    /// <summary>Starts making the simulation on a worker; only the first call counts.</summary>
    public void Begin()
    {
        lock (_gate)
        {
            _made ??= Task.Run(() => new World());
        }
    }

    internal Task<World>? Making
    {
        get
        {
            lock (_gate)
            {
                return _made;
            }
        }
    }

    // The world waits for a simulation still being made; one not begun, or already taken, it makes itself.
    internal World Take()
    {
        Task<World>? made;
        lock (_gate)
        {
            made = _taken ? null : _made;
            _taken = true;
        }

        return made?.GetAwaiter().GetResult() ?? new World();
    }
}
