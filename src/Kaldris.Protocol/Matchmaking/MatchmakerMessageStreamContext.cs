namespace Kaldris.Protocol.Matchmaking;

/// <summary>A stream with its program-wide id; two contexts are the same when their ids are.</summary>
public sealed class MatchmakerMessageStreamContext
{
    private static long _lastId;

    /// <summary>A context with the next id; ids start at 1 and are never given twice.</summary>
    public MatchmakerMessageStreamContext(MatchmakerMessageStream stream)
    {
        Stream = stream;
        Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>The stream.</summary>
    public MatchmakerMessageStream Stream { get; }

    /// <summary>The stream's id.</summary>
    public long Id { get; }

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is MatchmakerMessageStreamContext other && other.Id == Id;

    /// <inheritdoc />
    public override int GetHashCode() => Id.GetHashCode();
}
