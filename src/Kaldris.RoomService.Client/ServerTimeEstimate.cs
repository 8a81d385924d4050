namespace Kaldris.RoomService.Client;

/// <summary>
/// The server's clock as seen from here: each time sample is the server's answer plus half its round trip, and
/// the sample with the shortest round trip of the recent ones wins, since it carries the least queueing delay.
/// </summary>
internal sealed class ServerTimeEstimate
{
    private const int Kept = 8;
    private readonly Queue<(double Rtt, double Offset)> _samples = new();
    private double _offset;

    public bool HasSample => _samples.Count > 0;

    /// <summary>True once a full set of samples is kept, after which the clock needs asking only now and then.</summary>
    public bool IsSettled => _samples.Count >= Kept;

    public double Now(double local) => local + _offset;

    /// <summary>The shortest round trip of the recent samples, in seconds; 0 before the first.</summary>
    public double RoundTrip { get; private set; }

    public void Seed(double serverTime, double local)
    {
        _samples.Clear();
        _offset = serverTime - local;
    }

    public void Sample(double sentAt, double serverTime, double local)
    {
        var rtt = Math.Max(0, local - sentAt);
        _samples.Enqueue((rtt, serverTime + rtt / 2 - local));
        while (_samples.Count > Kept)
        {
            _samples.Dequeue();
        }

        var best = _samples.MinBy(s => s.Rtt);
        _offset = best.Offset;
        RoundTrip = best.Rtt;
    }
}
