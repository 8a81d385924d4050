namespace Kaldris.Tests.RoomService;

/// <summary>Stands in for the back end's session question: it holds each player's one current session.</summary>
public sealed class VouchingBackend
{
    private readonly Dictionary<Guid, long> _current = [];

    public List<Guid> Asked { get; } = [];

    /// <summary>Signs a player in: the session becomes their current one; returns it.</summary>
    public long SignIn(Guid player, long session)
    {
        lock (_current)
        {
            _current[player] = session;
        }

        return session;
    }

    public Task<bool> IsCurrent(Guid player, long session)
    {
        lock (_current)
        {
            Asked.Add(player);
            return Task.FromResult(_current.TryGetValue(player, out var current) && current == session);
        }
    }
}
