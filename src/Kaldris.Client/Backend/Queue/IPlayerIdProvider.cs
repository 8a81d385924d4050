namespace Kaldris.Client.Backend.Queue;

/// <summary>The source of the player id for services that tag their records with it (the server log).</summary>
public interface IPlayerIdProvider
{
    /// <summary>The player id, the empty GUID while none is known.</summary>
    Guid PlayerId { get; }
}
