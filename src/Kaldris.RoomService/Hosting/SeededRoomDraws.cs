namespace Kaldris.RoomService.Hosting;

/// <summary>
/// The names and seeds of the rooms that a game's own servers make, drawn on the game's seed. A room's name decides
/// the random pickups its clients agree on, and its seed the plug-in's run: drawn fresh from the system for each
/// room, they had two runs of a game on one seed play different matches. The sequence runs on across the servers'
/// restarts, so that a name never meets that of a room made before, and apart from the game's own random numbers,
/// which the servers' threads may not touch.
/// </summary>
internal sealed class SeededRoomDraws(int seed)
{
    private readonly Lock _gate = new();
    private readonly Random _random = new(seed);

    public int NextSeed()
    {
        lock (_gate)
        {
            return _random.Next(int.MaxValue);
        }
    }

    public string NextName()
    {
        Span<byte> bytes = stackalloc byte[16];
        lock (_gate)
        {
            _random.NextBytes(bytes);
        }

        return new Guid(bytes).ToString();
    }
}
