namespace Kaldris.Servers.Backend;

/// <summary>The back end's answer to the friends server's question for what other players see of a player.</summary>
public sealed record PublicProfileAnswer(string Name, int Level);
